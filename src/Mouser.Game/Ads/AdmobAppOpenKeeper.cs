using System.Globalization;
using Mouser.AdNetworks;
using Mouser.AdNetworks.AdMob;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The app-open logic both AdMob app-open components share: hold one ad for four hours of
/// wall-clock time, show it when the player comes back to the game, load another otherwise.
/// </summary>
public sealed class AdmobAppOpenKeeper
{
    public const string RequestingLine = "Requesting App Open ad.";

    private readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);
    private readonly Behaviour owner;
    private readonly Func<string> adUnitId;
    private readonly ScreenOrientation orientation;
    private readonly bool logsRequests;
    private AppOpenAd? appOpenAd;
    private bool isShowingAppOpenAd;
    private DateTime appOpenExpireTime;

    public AdmobAppOpenKeeper(Behaviour owner, Func<string> adUnitId, ScreenOrientation orientation, bool logsRequests)
    {
        this.owner = owner;
        this.adUnitId = adUnitId;
        this.orientation = orientation;
        this.logsRequests = logsRequests;
    }

    public MobileAds? Client { get; set; }

    public bool IsAppOpenAdAvailable => !isShowingAppOpenAd && appOpenAd is not null && Now < appOpenExpireTime;

    /// <summary>When the held ad expires, or null when none is held.</summary>
    public DateTime? Expiry => appOpenAd is null ? null : appOpenExpireTime;

    private DateTime Now => Client?.Networks.Clock() ?? DateTime.Now;

    public void OnAppStateChanged(AppState state)
    {
        PrintStatus("App State is " + state);
        Client?.RaiseOnMainThread(() =>
        {
            // An ad held from earlier stays unshown while the ads are off (the facade is put
            // away when the network goes), or the return would bring an ad the line says is off.
            if (owner.IsActiveAndEnabled && state == AppState.Foreground)
            {
                ShowAppOpenAd();
            }
        });
    }

    public void RequestAndLoadAppOpenAd()
    {
        if (Client is null)
        {
            return;
        }

        if (logsRequests)
        {
            PrintStatus(RequestingLine);
        }

        AppOpenAd.LoadAd(Client, adUnitId(), orientation, new AdRequest(), OnAppOpenAdLoad);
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
            Release();
        };
        ad.OnAdFailedToPresentFullScreenContent += e =>
        {
            PrintStatus("App Open ad failed to present with error: " + e.Message);
            Release();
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

    public void PrintStatus(string message) => owner.Log.Write(message);

    private void Release()
    {
        isShowingAppOpenAd = false;
        if (appOpenAd is not null)
        {
            appOpenAd.Destroy();
            appOpenAd = null;
        }
    }
}
