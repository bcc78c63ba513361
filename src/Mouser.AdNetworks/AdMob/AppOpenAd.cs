namespace Mouser.AdNetworks.AdMob;

/// <summary>An AdMob app-open ad: loaded through <see cref="LoadAd"/>, shown once over the returning app.</summary>
public sealed class AppOpenAd
{
    /// <summary>What the test app-open ad reports it earned.</summary>
    public static readonly AdValue TestValue = new("USD", 1500);

    private readonly TestAdSlot slot;

    private AppOpenAd(TestAdSlot slot) => this.slot = slot;

    public event Action? OnAdDidDismissFullScreenContent;

    public event Action<AdError>? OnAdFailedToPresentFullScreenContent;

    public event Action? OnAdDidPresentFullScreenContent;

    public event Action? OnAdDidRecordImpression;

    public event Action<AdValue>? OnPaidEvent;

    public ScreenOrientation Orientation { get; private init; }

    public bool IsDestroyed => slot.IsDestroyed;

    /// <summary>Loads an ad; the completion gets the ad, or an error, one frame or more later.</summary>
    public static void LoadAd(MobileAds client, string adUnitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> done)
    {
        _ = request;
        var slot = new TestAdSlot(client.Service, AdFormat.AppOpen, adUnitId);
        var ad = new AppOpenAd(slot) { Orientation = orientation };
        slot.Load(() => done(ad, null), e => done(null, e));
    }

    public void Show()
    {
        slot.ShowOrReport(new FullScreenAdCallbacks
        {
            Opened = () =>
            {
                OnAdDidPresentFullScreenContent?.Invoke();
                OnAdDidRecordImpression?.Invoke();
                OnPaidEvent?.Invoke(TestValue);
            },
            Closed = () => OnAdDidDismissFullScreenContent?.Invoke(),
        }, e => OnAdFailedToPresentFullScreenContent?.Invoke(e));
    }

    public void Destroy() => slot.Destroy();
}
