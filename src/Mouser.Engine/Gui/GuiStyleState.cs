namespace Mouser.Engine;

/// <summary>How a style looks in one state (normal, under the pointer, held down).</summary>
public sealed class GuiStyleState
{
    /// <summary>The picture stretched behind the content (by its border when the style has one).</summary>
    public Texture2D? Background { get; set; }

    /// <summary>A plain rounded fill used when there is no background picture; null draws no fill.</summary>
    public Color? BackgroundColor { get; set; }

    public Color TextColor { get; set; } = Color.White;

    public GuiStyleState Clone() => new() { Background = Background, BackgroundColor = BackgroundColor, TextColor = TextColor };
}
