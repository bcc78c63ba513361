/*
 * Checks which service the ad facade picks when several, one or none have an ad loaded. Each test
 * starts an AdGame, and most wait until every service has really loaded, then overwrite the loaded
 * flags on the facade's components to set up a case. The ads are then asked for through
 * GuardedAdCall, and the outcome is read from the overlay for interstitials or from the banner
 * labels. The last test leaves ads aside and follows the loading panel that the interstitial
 * dispatch opens.
 */
using Mouser.AdNetworks;

namespace Mouser.Game.Tests;

/// <summary>The facade's choice of service for banners and interstitials, on the real facade with its services loaded.</summary>
public class AdDispatchTests
{
    /// <summary>
    /// The rows pin down the order of preference. With all three loaded, coin 0 picks Vexa and coin
    /// 1 AdMob, while on Amazon coin 0 picks AdMob and coin 1 AppLovin. The rows with fewer flags
    /// set show the fallback: Amazon with coin 1 and no AppLovin goes to AdMob, even though Vexa is
    /// loaded too. With no flag set nothing shows, and the game must not be suspended.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true, true, true, "Vexa Ads")]
    [InlineData(false, 1, true, true, true, "AdMob")]
    [InlineData(true, 0, true, true, true, "AdMob")]
    [InlineData(true, 1, true, true, true, "AppLovin MAX")]
    [InlineData(false, 0, false, false, true, "AppLovin MAX")]
    [InlineData(false, 1, false, false, true, "AppLovin MAX")]
    [InlineData(false, 0, true, false, false, "AdMob")]
    [InlineData(true, 0, false, true, false, "Vexa Ads")]
    [InlineData(true, 1, true, true, false, "AdMob")]
    [InlineData(false, 1, false, false, false, null)]
    public void The_interstitial_goes_to_the_first_loaded_service_of_the_coins_order(bool isAmazon, int coin, bool admob, bool vexa, bool appLovin, string? expected)
    {
        using var ads = new AdGame();
        ads.WaitForFacadeAds();
        ads.Facade.GetComponent<AddsIdsAll>()!.isAmazon = isAmazon;
        ads.Net<AdmobAddInstertialCall>().isAdmobAddloaded = admob;
        ads.Net<VexaAddInstertialCall>().isVexaAddloaded = vexa;
        ads.Net<AppLovinAddInstertialCall>().isAppLovinAddloaded = appLovin;
        ads.FixCoin(coin);

        GuardedAdCall.Run(AdOperation.ShowAllInterstitialAds);

        Assert.Equal(expected, ads.Overlay.ShowingService?.Name);
        Assert.Equal(expected is not null, ads.Runtime.Suspended);
    }

    [Fact]
    public void A_flag_left_set_after_a_show_picks_that_service_again_and_shows_nothing()
    {
        using var ads = new AdGame();
        ads.WaitForFacadeAds();
        ads.FixCoin(1);
        GuardedAdCall.Run(AdOperation.ShowAllInterstitialAds);
        Assert.Equal("AdMob", ads.Overlay.ShowingService?.Name);
        ads.Game.Click(TestAdOverlay.CloseName);
        ads.Game.Frames(2);

        // While the next one loads the flag stays set: AdMob is asked again and has nothing.
        Assert.True(ads.Net<AdmobAddInstertialCall>().isAdmobAddloaded);
        GuardedAdCall.Run(AdOperation.ShowAllInterstitialAds);
        Assert.False(ads.Overlay.IsFullScreenShowing);
    }

    /// <summary>
    /// The flags are cleared from the front one at a time, so each row exposes the next service in
    /// line. The whole list is compared, so a second visible banner fails the test as surely as a
    /// wrong one.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "TEST AD · AdMob · banner")]
    [InlineData(false, true, true, "TEST AD · AppLovin MAX · banner")]
    [InlineData(false, false, true, "TEST AD · Vexa Ads · banner")]
    [InlineData(false, false, false, null)]
    public void At_most_one_banner_shows_the_first_loaded_of_AdMob_AppLovin_Vexa(bool admob, bool appLovin, bool vexa, string? expected)
    {
        using var ads = new AdGame();
        ads.WaitForFacadeAds();
        // Takes down any banner the facade has already put up, so that the result comes from the
        // flags set next.
        GuardedAdCall.Run(AdOperation.HideAllBannerAds);
        ads.Net<AdmobAddBannerCall>().isBannerLoadedAdmob = admob;
        ads.Net<AppLovinAddBannerCall>().isBannerLoadedAppLovin = appLovin;
        ads.Net<VexaAddBannerCall>().isBannerLoadedVexa = vexa;

        GuardedAdCall.Run(AdOperation.ShowAllBannerAds);

        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, ads.VisibleBanners());
    }

    [Fact]
    public void Hiding_all_hides_every_loaded_banner_but_not_the_custom_one()
    {
        using var ads = new AdGame();
        ads.WaitForFacadeAds();
        ads.Net<AppLovinAddBannerCall>().ShowAppLovinBanner();
        ads.Net<AdmobAddBannerCall>().ShowBannerAdmob();
        GuardedAdCall.Run(AdOperation.ShowCustomBannerAdmob);
        Assert.Equal(3, ads.VisibleBanners().Count);

        GuardedAdCall.Run(AdOperation.HideAllBannerAds);
        // The custom banner carries the same label as AdMob's ordinary one, so the text can't tell
        // which of them is left. The check on the TestAdBannerCustom object settles it, here and
        // again after the swap below.
        Assert.Equal(new[] { "TEST AD · AdMob · banner" }, ads.VisibleBanners());
        Assert.True(ads.Game.Object("TestAdBannerCustom").ActiveSelf);

        GuardedAdCall.Run(AdOperation.HideCustomBannerAdmob, AdOperation.ShowAllBannerAds);
        Assert.Equal(new[] { "TEST AD · AdMob · banner" }, ads.VisibleBanners());
        Assert.False(ads.Game.Object("TestAdBannerCustom").ActiveSelf);
    }

    [Fact]
    public void A_banner_that_loads_stays_hidden_until_the_facade_shows_it()
    {
        using var ads = new AdGame();
        Assert.True(ads.Game.Until(() => ads.Net<AdmobAddBannerCall>().isBannerLoadedAdmob, 3), "no banner loaded");
        Assert.Empty(ads.VisibleBanners());
        Assert.True(ads.Game.Until(() => ads.VisibleBanners().Count == 1, AdCallScriptBannerAll.FirstShowDelay));
    }

    [Fact]
    public void A_facade_missing_a_service_skips_it_with_one_warning()
    {
        using var ads = new AdGame();
        ads.WaitForFacadeAds();
        ads.Runtime.Destroy(ads.Net<VexaAddInstertialCall>());
        ads.Runtime.Destroy(ads.Net<AdmobAddBannerCall>());
        ads.Game.Frames(1);
        // With these two flags off, the dispatch can't stop at a loaded service and has to come to
        // the place of the destroyed Vexa component.
        ads.Net<AdmobAddInstertialCall>().isAdmobAddloaded = false;
        ads.Net<AppLovinAddInstertialCall>().isAppLovinAddloaded = false;
        ads.FixCoin(0);

        GuardedAdCall.Run(AdOperation.ShowAllInterstitialAds, AdOperation.ShowAllBannerAds);
        // The same calls run twice, so a count of one in the log shows that the warning isn't
        // repeated for each request.
        GuardedAdCall.Run(AdOperation.ShowAllInterstitialAds, AdOperation.ShowAllBannerAds);

        Assert.False(ads.Overlay.IsFullScreenShowing);
        Assert.Equal(new[] { "TEST AD · AppLovin MAX · banner" }, ads.VisibleBanners());
        Assert.Equal(1, ads.Game.Log.Count("AdCallScriptsInterstitialAll: the ad facade has no VexaAddInstertialCall; it is skipped"));
        Assert.Equal(1, ads.Game.Log.Count("AdCallScriptBannerAll: the ad facade has no AdmobAddBannerCall; it is skipped"));
    }

    [Fact]
    public void The_loading_panel_loads_its_scene_once_even_when_a_button_asks_for_it_too()
    {
        using var ads = new AdGame();
        Assert.True(ads.Game.Until(() => ads.Game.SceneIndex == SceneIndex.MainMenu));
        var panel = ads.Runtime.CreateObject("LoadingBarPanel", ads.Facade);
        panel.SetActive(false);
        panel.AddComponent<AsyncOperationProgressExample>(p => p.SceneName = SceneIndex.HowPlay);
        var dispatch = ads.Facade.GetComponent<AdCallScriptsInterstitialAll>()!;
        dispatch.loadingBarPanel = panel;
        ads.Game.Log.Clear();

        dispatch.OpenNextSceneAsync(SceneIndex.HowPlay);
        ads.Game.Seconds(1);
        Assert.Equal(1, ads.Game.Log.Lines.Count(l => l.StartsWith("Pro :", StringComparison.Ordinal)));
        // One second in, the load has logged its single progress line but the scene hasn't
        // changed. The count is taken again after the switch, because a second load could also
        // start late.
        Assert.NotEqual(SceneIndex.HowPlay, ads.Runtime.Scenes.ActiveSceneName);

        Assert.True(ads.Game.Until(() => ads.Runtime.Scenes.ActiveSceneName == SceneIndex.HowPlay, AsyncOperationProgressExample.PlayDelay + 1));
        Assert.Equal(1, ads.Game.Log.Lines.Count(l => l.StartsWith("Pro :", StringComparison.Ordinal)));
    }
}
