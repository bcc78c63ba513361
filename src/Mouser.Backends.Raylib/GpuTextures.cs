using RlGl = Raylib_cs.Rlgl;
using Rl = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Mouser.Backends.Raylib;

/// <summary>
/// Engine textures on the GPU, shared by the 3D renderer and the UI: <see cref="Get"/> uploads
/// a texture the first time and again whenever its version has moved on. The GPU copy keeps
/// the picture's top row first, so raylib's 2D drawing shows it upright as it is; the 3D
/// shader flips v itself. GPU copies of textures the game has dropped are freed by
/// <see cref="Sweep"/>. Call only while the window is open.
/// </summary>
public static class GpuTextures
{
    private static readonly List<GpuTexture> Live = new();
    private static readonly byte[] EmptyPixel = new byte[4];

    public static int Count => Live.Count;

    /// <summary>What the driver holds for the live textures: four bytes a pixel, a third more with mipmaps.</summary>
    public static long Bytes
    {
        get
        {
            long total = 0;
            foreach (var gpu in Live)
            {
                long level0 = (long)gpu.Texture.Width * gpu.Texture.Height * 4;
                total += gpu.HasMipMaps ? level0 * 4 / 3 : level0;
            }

            return total;
        }
    }

    /// <summary>raylib's 1×1 white texture, for surfaces without a picture.</summary>
    public static RlTexture White => new() { Id = RlGl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };

    /// <param name="texture">The engine texture.</param>
    /// <param name="blendMipmaps">
    /// Blend the two nearest sizes of a texture with smaller copies (eight texels a pixel);
    /// else the nearest size only (four), which the lowest quality levels take.
    /// </param>
    public static RlTexture Get(Mouser.Engine.Texture2D texture, bool blendMipmaps = true)
    {
        if (texture.BackendHandle is not GpuTexture gpu || !gpu.Loaded)
        {
            gpu = new GpuTexture(texture);
            texture.BackendHandle = gpu;
            texture.BackendVersion = -1;
            Live.Add(gpu);
        }

        if (texture.BackendVersion != texture.Version || !gpu.Loaded)
        {
            Upload(gpu, texture);
            texture.BackendVersion = texture.Version;
        }

        var filter = texture.Filter == Mouser.Engine.TextureFilter.Point ? Raylib_cs.TextureFilter.Point
            : gpu.HasMipMaps && blendMipmaps ? Raylib_cs.TextureFilter.Trilinear
            : Raylib_cs.TextureFilter.Bilinear;
        if (gpu.Filter != filter)
        {
            // raylib's bilinear filter on a texture with smaller copies picks the nearest one.
            gpu.Filter = filter;
            Rl.SetTextureFilter(gpu.Texture, filter);
        }

        return gpu.Texture;
    }

    /// <summary>Frees the GPU copies whose engine textures have been collected.</summary>
    public static void Sweep()
    {
        for (int i = Live.Count - 1; i >= 0; i--)
        {
            if (!Live[i].Owner.TryGetTarget(out _))
            {
                Rl.UnloadTexture(Live[i].Texture);
                Live.RemoveAt(i);
            }
        }
    }

    /// <summary>Frees every GPU copy; the window's owner calls it before closing the window.</summary>
    public static void ReleaseAll()
    {
        foreach (var gpu in Live)
        {
            if (gpu.Loaded)
            {
                Rl.UnloadTexture(gpu.Texture);
            }

            if (gpu.Owner.TryGetTarget(out var owner) && owner.BackendHandle == gpu)
            {
                owner.BackendHandle = null;
                owner.BackendVersion = -1;
            }
        }

        Live.Clear();
    }

    private static unsafe void Upload(GpuTexture gpu, Mouser.Engine.Texture2D texture)
    {
        int w = Math.Max(1, texture.Width);
        int h = Math.Max(1, texture.Height);

        // The engine keeps its pixels as RGBA bytes, top row first, so they go up as they are;
        // an empty picture still makes a 1x1 texture.
        ReadOnlySpan<byte> pixels = texture.Width > 0 && texture.Height > 0 ? texture.Rgba32TopDown : EmptyPixel;
        fixed (byte* data = pixels)
        {
            if (gpu.Loaded && gpu.Texture.Width == w && gpu.Texture.Height == h && gpu.HasMipMaps == texture.MipMaps)
            {
                Rl.UpdateTexture(gpu.Texture, data);
                if (gpu.HasMipMaps)
                {
                    var t = gpu.Texture;
                    Rl.GenTextureMipmaps(ref t);
                    gpu.Texture = t;
                }

                return;
            }

            if (gpu.Loaded)
            {
                Rl.UnloadTexture(gpu.Texture);
            }

            uint id = RlGl.LoadTexture(data, w, h, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, 1);
            var fresh = new RlTexture { Id = id, Width = w, Height = h, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            if (texture.MipMaps)
            {
                Rl.GenTextureMipmaps(ref fresh);
            }

            gpu.Texture = fresh;
            gpu.HasMipMaps = texture.MipMaps;
            gpu.Filter = null;
        }
    }
}
