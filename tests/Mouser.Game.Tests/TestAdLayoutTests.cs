/*
 * Opens one ad format at four window sizes in a single running game, measuring each after a few
 * frames. Layout problems collect in one list asserted at the end, so a bad size does not hide the
 * others.
 */
using Mouser.AdNetworks;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The full-screen test ads as the player sees them, at the window sizes a player may have.</summary>
public class TestAdLayoutTests
{
    [Theory]
    [InlineData(AdFormat.Interstitial)]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.AppOpen)]
    public void A_full_screen_test_ad_fits_the_window_and_its_headline_keeps_off_the_picture(AdFormat format)
    {
        using var ads = new AdGame(scene: "Menu");
        var problems = new List<string>();
        foreach (var (w, h) in new[] { (800, 600), (1280, 720), (2560, 1080), (3840, 2160) })
        {
            ads.Runtime.Device.Screen.Resize(w, h);
            Assert.True(ads.Overlay.ShowFullScreen(ads.Networks.Services.First(), format, new FullScreenAdCallbacks()));
            ads.Game.Frames(2);
            // Only problems whose text contains TestAd count, which leaves out those of other
            // objects on screen.
            problems.AddRange(ScreenLayout.Problems(ads.Runtime).Where(p => p.Contains("TestAd", StringComparison.Ordinal)).Select(p => $"{w}x{h}: {p}"));

            // The headline is centred in its box, so a long one reaches the box's edge.
            var headline = Rect(ads.Game.Object(NameOf(format) + "Headline"));
            foreach (var art in new[] { "Sun", "Paw" })
            {
                var picture = Rect(ads.Game.Object(NameOf(format) + art));
                if (headline.Overlaps(picture))
                {
                    problems.Add($"{w}x{h}: the headline {headline} lies on the {art} {picture}");
                }
            }

            // The ad is closed and frames run so that the next size starts without the previous
            // ad.
            ads.Overlay.Close();
            ads.Game.Frames(2);
        }

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>
    /// Gives the prefix of the ad's object names: for Rewarded, the picture looked up is
    /// RewardedName followed by "Sun". Formats not listed fall to the interstitial's name.
    /// </summary>
    private static string NameOf(AdFormat format) => format switch
    {
        AdFormat.Rewarded => TestAdOverlay.RewardedName,
        AdFormat.AppOpen => TestAdOverlay.AppOpenName,
        _ => TestAdOverlay.InterstitialName,
    };

    private static UIRect Rect(SceneObject o) => o.GetComponent<RectTransform>()!.CanvasRect();
}
