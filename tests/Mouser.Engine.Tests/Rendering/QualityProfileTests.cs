/*
 * Holds the quality levels to a rising order by comparing each with its neighbour, then pins the
 * clamping of level numbers and a few exact values at the low end.
 */
using Mouser.Engine;

namespace Mouser.Engine.Tests.Rendering;

public class QualityProfileTests
{
    [Fact]
    public void Every_level_costs_at_least_the_one_below_and_buys_something()
    {
        var levels = QualityProfile.Levels;
        Assert.Equal(QualitySettings.Names.Count, levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            Assert.Equal(i, levels[i].Level);
            // Same, not Equal: a lookup must return the list's own instance, so an equal copy
            // fails.
            Assert.Same(levels[i], QualityProfile.For(i));
        }

        for (int i = 1; i < levels.Count; i++)
        {
            var lo = levels[i - 1];
            var hi = levels[i];
            // Ties pass with >=; the strict > checks below are what force every step up to gain
            // something.
            Assert.True(hi.RenderScale >= lo.RenderScale);
            Assert.True(hi.BloomScale >= lo.BloomScale);
            Assert.True(hi.BloomBlurPasses >= lo.BloomBlurPasses);
            Assert.True(hi.DrawDistance > lo.DrawDistance);
            Assert.True(hi.ShadowSegments > lo.ShadowSegments);
            Assert.True(hi.ShadowRings >= lo.ShadowRings);
            Assert.True(hi.SmallObjectDistance > lo.SmallObjectDistance);
            // Reads as "if on below, then on here": off to on passes, on to off fails.
            Assert.True(!lo.BlendMipmaps || hi.BlendMipmaps);
            Assert.True(!lo.Antialias || hi.Antialias);
        }
    }

    /// <summary>
    /// The second row also fixes the top level at 5, so adding a level means changing it.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(9, 5)]
    public void Levels_out_of_range_are_clamped(int asked, int got) => Assert.Equal(got, QualityProfile.For(asked).Level);

    [Fact]
    public void Only_the_lowest_level_shrinks_the_picture_and_the_two_lowest_skip_the_glow()
    {
        Assert.Equal(0.5f, QualityProfile.For(0).RenderScale);
        Assert.False(QualityProfile.For(1).BloomAvailable);
        Assert.True(QualityProfile.For(2).BloomAvailable);
        Assert.All(QualityProfile.Levels.Skip(1), q => Assert.Equal(1f, q.RenderScale));
    }
}
