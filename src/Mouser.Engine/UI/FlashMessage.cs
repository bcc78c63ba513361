using System.Numerics;

namespace Mouser.Engine;

/// <summary>One short text on its way up and out; the renderer draws it from these values.</summary>
public sealed class FlashMessage
{
    internal FlashMessage(FlashKind kind, string text, float duration, long createdFrame)
    {
        Kind = kind;
        Text = text;
        Duration = duration;
        CreatedFrame = createdFrame;
    }

    public FlashKind Kind { get; }

    public string Text { get; }

    /// <summary>Seconds of real time from appearing to gone.</summary>
    public float Duration { get; }

    public float Age { get; internal set; }

    public float Progress => Duration <= 0f ? 1f : Math.Clamp(Age / Duration, 0f, 1f);

    public bool IsFinished => Age >= Duration;

    /// <summary>The object a world flash follows while it exists.</summary>
    public SceneObject? Target { get; internal set; }

    /// <summary>Where a world flash started (or its target was last seen), plus the marker's offset.</summary>
    public Vector3 WorldPosition { get; internal set; }

    /// <summary>The layout a layout flash is shown in (null for the built-in one of its name).</summary>
    public FlashLayout? Layout { get; internal set; }

    public string LayoutName { get; internal set; } = string.Empty;

    public Color Color { get; internal set; } = Color.White;

    /// <summary>Size in canvas units (1080 lines high screen), scaled to the screen like a canvas.</summary>
    public float FontSize { get; internal set; }

    /// <summary>Whether a world flash's point is in front of the camera (otherwise it is not drawn).</summary>
    public bool Visible { get; internal set; } = true;

    /// <summary>Centre of the text in screen pixels this frame (world flashes rise from their point).</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>The layout's rectangle in screen pixels (layout flashes).</summary>
    public UIRect ScreenRect { get; internal set; }

    /// <summary>Opacity this frame: a quick fade in, a hold, then a fade out to nothing.</summary>
    public float Alpha { get; internal set; }

    /// <summary>Size factor this frame: a short pop on appearing.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Whether a soft rounded backdrop is drawn behind a layout flash.</summary>
    public bool Backdrop { get; internal set; }

    public Color BackdropColor { get; internal set; }

    internal long CreatedFrame { get; }
}
