using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// The root of a user interface, laid out at a reference resolution and scaled to the
/// screen (matching width and height by halves, so a 16:10 window neither crops nor
/// stretches the layout much).
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float DefaultReferenceWidth = 1920f;
    public const float DefaultReferenceHeight = 1080f;

    public float ReferenceWidth { get; set; } = DefaultReferenceWidth;

    public float ReferenceHeight { get; set; } = DefaultReferenceHeight;

    /// <summary>Canvases draw in ascending order; a higher order is on top.</summary>
    public int SortOrder { get; set; }

    public UIRect ReferenceRect => new(0, 0, ReferenceWidth, ReferenceHeight);

    /// <summary>Screen pixels per canvas unit for a screen of that size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        double logW = Math.Log2(screenWidth / ReferenceWidth);
        double logH = Math.Log2(screenHeight / ReferenceHeight);
        return (float)Math.Pow(2, (logW + logH) / 2);
    }

    /// <summary>The screen-pixel offset that centres the scaled canvas on the screen.</summary>
    public Vector2 OffsetFor(int screenWidth, int screenHeight)
    {
        float s = ScaleFor(screenWidth, screenHeight);
        return new Vector2((screenWidth - ReferenceWidth * s) / 2f, (screenHeight - ReferenceHeight * s) / 2f);
    }
}
