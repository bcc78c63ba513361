using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// One drawing of the immediate-mode GUI, recorded during the GUI pass with everything
/// the renderer needs (the style is copied as it was at the call, since screens change
/// styles between calls). Tests read these to see what a screen drew.
/// </summary>
public sealed class GuiCommand
{
    public required GuiCommandKind Kind { get; init; }

    /// <summary>The rectangle in GUI coordinates (before <see cref="Matrix"/>); a negative size extends up or left.</summary>
    public required UIRect Rect { get; init; }

    public string Text { get; init; } = string.Empty;

    /// <summary>The picture drawn (a texture command) or shown as the control's content.</summary>
    public Texture2D? Texture { get; init; }

    public GuiControlState State { get; init; }

    /// <summary>Lower depth draws on top.</summary>
    public int Depth { get; init; }

    /// <summary>The GUI matrix at the call (scale and offset of a resolution-independent layout).</summary>
    public Matrix4x4 Matrix { get; init; } = Matrix4x4.Identity;

    /// <summary>The GUI colour at the call, multiplying everything drawn.</summary>
    public Color Tint { get; init; } = Color.White;

    public GuiScaleMode ScaleMode { get; init; }

    /// <summary>Submission order within the pass; ties in depth keep it.</summary>
    public int Order { get; init; }

    public string StyleName { get; init; } = string.Empty;

    public int FontSize { get; init; }

    public bool Bold { get; init; }

    public Color TextColor { get; init; } = Color.White;

    public Texture2D? Background { get; init; }

    public Color? BackgroundColor { get; init; }

    public TextAlignment Alignment { get; init; }

    public bool WordWrap { get; init; }

    public GuiOffset Padding { get; init; } = new();

    public GuiOffset Border { get; init; } = new();

    public float CornerRadius { get; init; }

    /// <summary>The rectangle in screen pixels: <see cref="Rect"/> through the matrix, with a positive size.</summary>
    public UIRect ScreenRect
    {
        get
        {
            var a = Vector2.Transform(new Vector2(Rect.X, Rect.Y), Matrix);
            var b = Vector2.Transform(new Vector2(Rect.Right, Rect.Bottom), Matrix);
            return UIRect.FromMinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }
    }

    public override string ToString() => $"{Kind} {Rect} \"{Text}\"{(Texture is null ? string.Empty : " [" + Texture.Name + "]")} depth {Depth}";
}
