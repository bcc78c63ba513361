using RlTexture = Raylib_cs.Texture2D;

namespace Mouser.Backends.Raylib;

/// <summary>The GPU copy of one engine texture; kept in the texture's backend handle.</summary>
public sealed class GpuTexture
{
    internal GpuTexture(Mouser.Engine.Texture2D owner)
    {
        Owner = new WeakReference<Mouser.Engine.Texture2D>(owner);
    }

    public RlTexture Texture { get; internal set; }

    internal WeakReference<Mouser.Engine.Texture2D> Owner { get; }

    internal Raylib_cs.TextureFilter? Filter { get; set; }

    internal bool HasMipMaps { get; set; }

    internal bool Loaded => Texture.Id != 0;
}
