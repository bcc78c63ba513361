using System.Numerics;

namespace Mouser.Engine;

/// <summary>A text broken into lines at one font size, ready to place in a rectangle.</summary>
public sealed class TextBlock
{
    public TextBlock(IReadOnlyList<TextLine> lines, float fontSize, float lineHeight)
    {
        Lines = lines;
        FontSize = fontSize;
        LineHeight = lineHeight;
        float width = 0f;
        foreach (var line in lines)
        {
            width = MathF.Max(width, line.Width);
        }

        Size = new Vector2(width, lines.Count == 0 ? 0f : fontSize + (lines.Count - 1) * lineHeight);
    }

    public IReadOnlyList<TextLine> Lines { get; }

    public float FontSize { get; }

    /// <summary>Distance from one line's top to the next one's.</summary>
    public float LineHeight { get; }

    /// <summary>Width of the widest line and height from the first line's top to the last line's bottom.</summary>
    public Vector2 Size { get; }

    /// <summary>The top-left corner of line <paramref name="index"/> when the block is aligned in <paramref name="rect"/>.</summary>
    public Vector2 LinePosition(int index, UIRect rect, TextAlignment alignment)
    {
        var line = Lines[index];
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float x = column switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - line.Width) / 2f,
            _ => rect.Right - line.Width,
        };
        float top = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - Size.Y) / 2f,
            _ => rect.Bottom - Size.Y,
        };
        return new Vector2(x, top + index * LineHeight);
    }
}
