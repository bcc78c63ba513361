using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// The on-screen stick: press inside the ring and drag; the knob follows the pointer
/// up to the ring's edge and the offset from the centre feeds two axes ("Horizontal"
/// and "Vertical" unless renamed), right and up positive, each in [-1, 1].
/// </summary>
public sealed class TouchStick : TouchControl
{
    public string HorizontalAxis { get; set; } = InputNames.Horizontal;

    public string VerticalAxis { get; set; } = InputNames.Vertical;

    /// <summary>The knob element that follows the pointer; optional.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>Deflection below this fraction of the radius reads as rest.</summary>
    public float DeadZone { get; set; }

    public Color IdleColor { get; set; } = new(0.08f, 0.08f, 0.1f, 0.35f);

    public Color ActiveColor { get; set; } = new(0.08f, 0.08f, 0.1f, 0.55f);

    /// <summary>The stick's position: x right, y up, length at most 1.</summary>
    public Vector2 Value { get; private set; }

    protected override void Feed(InputFrame frame, bool held, Vector2 pointer)
    {
        var deflection = Vector2.Zero;
        if (held)
        {
            var rect = ScreenRect();
            float radius = MathF.Max(1f, MathF.Min(rect.Width, rect.Height) / 2f);
            deflection = (pointer - rect.Center) / radius;
            if (deflection.LengthSquared() > 1f)
            {
                deflection = Vector2.Normalize(deflection);
            }

            if (deflection.Length() < DeadZone)
            {
                deflection = Vector2.Zero;
            }
        }

        // The screen's y grows downwards; the game's "Vertical" grows forwards (up the screen).
        Value = new Vector2(deflection.X, -deflection.Y);
        Show(deflection, held);
        if (Value != Vector2.Zero)
        {
            frame.AddAxis(HorizontalAxis, Value.X);
            frame.AddAxis(VerticalAxis, Value.Y);
        }
    }

    protected override void ResetControl()
    {
        Value = Vector2.Zero;
        Show(Vector2.Zero, held: false);
    }

    private void Show(Vector2 deflection, bool held)
    {
        if (GetComponent<Image>() is { } ring)
        {
            ring.Color = held ? ActiveColor : IdleColor;
        }

        if (Knob is { } knob && GetComponent<RectTransform>() is { } own)
        {
            // The knob's centre travels to the ring's edge, half of it overhanging.
            var rect = own.CanvasRect();
            float travel = MathF.Min(MathF.Abs(rect.Width), MathF.Abs(rect.Height)) / 2f;
            knob.AnchoredPosition = deflection * travel;
        }
    }
}
