using System.Text;

namespace Mouser.Engine;

/// <summary>
/// Line breaking shared by every text drawer, so the window and headless tests break
/// lines by the same rule: paragraphs at line feeds, greedy word wrap at spaces, and a
/// word longer than the line broken between characters.
/// </summary>
public static class TextLayout
{
    /// <summary>The metric used when no font is at hand (headless runs); the desktop renderer passes its own.</summary>
    public static ITextMeasurer DefaultMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    public static TextBlock Lay(string text, float fontSize, bool bold, float maxWidth, float lineSpacing, ITextMeasurer measurer)
    {
        var lines = new List<TextLine>();
        float lineHeight = fontSize * lineSpacing;
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return new TextBlock(lines, fontSize, lineHeight);
        }

        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            WrapParagraph(paragraph, fontSize, bold, maxWidth, measurer, lines);
        }

        return new TextBlock(lines, fontSize, lineHeight);
    }

    /// <summary>
    /// Lays the text at the largest size from <paramref name="fontSize"/> down to
    /// <paramref name="minFontSize"/> at which it fits the box (width and height).
    /// </summary>
    public static TextBlock Fit(string text, float fontSize, float minFontSize, bool bold, bool wrap, float width, float height, float lineSpacing, ITextMeasurer measurer)
    {
        float size = fontSize;
        while (true)
        {
            var block = Lay(text, size, bold, wrap ? width : float.PositiveInfinity, lineSpacing, measurer);
            bool fits = block.Size.X <= width + 0.5f && block.Size.Y <= height + 0.5f;
            if (fits || size <= minFontSize)
            {
                return block;
            }

            size = MathF.Max(minFontSize, MathF.Floor(size * 0.92f));
        }
    }

    private static void WrapParagraph(string paragraph, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        if (float.IsPositiveInfinity(maxWidth) || measurer.Width(paragraph, fontSize, bold) <= maxWidth)
        {
            lines.Add(new TextLine(paragraph, measurer.Width(paragraph, fontSize, bold)));
            return;
        }

        var current = new StringBuilder();
        foreach (var word in paragraph.Split(' '))
        {
            string candidate = current.Length == 0 ? word : current + " " + word;
            if (measurer.Width(candidate, fontSize, bold) <= maxWidth)
            {
                current.Clear().Append(candidate);
                continue;
            }

            if (current.Length > 0)
            {
                Flush(current, fontSize, bold, measurer, lines);
            }

            if (measurer.Width(word, fontSize, bold) <= maxWidth)
            {
                current.Append(word);
                continue;
            }

            // A word wider than the line: as many characters as fit go on each line.
            foreach (char c in word)
            {
                if (current.Length > 0 && measurer.Width(current.ToString() + c, fontSize, bold) > maxWidth)
                {
                    Flush(current, fontSize, bold, measurer, lines);
                }

                current.Append(c);
            }
        }

        if (current.Length > 0)
        {
            Flush(current, fontSize, bold, measurer, lines);
        }
    }

    private static void Flush(StringBuilder current, float fontSize, bool bold, ITextMeasurer measurer, List<TextLine> lines)
    {
        string s = current.ToString();
        lines.Add(new TextLine(s, measurer.Width(s, fontSize, bold)));
        current.Clear();
    }
}
