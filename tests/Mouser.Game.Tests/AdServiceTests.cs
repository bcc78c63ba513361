/*
 * Drives the three test services through failed loads, expiry, lost network and full-screen shows,
 * and checks when they ask again and what the player sees. Fill modes and the clock are set in
 * AdGame's before callback, which runs ahead of the host's start, so the very first load already
 * meets them. From there the tests advance game time with Until, Seconds or Frames and read the
 * components, the request counters and the log.
 */
using Mouser.AdNetworks;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The services' own timing: retries, the app-open ad's four hours, the network, and what an offline start does.</summary>
public class AdServiceTests
{
    [Fact]
    public void AppLovin_waits_2_4_8_up_to_64_seconds_between_failed_loads_and_starts_over_after_a_success()
    {
        using var ads = new AdGame(before: n => n.AppLovin.SetMode(AdFormat.Interstitial, AdFillMode.NoFill));
        var max = ads.Net<AppLovinAddInstertialCall>();
        var delays = new List<float>();
        // The handler only adds a placeholder for each failure. The loop overwrites the newest
        // entry with LastRetryDelay just before it waits for the next failure, when the component
        // has had its chance to set the delay. Seven rounds and the line after the loop give eight
        // values: 2, 4, 8, 16, 32, 64, 64, 64.
        ads.Networks.MaxClient.Interstitial.OnAdLoadFailedEvent += (_, _) => delays.Add(-1f);
        Assert.True(ads.Game.Until(() => delays.Count >= 1));
        for (int i = 1; i < 8; i++)
        {
            delays[^1] = max.LastRetryDelay;
            // The limit of 70 seconds has to stay above the longest delay of 64, or the wait would
            // give up before the retry comes.
            Assert.True(ads.Game.Until(() => delays.Count > i, 70), $"no failure {i + 1}");
        }

        delays[^1] = max.LastRetryDelay;
        Assert.Equal(new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f, 64f }, delays);

        ads.Networks.AppLovin.SetMode(AdFormat.Interstitial, AdFillMode.Fill);
        Assert.True(ads.Game.Until(() => max.isAppLovinAddloaded, 70));
        // NoFill is set again before the loaded ad is used up, so the load that follows its
        // closing fails. A delay of 2 after that failure, not 64, shows that the success reset the
        // count.
        ads.Networks.AppLovin.SetMode(AdFormat.Interstitial, AdFillMode.NoFill);
        GuardedAdCall.Run(AdOperation.HideAllBannerAds);
        max.ShowApLovinInterstitial();
        ads.Overlay.Close();
        int before = delays.Count;
        Assert.True(ads.Game.Until(() => delays.Count > before));
        Assert.Equal(2f, max.LastRetryDelay);
    }

    [Fact]
    public void Vexa_reloads_after_a_failure_no_sooner_than_its_minimum_delay()
    {
        using var ads = new AdGame();
        ads.WaitForFacadeAds();
        ads.Game.Machine.Online = false;
        int start = ads.Networks.Vexa.LoadRequests;

        // Each show asks for the next one, which fails without a network.
        ads.Net<VexaAddInstertialCall>().ShowInstersialVexaAd();
        ads.Overlay.Close();
        ads.Game.Seconds(5);

        int made = ads.Networks.Vexa.LoadRequests - start;
        // At least two requests prove that a retry took place. The upper bound allows the request
        // made by the show, one for each full MinRetryDelay in the five seconds, and one spare for
        // timing at the edges.
        Assert.InRange(made, 2, 1 + (int)(5 / VexaAddInstertialCall.MinRetryDelay) + 1);
        Assert.False(ads.Net<VexaAddInstertialCall>().isVexaAddloaded);
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 239 minutes is still valid, while exactly 240
    /// already counts as expired.
    /// </summary>
    [Theory]
    [InlineData(239, true)]
    [InlineData(240, false)]
    public void The_app_open_ad_shows_on_return_only_within_four_hours_of_its_load(int minutesLater, bool shown)
    {
        var now = new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Local);
        // The lambda captures the variable itself, so assigning to now further down moves the
        // services' clock without any game time passing.
        using var ads = new AdGame(before: n => n.Clock = () => now);
        var admob = ads.Net<AdmobAddInstertialCall>();
        Assert.True(ads.Game.Until(() => admob.AppOpenExpiry is not null));
        Assert.Equal(now.AddHours(4), admob.AppOpenExpiry);

        now = now.AddMinutes(minutesLater);
        ads.Game.Log.Clear();
        ads.Game.Refocus();
        ads.Game.Frames(2);

        Assert.Equal(shown, ads.Overlay.ShowingFormat == AdFormat.AppOpen);
        Assert.True(ads.Game.Log.Contains("App State is Foreground"));
        // An expired ad isn't just withheld: the same return to the foreground must request a new
        // one, and a return that shows the ad must not.
        Assert.Equal(!shown, ads.Game.Log.Contains(AdmobAddInstertialCall.RequestingAppOpenLine));
        if (shown)
        {
            Assert.True(ads.Game.Log.Contains("App Open ad opened."));
            Assert.True(ads.Game.Log.Contains("App Open ad received a paid event. (currency: USD, value: 1500"));
            ads.Game.Click(TestAdOverlay.CloseName);
            ads.Game.Frames(2);
            Assert.True(ads.Game.Log.Contains("App Open ad dismissed."));
            Assert.Null(admob.AppOpenExpiry);
        }
    }

    [Fact]
    public void Offline_at_start_no_service_starts_and_no_screen_shows_an_ad_or_the_offline_line()
    {
        using var ads = new AdGame(online: false);
        ads.Game.Seconds(2);
        ads.Runtime.Scenes.LoadScene(SceneIndex.Challenge);
        ads.Game.Seconds(6);

        // The services are set to fill, so zero requests here come from the missing network and
        // not from a lack of ads.
        Assert.All(ads.Networks.Services, s => Assert.False(s.Initialized));
        Assert.All(ads.Networks.Services, s => Assert.Equal(0, s.LoadRequests));
        Assert.Null(ads.Game.Find(TestAdOverlay.LayerName));
        Assert.False(ads.Game.Log.Contains(GuardedAdCall.OfflineLine));
    }

    [Fact]
    public void Online_with_nothing_to_fill_every_request_ends_quietly()
    {
        using var ads = new AdGame(mode: AdFillMode.NoFill);
        ads.Game.Seconds(5);
        ads.Runtime.Scenes.LoadScene(SceneIndex.Challenge);
        ads.Game.Seconds(2);
        ads.Game.Click("PauseButton");
        ads.Game.Frames(2);

        Assert.All(ads.Networks.Services, s => Assert.True(s.Initialized));
        Assert.False(ads.Overlay.IsFullScreenShowing);
        Assert.Empty(ads.VisibleBanners());
        Assert.False(ads.Game.Log.Contains(GuardedAdCall.OfflineLine));
        // Unfilled requests are an ordinary outcome, so they must leave neither an ad nor a line
        // with "failed: " behind.
        Assert.DoesNotContain(ads.Game.Log.Lines, l => l.Contains("failed: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_screen_ad_holds_the_game_and_takes_every_click_until_it_is_closed()
    {
        using var ads = new AdGame();
        ads.WaitForFacadeAds();
        ads.Runtime.Scenes.LoadScene(SceneIndex.Challenge);
        ads.Game.Frames(3);
        ads.Game.Click("PauseButton");
        ads.Game.Frames(1);
        Assert.True(ads.Overlay.IsFullScreenShowing);
        double t = ads.Runtime.Time.TimeAsDouble;

        // A click in the middle of the window lands on the ad, not on the pause dialog below.
        var events = UiEventSystem.For(ads.Runtime)!;
        var screen = ads.Runtime.Device.Screen;
        var hit = events.Raycast(ads.Runtime, new System.Numerics.Vector2(screen.Width / 2f, screen.Height / 2f));
        Assert.Equal("TestAdInterstitialCard", hit?.SceneObject.Name);
        ads.Game.Seconds(2);
        // Exact equality is intended: two seconds of frames under the ad must not advance the
        // game's clock at all.
        Assert.Equal(t, ads.Runtime.Time.TimeAsDouble);

        ads.Game.Click(TestAdOverlay.CloseName);
        ads.Game.Frames(2);
        Assert.False(ads.Runtime.Suspended);
        Assert.NotNull(ads.Game.Find("ResumeButton"));
    }

    [Theory]
    [InlineData(true, "App Open ad loaded. Please background the app and return.")]
    [InlineData(false, "App Open ad failed to load with error: Invalid ad unit id: 'unused'")]
    public void The_standalone_app_open_component_serves_only_test_ads(bool testAds, string line)
    {
        using var ads = new AdGame();
        var holder = ads.Runtime.CreateObject("AppOpenHolder", ads.Facade);
        holder.AddComponent<TestModesAllNetworks>(t => t.isTestAdds = testAds);
        holder.AddComponent<AppOpenAddScript>();
        ads.Game.Frames(2);
        // Cleared after the component has had two frames to start, so the expected line can only
        // come from the refocus below.
        ads.Game.Log.Clear();

        ads.Game.Refocus();
        ads.Game.Seconds(1);

        Assert.True(ads.Game.Log.Contains(line));
    }
}
