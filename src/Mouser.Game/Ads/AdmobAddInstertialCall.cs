/*
 * Runs AdMob for the facade: Start takes the run's client and initializes it, and the completion
 * callback then requests the banners, the first interstitial and the app-open ad. Each
 * interstitial reports back through the handlers here, and closing one requests the next. App-open
 * work is passed to an AdmobAppOpenKeeper, which needs the client from Start first. Without a
 * client, interstitial requests do nothing.
 */
using Mouser.AdNetworks;
using Mouser.AdNetworks.AdMob;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// AdMob's entry point: starts the service when the facade first comes up, then its two
/// banners, an interstitial kept ready for the facade, and an app-open ad shown when the
/// player comes back to the game within four hours of its load.
/// </summary>
public class AdmobAddInstertialCall : Behaviour
{
    public const string InitLine = "Initialization complete.";
    public const string RequestingAppOpenLine = AdmobAppOpenKeeper.RequestingLine;

    /// <summary>
    /// Within this class only a finished or failed load changes this, so it stays true while a
    /// replacement loads after a close.
    /// </summary>
    public bool isAdmobAddloaded;

    public bool isAdmobInitialized;

    private readonly AdmobAppOpenKeeper appOpen;
    private InterstitialAd? interstitial;
    private MobileAds? client;

    /// <summary>
    /// The id is passed as a function, so the parent components are looked up when it is called,
    /// not during construction.
    /// </summary>
    public AdmobAddInstertialCall() => appOpen = new AdmobAppOpenKeeper(
        this,
        () => TestAds ? TestAdUnitIds.AppOpen : GetComponentInParent<AddsIdsAll>()?.AdmobAdOpen ?? string.Empty,
        ScreenOrientation.LandscapeLeft,
        logsRequests: true);

    public bool IsAppOpenAdAvailable => appOpen.IsAppOpenAdAvailable;

    /// <summary>
    /// With no TestModesAllNetworks found, test mode is assumed, so the configured ids are used
    /// only when a switch turns it off.
    /// </summary>
    private bool TestAds => GetComponentInParent<TestModesAllNetworks>()?.isTestAdds ?? true;

    public void HandleInitCompleteAction(InitializationStatus initstatus)
    {
        _ = initstatus;
        Log.Write(InitLine);
        client?.RaiseOnMainThread(() =>
        {
            // The component may have been destroyed between the callback and this queued action.
            if (IsDestroyed)
            {
                return;
            }

            isAdmobInitialized = true;
            GetComponent<AdmobAddBannerCall>()?.RequestBanner();
            GetComponent<AdmobCustomeBannerCall>()?.RequestBanner();
            RequestInterstitial();
            RequestAndLoadAppOpenAd();
        });
    }

    public void LoadInstersialAdmob() => RequestInterstitial();

    public void RequestInterstitial()
    {
        if (client is null)
        {
            return;
        }

        string id = TestAds ? TestAdUnitIds.Interstitial : GetComponentInParent<AddsIdsAll>()?.AdmobInterstitialID ?? string.Empty;
        // The old ad is released before its reference is overwritten, so one interstitial at most
        // is held.
        interstitial?.Destroy();
        interstitial = new InterstitialAd(client, id);
        // Handlers are attached before LoadAd so that no result can arrive unheard.
        interstitial.OnAdLoaded += HandleOnAdLoaded;
        interstitial.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        interstitial.OnAdOpening += HandleOnAdOpened;
        interstitial.OnAdClosed += HandleOnAdClosed;
        interstitial.LoadAd(CreateAdRequest());
    }

    public void ShowInstersialAdmob()
    {
        // Asks the ad itself, since isAdmobAddloaded can still describe the previous one.
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
        }
    }

    public void DestroyInstersialAdmob() => interstitial?.Destroy();

    public void HandleOnAdLoaded()
    {
        Log.Write(AdmobBannerCallBase.LoadedLine);
        isAdmobAddloaded = true;
    }

    public void HandleOnAdFailedToLoad(AdError error)
    {
        _ = error;
        // No new request is made here, so a failed load does not loop.
        isAdmobAddloaded = false;
    }

    public void HandleOnAdOpened() => Log.Write(AdmobBannerCallBase.OpenedLine);

    public void HandleOnAdClosed()
    {
        Log.Write(AdmobBannerCallBase.ClosedLine);
        RequestInterstitial();
    }

    public void OnAppStateChanged(AppState state) => appOpen.OnAppStateChanged(state);

    public void RequestAndLoadAppOpenAd() => appOpen.RequestAndLoadAppOpenAd();

    public void OnAppOpenAdLoad(AppOpenAd? ad, AdError? error) => appOpen.OnAppOpenAdLoad(ad, error);

    public void ShowAppOpenAd() => appOpen.ShowAppOpenAd();

    public AdRequest CreateAdRequest() => new();

    public void PrintStatus(string message) => Log.Write(message);

    /// <summary>The wall-clock time the held app-open ad expires at, or null when none is held.</summary>
    public DateTime? AppOpenExpiry => appOpen.Expiry;

    protected override void Start()
    {
        // Offline at this point, the client stays null and Start does not try again.
        if (!CheckInternetConnectionScript.isInternetConnected)
        {
            AdNetworkLinks.NoInternet(this);
            return;
        }

        client = AdNetworkLinks.Networks(this)?.AdMobClient;
        if (client is null)
        {
            return;
        }

        // Set before Initialize, because its completion leads to RequestAndLoadAppOpenAd, which
        // goes through the keeper.
        appOpen.Client = client;
        client.SetiOSAppPauseOnBackground(true);
        client.Initialize(HandleInitCompleteAction);
        client.AppStateChanged += OnAppStateChanged;
    }

    protected override void OnDestroy()
    {
        if (client is not null)
        {
            // The client belongs to the run's services, so a handler left attached could be called
            // on a destroyed component.
            client.AppStateChanged -= OnAppStateChanged;
        }

        interstitial?.Destroy();
    }
}
