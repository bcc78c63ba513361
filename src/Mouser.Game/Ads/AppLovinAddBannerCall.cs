/*
 * Creates the AppLovin MAX banner and mirrors its load results in isBannerLoadedAppLovin.
 * AppLovinAddInstertialCall calls LoadAppLovinBanner once the SDK reports that it has started.
 * That call is also what fills sdk, so showing and hiding do nothing before it.
 */
using Mouser.AdNetworks.Max;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The AppLovin MAX banner: created once the SDK has started, shown and hidden at the facade's request.</summary>
public class AppLovinAddBannerCall : Behaviour
{
    public bool isBannerLoadedAppLovin;

    public MaxBannerPosition ApplovinBannerPosition = MaxBannerPosition.TopCenter;

    private MaxSdk? sdk;

    /// <summary>
    /// Looked up on each use, so show and hide reach the created banner only while the configured
    /// id stays the same.
    /// </summary>
    private string BannerId => GetComponentInParent<AddsIdsAll>()?.AppLovinBannerID ?? string.Empty;

    public void LoadAppLovinBanner()
    {
        sdk = AdNetworkLinks.Networks(this)?.MaxClient;
        if (sdk is null)
        {
            return;
        }

        // Removing a handler that was never added has no effect in C#, so this is fine on the
        // first call. On a repeated call it keeps each handler attached once, where a second copy
        // would log each event twice.
        Unsubscribe();
        sdk.Banner.OnAdLoadedEvent += OnBannerAdLoadedEvent;
        sdk.Banner.OnAdLoadFailedEvent += OnBannerAdFailedEvent;
        sdk.Banner.OnAdClickedEvent += OnBannerAdClickedEvent;
        sdk.Banner.OnAdRevenuePaidEvent += OnBannerAdRevenuePaidEvent;
        sdk.CreateBanner(BannerId, ApplovinBannerPosition);
    }

    public void ShowAppLovinBanner() => sdk?.ShowBanner(BannerId);

    public void HideAppLovinBanner() => sdk?.HideBanner(BannerId);

    public void OnBannerAdLoadedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        Log.Write("Banner ad loaded");
        isBannerLoadedAppLovin = true;
    }

    public void OnBannerAdFailedEvent(string adUnitId, MaxErrorInfo errorInfo)
    {
        Log.Write("Banner ad failed to load with error code: " + errorInfo.Code);
        isBannerLoadedAppLovin = false;
    }

    public void OnBannerAdClickedEvent(string adUnitId, MaxAdInfo adInfo) => Log.Write("Banner ad clicked");

    public void OnBannerAdRevenuePaidEvent(string adUnitId, MaxAdInfo adInfo) => Log.Write("Banner ad revenue paid");

    /// <summary>
    /// The events belong to the SDK, which would otherwise keep calling the handlers of a destroyed
    /// object.
    /// </summary>
    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (sdk is null)
        {
            return;
        }

        sdk.Banner.OnAdLoadedEvent -= OnBannerAdLoadedEvent;
        sdk.Banner.OnAdLoadFailedEvent -= OnBannerAdFailedEvent;
        sdk.Banner.OnAdClickedEvent -= OnBannerAdClickedEvent;
        sdk.Banner.OnAdRevenuePaidEvent -= OnBannerAdRevenuePaidEvent;
    }
}
