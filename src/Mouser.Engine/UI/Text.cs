namespace Mouser.Engine;

/// <summary>A text label; long text wraps inside the rectangle.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Value { get; set; } = string.Empty;

    /// <summary>Size in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Draws a soft dark outline so text stays readable over the 3D world.</summary>
    public bool Outline { get; set; }
}
