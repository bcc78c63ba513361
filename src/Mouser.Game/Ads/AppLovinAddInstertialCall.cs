/*
 * Starts the AppLovin MAX SDK and keeps an interstitial loaded. Start goes ahead only with an
 * internet connection and a MAX client; otherwise sdk stays null and the load and show methods do
 * nothing. The SDK's initialised event attaches the interstitial handlers, requests the first ad
 * and starts the banner on the same object. After that the events drive the loading: a hidden ad
 * or a failed display asks for the next at once, a failed load after a growing wait.
 */
using Mouser.AdNetworks.Max;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// AppLovin MAX's entry point: starts the SDK when the facade first comes up, keeps an
/// interstitial loaded (retrying failed loads with a growing wait) and starts the banner.
/// </summary>
public class AppLovinAddInstertialCall : Behaviour
{
    public bool isAppLovinAddloaded;

    private int retryAttempt;
    private MaxSdk? sdk;
    /// <summary>
    /// Stops a repeated initialised event from attaching the handlers again, which would double the
    /// reloads and advance the retry count two steps per failure.
    /// </summary>
    private bool subscribed;

    /// <summary>The wait before the next reload, as last scheduled (tests read it).</summary>
    public float LastRetryDelay { get; private set; }

    private AddsIdsAll? Ids => GetComponentInParent<AddsIdsAll>();

    private string InterstitialId => Ids?.AppLovinInstertialID ?? string.Empty;

    public void InitializeAppLovinInstertial()
    {
        if (sdk is null || subscribed)
        {
            return;
        }

        subscribed = true;
        sdk.Interstitial.OnAdLoadedEvent += OnInterstitialLoadedEvent;
        sdk.Interstitial.OnAdLoadFailedEvent += OnInterstitialLoadFailedEvent;
        sdk.Interstitial.OnAdDisplayedEvent += OnInterstitialDisplayedEvent;
        sdk.Interstitial.OnAdClickedEvent += OnInterstitialClickedEvent;
        sdk.Interstitial.OnAdHiddenEvent += OnInterstitialHiddenEvent;
        sdk.Interstitial.OnAdDisplayFailedEvent += OnInterstitialAdFailedToDisplayEvent;
        LoadApLovinInterstitial();
    }

    public void LoadApLovinInterstitial() => sdk?.LoadInterstitial(InterstitialId);

    public void ShowApLovinInterstitial()
    {
        if (sdk is not null && sdk.IsInterstitialReady(InterstitialId))
        {
            sdk.ShowInterstitial(InterstitialId);
        }

        // Runs on both paths: it asks for an ad when none was ready, and for the following one
        // straight after a show.
        LoadApLovinInterstitial();
    }

    public void OnInterstitialLoadedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        isAppLovinAddloaded = true;
        retryAttempt = 0;
    }

    public void OnInterstitialLoadFailedEvent(string adUnitId, MaxErrorInfo errorInfo)
    {
        isAppLovinAddloaded = false;
        retryAttempt++;
        // The third failure in a row gives a count of 3 and a wait of 2^3 = 8 seconds; from the
        // sixth on it stays at 64. A successful load resets the count, so the next failure waits 2
        // seconds again.
        LastRetryDelay = AppLovinBackOff.Delay(retryAttempt);
        Invoke(nameof(LoadApLovinInterstitial), LastRetryDelay);
    }

    /// <summary>
    /// Reloads the unit named by the event, without looking up the configured id.
    /// </summary>
    public void OnInterstitialAdFailedToDisplayEvent(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo) => sdk?.LoadInterstitial(adUnitId);

    public void OnInterstitialHiddenEvent(string adUnitId, MaxAdInfo adInfo) => sdk?.LoadInterstitial(adUnitId);

    public void OnInterstitialDisplayedEvent(string adUnitId, MaxAdInfo adInfo)
    {
    }

    public void OnInterstitialClickedEvent(string adUnitId, MaxAdInfo adInfo)
    {
    }

    protected override void Start()
    {
        if (!CheckInternetConnectionScript.isInternetConnected)
        {
            AdNetworkLinks.NoInternet(this);
            return;
        }

        sdk = AdNetworkLinks.Networks(this)?.MaxClient;
        if (sdk is null)
        {
            return;
        }

        // The handler and the key have to be in place before InitializeSdk, as the interstitial
        // and banner setup hangs on this event.
        sdk.OnSdkInitializedEvent += OnSdkInitialized;
        sdk.SetSdkKey(Ids?.AppLovinSDKKey ?? string.Empty);
        sdk.InitializeSdk();
    }

    protected override void OnDestroy()
    {
        if (sdk is null)
        {
            return;
        }

        sdk.OnSdkInitializedEvent -= OnSdkInitialized;
        sdk.Interstitial.OnAdLoadedEvent -= OnInterstitialLoadedEvent;
        sdk.Interstitial.OnAdLoadFailedEvent -= OnInterstitialLoadFailedEvent;
        sdk.Interstitial.OnAdDisplayedEvent -= OnInterstitialDisplayedEvent;
        sdk.Interstitial.OnAdClickedEvent -= OnInterstitialClickedEvent;
        sdk.Interstitial.OnAdHiddenEvent -= OnInterstitialHiddenEvent;
        sdk.Interstitial.OnAdDisplayFailedEvent -= OnInterstitialAdFailedToDisplayEvent;
    }

    private void OnSdkInitialized(SdkConfiguration configuration)
    {
        _ = configuration;
        // A missing TestModesAllNetworks counts as off, so the debugger opens only when the switch
        // is present and set.
        if (GetComponentInParent<TestModesAllNetworks>()?.ApplovinMediationTest ?? false)
        {
            sdk?.ShowMediationDebugger();
        }

        InitializeAppLovinInstertial();
        GetComponent<AppLovinAddBannerCall>()?.LoadAppLovinBanner();
    }
}
