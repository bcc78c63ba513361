/*
 * Returns a stored text block when the same text and settings come again, and otherwise breaks or
 * fits the lines with the given measurer and stores the result.
 */
using Mouser.Engine;

namespace Mouser.Backends.Raylib;

/// <summary>Line breaking with the real font, kept between frames since most texts do not change.</summary>
public sealed class UiTextLayoutCache
{
    private const int Capacity = 2048;

    private readonly ITextMeasurer measurer;
    private readonly Dictionary<Key, TextBlock> blocks = new();

    public UiTextLayoutCache(ITextMeasurer measurer)
    {
        this.measurer = measurer;
    }

    public TextBlock Lay(string text, float fontSize, bool bold, bool wrap, float width, float height, float lineSpacing, bool bestFit, float minSize)
    {
        // Width and height count only where they affect the layout, so unwrapped texts in
        // different boxes share a block. Rounding to 0.1 lets 100.01 and 100.04 share one, laid
        // out at whichever width came first.
        var key = new Key(text, fontSize, bold, wrap, wrap || bestFit ? MathF.Round(width, 1) : 0f, bestFit ? MathF.Round(height, 1) : 0f, lineSpacing, bestFit, minSize);
        if (blocks.TryGetValue(key, out var block))
        {
            return block;
        }

        // A full cache is emptied whole; texts still in use are laid out again on their next call.
        if (blocks.Count >= Capacity)
        {
            blocks.Clear();
        }

        block = bestFit
            ? TextLayout.Fit(text, fontSize, minSize, bold, wrap, width, height, lineSpacing, measurer)
            : TextLayout.Lay(text, fontSize, bold, wrap ? width : float.PositiveInfinity, lineSpacing, measurer);
        blocks[key] = block;
        return block;
    }

    private readonly record struct Key(string Text, float FontSize, bool Bold, bool Wrap, float Width, float Height, float LineSpacing, bool BestFit, float MinSize);
}
