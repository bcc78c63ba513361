/*
 * Checks line breaking, best fit and alignment with a measurer whose widths can be worked out by
 * hand. Lay breaks a text at a fixed font size, Fit searches for a size that suits a box, and
 * LinePosition places a finished line in a rectangle.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

public class TextLayoutTests
{
    // Every character half a font size wide: widths are easy to reason about.
    private sealed class MonoMeasurer : ITextMeasurer
    {
        public float Width(string text, float fontSize, bool bold) => text.Length * fontSize * 0.5f;
    }

    private static readonly MonoMeasurer Mono = new();

    [Fact]
    public void Words_wrap_at_the_width_and_no_line_is_wider()
    {
        // At size 20 a character is 10 wide: 100 units hold 10 characters.
        var block = TextLayout.Lay("the cat ate the fat rat at noon", 20f, false, 100f, 1.2f, Mono);

        // "the cat ate" would be 11 characters, or 110 units, so it breaks; "fat rat at" is
        // exactly 100 and stays, which makes the limit inclusive.
        Assert.Equal(new[] { "the cat", "ate the", "fat rat at", "noon" }, block.Lines.Select(l => l.Text));
        Assert.All(block.Lines, l => Assert.True(l.Width <= 100f));
        Assert.Equal(20f + 3 * 24f, block.Size.Y);
    }

    [Fact]
    public void Line_feeds_start_paragraphs_and_overlong_words_break_between_characters()
    {
        var block = TextLayout.Lay("ok\nabcdefghijklmnop", 20f, false, 100f, 1f, Mono);

        Assert.Equal(new[] { "ok", "abcdefghij", "klmnop" }, block.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Without_a_width_limit_text_stays_on_one_line()
    {
        var block = TextLayout.Lay("a rather long label that would wrap", 20f, false, float.PositiveInfinity, 1f, Mono);
        Assert.Single(block.Lines);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits_the_box_but_not_below_the_minimum()
    {
        var fit = TextLayout.Fit("one two three four", 40f, 10f, false, true, 200f, 60f, 1f, Mono);
        Assert.True(fit.FontSize < 40f);
        Assert.True(fit.Size.X <= 200.5f && fit.Size.Y <= 60.5f);

        // Even at 16 the text is 4000 units wide; the minimum wins over fitting.
        var floor = TextLayout.Fit(new string('x', 500), 40f, 16f, false, false, 100f, 20f, 1f, Mono);
        Assert.Equal(16f, floor.FontSize);
    }

    /// <summary>
    /// The free space is 180 − 40 = 140 across and 80 − 20 = 60 down: middle takes half of it,
    /// lower right all.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.MiddleCenter, 70f, 30f)]
    [InlineData(TextAlignment.LowerRight, 140f, 60f)]
    public void Lines_align_inside_the_rectangle(TextAlignment alignment, float x, float y)
    {
        // "abcd" at size 20 is 40 wide and 20 tall in a 180 × 80 box.
        var block = TextLayout.Lay("abcd", 20f, false, 180f, 1f, Mono);
        var p = block.LinePosition(0, new UIRect(0, 0, 180, 80), alignment);
        Assert.Equal(new Vector2(x, y), p);
    }

    [Fact]
    public void The_headless_metric_is_close_enough_to_wrap_a_menu_text_sensibly()
    {
        // A button label of 46 units fits a 520-wide button; a long tip wraps to a few lines in its panel.
        var m = ApproximateTextMeasurer.Instance;
        Assert.InRange(m.Width("Cat Shop", 46f, true), 150f, 300f);
        var tip = TextLayout.Lay("Tip: rats of the forbidden colour cost you health. Watch the radar in the corner.", 32f, false, 600f, 1.15f, m);
        Assert.InRange(tip.Lines.Count, 2, 4);
    }
}
