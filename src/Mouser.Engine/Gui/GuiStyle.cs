namespace Mouser.Engine;

/// <summary>
/// The look of one kind of immediate-mode control: font size, text colour and background
/// per state, alignment, padding and optional fixed size. Skins hold the standard ones and
/// a list of custom styles that screens pick by index or name.
/// </summary>
public sealed class GuiStyle
{
    public GuiStyle(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }

    public GuiStyleState Normal { get; set; } = new();

    public GuiStyleState Hover { get; set; } = new();

    public GuiStyleState Active { get; set; } = new();

    /// <summary>Font size in pixels (before the GUI matrix); 0 uses the skin's default.</summary>
    public int FontSize { get; set; }

    public bool Bold { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    public bool WordWrap { get; set; }

    /// <summary>Space between the rectangle's edge and its text or picture.</summary>
    public GuiOffset Padding { get; set; } = new();

    /// <summary>Edges of the background picture kept unstretched (nine-slice); all 0 stretches the whole picture.</summary>
    public GuiOffset Border { get; set; } = new();

    /// <summary>When above 0, the control is this wide whatever rectangle it is given (keeping its left edge).</summary>
    public float FixedWidth { get; set; }

    /// <summary>When above 0, the control is this tall whatever rectangle it is given (keeping its top edge).</summary>
    public float FixedHeight { get; set; }

    /// <summary>Corner radius of the plain background fill, in pixels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A style that draws only its text, in white, at the top left (what a missing style name gives).</summary>
    public static GuiStyle None => new("none");

    public GuiStyleState StateFor(GuiControlState state) => state switch
    {
        GuiControlState.Hover => Hover,
        GuiControlState.Active => Active,
        _ => Normal,
    };

    /// <summary>The rectangle the control takes when given <paramref name="rect"/>.</summary>
    public UIRect Fix(UIRect rect) => new(rect.X, rect.Y, FixedWidth > 0f ? FixedWidth : rect.Width, FixedHeight > 0f ? FixedHeight : rect.Height);

    public GuiStyle Clone() => new(Name)
    {
        Normal = Normal.Clone(),
        Hover = Hover.Clone(),
        Active = Active.Clone(),
        FontSize = FontSize,
        Bold = Bold,
        Alignment = Alignment,
        WordWrap = WordWrap,
        Padding = Padding.Clone(),
        Border = Border.Clone(),
        FixedWidth = FixedWidth,
        FixedHeight = FixedHeight,
        CornerRadius = CornerRadius,
    };

    public override string ToString() => Name;
}
