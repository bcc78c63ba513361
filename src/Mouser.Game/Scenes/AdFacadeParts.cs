using Mouser.AdNetworks;
using Mouser.AdNetworks.AdMob;
using Mouser.AdNetworks.Max;
using Mouser.AdNetworks.Vexa;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// What the ad facade and the rewarded-ad object carry when the run has ads: the ids, the
/// test switches, the dispatch and the three services' components. A run without ads
/// leaves both bare, so every ad request finds nobody to serve it.
/// </summary>
public static class AdFacadeParts
{
    public const string VexaGameId = "5550001";
    public const string VexaInterstitialPlacement = "Interstitial_Android";
    public const string VexaBannerPlacement = "Banner_Android";
    public const string VexaRewardedPlacement = "Rewarded_Android";
    public const string MaxInterstitial = "mouser-max-interstitial-test";
    public const string MaxBanner = "mouser-max-banner-test";
    public const string MaxRewarded = "mouser-max-rewarded-test";

    // A tall banner at the left edge, beside the pause and end-of-challenge dialogs.
    public const int CustomBannerX = 8;
    public const int CustomBannerY = 60;
    public const int CustomBannerWidth = 140;
    public const int CustomBannerHeight = 300;

    public static bool RunHasAds(SceneBuilder b) => TestAdNetworks.For(b.Runtime) is not null;

    public static void Furnish(SceneBuilder b, SceneObject facade)
    {
        if (!RunHasAds(b))
        {
            return;
        }

        facade.AddComponent<AddsIdsAll>(ids =>
        {
            ids.AdmobInterstitialID = TestAdUnitIds.Interstitial;
            ids.AdmobBannerID = TestAdUnitIds.Banner;
            ids.AdmobBannerCustomID = TestAdUnitIds.Banner;
            ids.AdmobRewardedAdID = TestAdUnitIds.Rewarded;
            ids.AdmobAdOpen = TestAdUnitIds.AppOpen;
            ids.VexaGameID = VexaGameId;
            ids.VexaInstertialPlacementID = VexaInterstitialPlacement;
            ids.VexaBannerPlacementID = VexaBannerPlacement;
            ids.VexaRewardedPlacementID = VexaRewardedPlacement;
            ids.AppLovinSDKKey = "mouser-test-sdk-key";
            ids.AppLovinInstertialID = MaxInterstitial;
            ids.AppLovinBannerID = MaxBanner;
            ids.AppLovinRewardedID = MaxRewarded;
        });
        facade.AddComponent<TestModesAllNetworks>();
        facade.AddComponent<AdCallScriptBannerAll>();
        facade.AddComponent<AdCallScriptsInterstitialAll>();

        // The banners go to the bottom-right corner: the screens keep their middle for
        // titles and buttons, and in play the corner is clear of the stick and the buttons.
        var admob = b.Create("AdmobAds", facade);
        admob.AddComponent<AdmobAddBannerCall>(c =>
        {
            c.AdmobBannerPosition = AdPosition.BottomRight;
            c.BannerAdSize = AdSize.Banner;
        });
        admob.AddComponent<AdmobCustomeBannerCall>(c =>
        {
            c.AdmobBannerPositionX = CustomBannerX;
            c.AdmobBannerPositionY = CustomBannerY;
            c.AdmobBannerWidth = CustomBannerWidth;
            c.AdmobBannerHight = CustomBannerHeight;
        });
        admob.AddComponent<AdmobAddInstertialCall>();

        var vexa = b.Create("VexaAds", facade);
        vexa.AddComponent<VexaAddInstertialCall>();
        vexa.AddComponent<VexaAddBannerCall>(c => c.VexaBannerPosition = VexaBannerPosition.BottomRight);

        var max = b.Create("AppLovinAds", facade);
        max.AddComponent<AppLovinAddInstertialCall>();
        max.AddComponent<AppLovinAddBannerCall>(c => c.ApplovinBannerPosition = MaxBannerPosition.BottomRight);
    }

    /// <summary>The three rewarded services and the dispatcher on the rewarded-ad object; the watch button goes to the dispatcher.</summary>
    public static RewardedAdCallScriptAll? FurnishRewarded(SceneBuilder b, SceneObject rewarded)
    {
        if (!RunHasAds(b))
        {
            return null;
        }

        rewarded.AddComponent<VexaRewardedAdScript>();
        rewarded.AddComponent<AdmobRewardedAdScriptLegacy>();
        rewarded.AddComponent<AppLovinRewardedAdScript>();
        return rewarded.AddComponent<RewardedAdCallScriptAll>();
    }
}
