namespace Mouser.Engine;

/// <summary>How a texture looks when drawn larger or smaller than its pixels.</summary>
public enum TextureFilter
{
    /// <summary>Smooth blending between pixels.</summary>
    Bilinear,

    /// <summary>Hard square pixels (tiny painted dots, pixel art).</summary>
    Point,
}
