using System.Globalization;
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
    public const string RequestingAppOpenLine = "Requesting App Open ad.";

    public bool isAdmobAddloaded;

    public bool isAdmobInitialized;

    private readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);
    private InterstitialAd? interstitial;
    private AppOpenAd? appOpenAd;
    private bool isShowingAppOpenAd;
    private DateTime appOpenExpireTime;
    private MobileAds? client;

    public bool IsAppOpenAdAvailable => !isShowingAppOpenAd && appOpenAd is not null && Now < appOpenExpireTime;

    private DateTime Now => client?.Networks.Clock() ?? DateTime.Now;

    private bool TestAds => GetComponentInParent<TestModesAllNetworks>()?.isTestAdds ?? true;

    public void HandleInitCompleteAction(InitializationStatus initstatus)
    {
        _ = initstatus;
        Log.Write(InitLine);
        client?.RaiseOnMainThread(() =>
        {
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
        interstitial?.Destroy();
        interstitial = new InterstitialAd(client, id);
        interstitial.OnAdLoaded += HandleOnAdLoaded;
        interstitial.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        interstitial.OnAdOpening += HandleOnAdOpened;
        interstitial.OnAdClosed += HandleOnAdClosed;
        interstitial.LoadAd(CreateAdRequest());
    }

    public void ShowInstersialAdmob()
    {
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
        isAdmobAddloaded = false;
    }

    public void HandleOnAdOpened() => Log.Write(AdmobBannerCallBase.OpenedLine);

    public void HandleOnAdClosed()
    {
        Log.Write(AdmobBannerCallBase.ClosedLine);
        RequestInterstitial();
    }

    public void OnAppStateChanged(AppState state)
    {
        PrintStatus("App State is " + state);
        client?.RaiseOnMainThread(() =>
        {
            if (!IsDestroyed && state == AppState.Foreground)
            {
                ShowAppOpenAd();
            }
        });
    }

    public void RequestAndLoadAppOpenAd()
    {
        if (client is null)
        {
            return;
        }

        PrintStatus(RequestingAppOpenLine);
        string id = TestAds ? TestAdUnitIds.AppOpen : GetComponentInParent<AddsIdsAll>()?.AdmobAdOpen ?? string.Empty;
        AppOpenAd.LoadAd(client, id, ScreenOrientation.LandscapeLeft, CreateAdRequest(), OnAppOpenAdLoad);
    }

    public void OnAppOpenAdLoad(AppOpenAd? ad, AdError? error)
    {
        if (error is not null || ad is null)
        {
            PrintStatus("App Open ad failed to load with error: " + error?.Message);
            return;
        }

        PrintStatus("App Open ad loaded. Please background the app and return.");
        appOpenAd = ad;
        appOpenExpireTime = Now + APPOPEN_TIMEOUT;
    }

    public void ShowAppOpenAd()
    {
        if (!IsAppOpenAdAvailable)
        {
            RequestAndLoadAppOpenAd();
            return;
        }

        var ad = appOpenAd!;
        ad.OnAdDidDismissFullScreenContent += () =>
        {
            PrintStatus("App Open ad dismissed.");
            ReleaseAppOpenAd();
        };
        ad.OnAdFailedToPresentFullScreenContent += e =>
        {
            PrintStatus("App Open ad failed to present with error: " + e.Message);
            ReleaseAppOpenAd();
        };
        ad.OnAdDidPresentFullScreenContent += () => PrintStatus("App Open ad opened.");
        ad.OnAdDidRecordImpression += () => PrintStatus("App Open ad recorded an impression.");
        ad.OnPaidEvent += v => PrintStatus(string.Format(
            CultureInfo.InvariantCulture,
            "{0} (currency: {1}, value: {2}",
            "App Open ad received a paid event.",
            v.CurrencyCode,
            v.Value.ToString(CultureInfo.InvariantCulture)));
        isShowingAppOpenAd = true;
        ad.Show();
    }

    public AdRequest CreateAdRequest() => new();

    public void PrintStatus(string message) => Log.Write(message);

    /// <summary>For tests: the wall-clock time the held app-open ad expires at, or null when none is held.</summary>
    public DateTime? AppOpenExpiry => appOpenAd is null ? null : appOpenExpireTime;

    protected override void Start()
    {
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

        client.SetiOSAppPauseOnBackground(true);
        client.Initialize(HandleInitCompleteAction);
        client.AppStateChanged += OnAppStateChanged;
    }

    protected override void OnDestroy()
    {
        if (client is not null)
        {
            client.AppStateChanged -= OnAppStateChanged;
        }

        interstitial?.Destroy();
    }

    private void ReleaseAppOpenAd()
    {
        isShowingAppOpenAd = false;
        if (appOpenAd is not null)
        {
            appOpenAd.Destroy();
            appOpenAd = null;
        }
    }
}
