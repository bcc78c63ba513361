using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// The root of a user interface, laid out at a reference resolution and scaled so that the
/// whole reference fits the screen: the canvas only ever grows, along the axis where the
/// screen's aspect differs from the reference. A layout that fits 1920×1080 therefore fits
/// every window from 4:3 to 21:9 (panels stay whole, corner pieces move apart, never
/// together), and stretched anchors still reach the window's edges.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float DefaultReferenceWidth = 1920f;
    public const float DefaultReferenceHeight = 1080f;

    public float ReferenceWidth { get; set; } = DefaultReferenceWidth;

    public float ReferenceHeight { get; set; } = DefaultReferenceHeight;

    /// <summary>Canvases draw in ascending order; a higher order is on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// A layer over everything else, the immediate-mode GUI included (the ad layer): such
    /// canvases draw after the GUI pass and take the pointer first.
    /// </summary>
    public bool AboveGui { get; set; }

    /// <summary>The reference resolution as a rectangle.</summary>
    public UIRect ReferenceRect => new(0, 0, ReferenceWidth, ReferenceHeight);

    /// <summary>The canvas's rectangle in canvas units on the current screen: the reference resolution expanded to the screen's aspect.</summary>
    public UIRect Rect
    {
        get
        {
            var screen = Runtime.Device.Screen;
            return RectFor(screen.Width, screen.Height);
        }
    }

    /// <summary>Screen pixels per canvas unit on the current screen.</summary>
    public float Scale
    {
        get
        {
            var screen = Runtime.Device.Screen;
            return ScaleFor(screen.Width, screen.Height);
        }
    }

    /// <summary>Screen pixels per canvas unit for a screen of that size and a reference resolution.</summary>
    public static float ScaleForScreen(float screenWidth, float screenHeight, float referenceWidth = DefaultReferenceWidth, float referenceHeight = DefaultReferenceHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return 1f;
        }

        return Math.Min(screenWidth / referenceWidth, screenHeight / referenceHeight);
    }

    /// <summary>Screen pixels per canvas unit for a screen of that size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight) => ScaleForScreen(screenWidth, screenHeight, ReferenceWidth, ReferenceHeight);

    /// <summary>The canvas rectangle for a screen of that size (origin at the screen's top-left corner).</summary>
    public UIRect RectFor(int screenWidth, int screenHeight) => RectForScreen(screenWidth, screenHeight, ReferenceWidth, ReferenceHeight);

    public static UIRect RectForScreen(float screenWidth, float screenHeight, float referenceWidth = DefaultReferenceWidth, float referenceHeight = DefaultReferenceHeight)
    {
        float s = ScaleForScreen(screenWidth, screenHeight, referenceWidth, referenceHeight);
        return new UIRect(0, 0, Math.Max(1f, screenWidth) / s, Math.Max(1f, screenHeight) / s);
    }

    /// <summary>The screen-pixel offset of the canvas's origin; the canvas fills the screen, so it is zero.</summary>
    public Vector2 OffsetFor(int screenWidth, int screenHeight)
    {
        _ = screenWidth;
        _ = screenHeight;
        return Vector2.Zero;
    }

    /// <summary>Screen pixels to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / Scale;

    /// <summary>Canvas units to screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * Scale;
}
