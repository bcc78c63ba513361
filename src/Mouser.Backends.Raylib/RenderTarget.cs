using Rl = Raylib_cs.Raylib;
using RlRenderTexture = Raylib_cs.RenderTexture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Mouser.Backends.Raylib;

/// <summary>An off-screen picture (with depth) that is made again whenever the size it must have changes.</summary>
public sealed class RenderTarget : IDisposable
{
    public RlRenderTexture Target { get; private set; }

    public RlTexture Texture => Target.Texture;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Makes sure the picture is that size; true when it had to be made again.</summary>
    public bool Ensure(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (Target.Id != 0 && width == Width && height == Height)
        {
            return false;
        }

        Dispose();
        Target = Rl.LoadRenderTexture(width, height);
        Width = width;
        Height = height;
        Rl.SetTextureFilter(Target.Texture, Raylib_cs.TextureFilter.Bilinear);

        // Blurs and edge smoothing read past the border; clamping keeps the far side out.
        Rl.SetTextureWrap(Target.Texture, Raylib_cs.TextureWrap.Clamp);
        return true;
    }

    public void Dispose()
    {
        if (Target.Id != 0)
        {
            Rl.UnloadRenderTexture(Target);
            Target = default;
        }
    }
}
