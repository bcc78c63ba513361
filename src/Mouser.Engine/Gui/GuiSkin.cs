namespace Mouser.Engine;

/// <summary>A set of immediate-mode styles: the standard ones and the screen's own custom styles.</summary>
public sealed class GuiSkin
{
    public const int StandardFontSize = 18;

    public string Name { get; set; } = string.Empty;

    /// <summary>Font size for styles that leave theirs at 0.</summary>
    public int DefaultFontSize { get; set; } = StandardFontSize;

    public GuiStyle Box { get; set; } = new("box");

    public GuiStyle Button { get; set; } = new("button");

    public GuiStyle Label { get; set; } = new("label");

    public GuiStyle HorizontalSlider { get; set; } = new("horizontalslider");

    public GuiStyle HorizontalSliderThumb { get; set; } = new("horizontalsliderthumb");

    /// <summary>The screen's own styles, picked by index.</summary>
    public GuiStyle[] CustomStyles { get; set; } = Array.Empty<GuiStyle>();

    /// <summary>A style by name, standard or custom (case-insensitive), or null.</summary>
    public GuiStyle? FindStyle(string name)
    {
        foreach (var s in new[] { Box, Button, Label, HorizontalSlider, HorizontalSliderThumb })
        {
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return s;
            }
        }

        return CustomStyles.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>A style by name; a missing name gives <see cref="GuiStyle.None"/> so a screen still draws its text.</summary>
    public GuiStyle GetStyle(string name) => FindStyle(name) ?? GuiStyle.None;

    /// <summary>The built-in look: soft dark rounded boxes and buttons with white text, readable over the 3D world.</summary>
    public static GuiSkin CreateDefault()
    {
        var skin = new GuiSkin { Name = "default" };
        skin.Box = new GuiStyle("box")
        {
            Alignment = TextAlignment.UpperCenter,
            Padding = new GuiOffset(8, 8, 6, 6),
            CornerRadius = 10f,
            Normal = { BackgroundColor = new Color(0.08f, 0.09f, 0.16f, 0.78f), TextColor = Color.White },
        };
        skin.Button = new GuiStyle("button")
        {
            Alignment = TextAlignment.MiddleCenter,
            Padding = new GuiOffset(10, 10, 6, 6),
            CornerRadius = 10f,
            Bold = true,
            Normal = { BackgroundColor = Color.FromHex("#3A4A9C"), TextColor = Color.White },
            Hover = { BackgroundColor = Color.FromHex("#4C5FC4"), TextColor = Color.White },
            Active = { BackgroundColor = Color.FromHex("#2C3878"), TextColor = Color.FromHex("#E6E9FF") },
        };
        skin.Label = new GuiStyle("label")
        {
            WordWrap = true,
            Padding = new GuiOffset(2, 2, 2, 2),
            Normal = { TextColor = Color.White },
        };
        skin.HorizontalSlider = new GuiStyle("horizontalslider")
        {
            CornerRadius = 6f,
            Normal = { BackgroundColor = new Color(0.08f, 0.09f, 0.16f, 0.7f) },
        };
        skin.HorizontalSliderThumb = new GuiStyle("horizontalsliderthumb")
        {
            CornerRadius = 6f,
            FixedWidth = 14f,
            Normal = { BackgroundColor = Color.FromHex("#FFD166") },
            Hover = { BackgroundColor = Color.FromHex("#FFE09A") },
            Active = { BackgroundColor = Color.FromHex("#F4B942") },
        };
        return skin;
    }
}
