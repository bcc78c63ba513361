using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// An on-screen button: while pressed (the press began on it and the pointer is still
/// over it) it holds a named button ("Jump", "Fire1", ...), a key (C, P, ...) or both.
/// </summary>
public sealed class TouchButton : TouchControl
{
    /// <summary>The named button held while pressed, or null.</summary>
    public string? ButtonName { get; set; }

    /// <summary>The key held while pressed, or <see cref="Key.None"/>.</summary>
    public Key Key { get; set; }

    public Color IdleColor { get; set; } = TouchInputLayer.ButtonFace;

    public Color PressedColor { get; set; } = new(0.95f, 0.6f, 0.22f, 0.85f);

    public bool IsPressed { get; private set; }

    protected override void Feed(InputFrame frame, bool held, Vector2 pointer)
    {
        IsPressed = held && HitTest(pointer);
        Show();
        if (!IsPressed)
        {
            return;
        }

        if (ButtonName is { Length: > 0 } name)
        {
            frame.HoldButton(name);
        }

        if (Key != Key.None)
        {
            frame.HoldKey(Key);
        }
    }

    protected override void ResetControl()
    {
        IsPressed = false;
        Show();
    }

    private void Show()
    {
        if (GetComponent<Image>() is { } face)
        {
            face.Color = IsPressed ? PressedColor : IdleColor;
        }
    }
}
