/*
 * Turns calls made by ad-unit id into work for the AppLovin test service, and its answers into
 * events. Full-screen ads go through a TestAdSlot for each load, banners through a TestBanner and
 * a loaded flag. Loads count only after InitializeSdk has succeeded; before that they end in a
 * load-failed event. Failures are reported through events, not thrown or returned, so handlers
 * should be subscribed before the calls are made.
 */
namespace Mouser.AdNetworks.Max;

/// <summary>
/// The AppLovin MAX client of a run: the SDK key and start-up, interstitials, rewarded ads
/// and banners by ad-unit id, and the per-format events every ad unit reports through.
/// </summary>
public sealed class MaxSdk
{
    public const int BannerWidthDp = 320;
    public const int BannerHeightDp = 50;

    /// <summary>
    /// Keyed by id alone, so interstitials and rewarded ads share the table. A used slot stays here
    /// until the next load of its id replaces it.
    /// </summary>
    private readonly Dictionary<string, TestAdSlot> fullScreen = new();
    /// <summary>
    /// Loaded turns true only when the load is filled, and ShowBanner relies on it.
    /// </summary>
    private readonly Dictionary<string, (TestBanner View, bool Loaded)> banners = new();

    internal MaxSdk(TestAdNetworks networks) => Networks = networks;

    public event Action<SdkConfiguration>? OnSdkInitializedEvent;

    public TestAdNetworks Networks { get; }

    public TestAdService Service => Networks.AppLovin;

    public string SdkKey { get; private set; } = string.Empty;

    public bool IsInitialized => Service.Initialized;

    public bool MediationDebuggerShown { get; private set; }

    public MaxAdEvents Interstitial { get; } = new();

    public MaxAdEvents Rewarded { get; } = new();

    public MaxAdEvents Banner { get; } = new();

    public int InitializedSubscribers => OnSdkInitializedEvent?.GetInvocationList().Length ?? 0;

    public void SetSdkKey(string key) => SdkKey = key;

    /// <summary>
    /// The event is raised on failure too, with false as its first value. On success the service is
    /// already marked initialized, so a handler can start loading at once.
    /// </summary>
    public void InitializeSdk() =>
        Service.Initialize(testMode: true, error =>
            OnSdkInitializedEvent?.Invoke(new SdkConfiguration(error is null, true)));

    public void ShowMediationDebugger()
    {
        MediationDebuggerShown = true;
        Networks.Runtime.Log.Write("MAX mediation debugger: test mode, networks AppLovin (test ads)");
    }

    public void LoadInterstitial(string adUnitId) => LoadFullScreen(adUnitId, AdFormat.Interstitial, Interstitial);

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId);

    public void ShowInterstitial(string adUnitId) => ShowFullScreen(adUnitId, Interstitial);

    public void LoadRewardedAd(string adUnitId) => LoadFullScreen(adUnitId, AdFormat.Rewarded, Rewarded);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId);

    public void ShowRewardedAd(string adUnitId) => ShowFullScreen(adUnitId, Rewarded);

    /// <summary>Creates the banner and starts its load; it stays off screen until shown.</summary>
    public void CreateBanner(string adUnitId, MaxBannerPosition position)
    {
        // A second banner for the same id replaces the first, which leaves the screen at once.
        if (banners.TryGetValue(adUnitId, out var old))
        {
            old.View.Destroy();
        }

        var anchor = position switch
        {
            MaxBannerPosition.TopLeft => BannerAnchor.TopLeft,
            MaxBannerPosition.TopCenter => BannerAnchor.TopCenter,
            MaxBannerPosition.TopRight => BannerAnchor.TopRight,
            MaxBannerPosition.CenterLeft => BannerAnchor.CenterLeft,
            MaxBannerPosition.CenterRight => BannerAnchor.CenterRight,
            MaxBannerPosition.BottomLeft => BannerAnchor.BottomLeft,
            MaxBannerPosition.BottomCenter => BannerAnchor.BottomCenter,
            MaxBannerPosition.BottomRight => BannerAnchor.BottomRight,
            _ => BannerAnchor.Center,
        };
        var view = Networks.Overlay.CreateBanner(Service, "TestAdBanner", new BannerPlacement(anchor, BannerWidthDp, BannerHeightDp));
        // Stored before the request, because the answer looks the banner up here.
        banners[adUnitId] = (view, false);
        if (!Service.Initialized)
        {
            // The banner stays stored but unloaded; only another CreateBanner call for the id
            // starts a load.
            Networks.MainThread.Post(() => Banner.LoadFailed(adUnitId, new MaxErrorInfo(MaxErrorCode.SdkNotInitialized, "SDK not initialized")));
            return;
        }

        Service.RequestLoad(AdFormat.Banner, adUnitId, error =>
        {
            // Drops the answer for a banner that has been replaced meanwhile. If an id is created
            // twice in a row, the first answer finds the second view and stops, so only the second
            // one is reported.
            if (!banners.TryGetValue(adUnitId, out var now) || !ReferenceEquals(now.View, view))
            {
                return;
            }

            if (error is null)
            {
                banners[adUnitId] = (view, true);
                Banner.Loaded(adUnitId, Info(adUnitId));
            }
            else
            {
                Banner.LoadFailed(adUnitId, ErrorInfo(error));
            }
        });
    }

    public void ShowBanner(string adUnitId)
    {
        // A call made before the load is filled is ignored and not remembered, so the caller has
        // to show the banner again after the loaded event.
        if (banners.TryGetValue(adUnitId, out var b) && b.Loaded)
        {
            b.View.Show();
        }
    }

    public void HideBanner(string adUnitId)
    {
        if (banners.TryGetValue(adUnitId, out var b))
        {
            b.View.Hide();
        }
    }

    public bool IsBannerShowing(string adUnitId) => banners.TryGetValue(adUnitId, out var b) && b.View.IsVisible;

    private bool IsReady(string adUnitId) => fullScreen.TryGetValue(adUnitId, out var s) && s.IsLoaded;

    private void LoadFullScreen(string adUnitId, AdFormat format, MaxAdEvents events)
    {
        if (!Service.Initialized)
        {
            Networks.MainThread.Post(() => events.LoadFailed(adUnitId, new MaxErrorInfo(MaxErrorCode.SdkNotInitialized, "SDK not initialized")));
            return;
        }

        // A slot that failed to load or was shown has both flags false, so it falls through and
        // gets a fresh slot.
        if (fullScreen.TryGetValue(adUnitId, out var old) && (old.IsLoading || old.IsLoaded))
        {
            // The SDK keeps one ad per unit: asking again while one is loading or ready changes nothing.
            return;
        }

        var slot = new TestAdSlot(Service, format, adUnitId);
        // Stored before loading, so a repeated request finds the slot and sees that it is loading.
        fullScreen[adUnitId] = slot;
        slot.Load(() => events.Loaded(adUnitId, Info(adUnitId)), e => events.LoadFailed(adUnitId, ErrorInfo(e)));
    }

    private void ShowFullScreen(string adUnitId, MaxAdEvents events)
    {
        var info = Info(adUnitId);
        if (!fullScreen.TryGetValue(adUnitId, out var slot))
        {
            Networks.MainThread.Post(() => events.DisplayFailed(adUnitId, new MaxErrorInfo(MaxErrorCode.FullscreenAdNotReady, "Ad not ready"), info));
            return;
        }

        // A rewarded ad watched to its end raises displayed, revenue paid, reward, then hidden. No
        // Skipped callback is set, so a skipped ad goes to hidden without a reward.
        var error = slot.Show(new FullScreenAdCallbacks
        {
            Opened = () =>
            {
                events.Displayed(adUnitId, info);
                events.RevenuePaid(adUnitId, info);
            },
            Rewarded = () => events.ReceivedReward(adUnitId, new MaxReward("coins", 1), info),
            Closed = () => events.Hidden(adUnitId, info),
        });
        if (error is not null)
        {
            // A loaded slot is used up even when the show fails, for instance because another ad
            // is up, so the unit must be loaded again before the next try.
            Networks.MainThread.Post(() => events.DisplayFailed(adUnitId, ErrorInfo(error), info));
        }
    }

    private MaxAdInfo Info(string adUnitId) => new(adUnitId, Service.Name + " (test)", 0.0);

    /// <summary>
    /// Kinds without a case of their own become Unspecified, such as the InternalError of a forced
    /// show failure. SdkNotInitialized does not come from here; the load methods report it
    /// directly.
    /// </summary>
    private static MaxErrorInfo ErrorInfo(AdError error) => new(
        error.Kind switch
        {
            AdErrorKind.NoFill => MaxErrorCode.NoFill,
            AdErrorKind.NetworkError => MaxErrorCode.NoNetwork,
            AdErrorKind.InvalidRequest => MaxErrorCode.InvalidAdUnitId,
            AdErrorKind.NotReady => MaxErrorCode.FullscreenAdNotReady,
            AdErrorKind.AlreadyShowing => MaxErrorCode.FullscreenAdAlreadyShowing,
            _ => MaxErrorCode.Unspecified,
        },
        error.Message);
}
