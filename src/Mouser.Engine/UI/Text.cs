using System.Numerics;

namespace Mouser.Engine;

/// <summary>A text label; long text wraps inside the rectangle.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Value { get; set; } = string.Empty;

    /// <summary>Size in canvas units (the height of a line of capitals and descenders).</summary>
    public float FontSize { get; set; } = 40f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Words wrap at the rectangle's width; without it a line runs on past the edge.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits its rectangle, so changing texts never spill out.</summary>
    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 12f;

    /// <summary>Draws a soft dark outline so text stays readable over the 3D world.</summary>
    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = new(0f, 0f, 0f, 0.75f);

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2.5f;

    /// <summary>Draws a dark copy offset down and right beneath the text.</summary>
    public bool Shadow { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.45f);

    /// <summary>Shadow offset in canvas units (y grows downwards).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, 3f);

    /// <summary>The size the text needs when laid out in a box of that width (canvas units), with the headless metric unless one is given.</summary>
    public Vector2 PreferredSize(float width, ITextMeasurer? measurer = null)
    {
        var layout = TextLayout.Lay(Value, FontSize, Bold, Wrap ? width : float.PositiveInfinity, LineSpacing, measurer ?? TextLayout.DefaultMeasurer);
        return layout.Size;
    }
}
