namespace Mouser.Engine;

/// <summary>How wide a run of text is at a font size; the desktop measures with its loaded font, headless runs approximate.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of a single line (no line breaks) in the units of <paramref name="fontSize"/>.</summary>
    float Width(string text, float fontSize, bool bold);
}
