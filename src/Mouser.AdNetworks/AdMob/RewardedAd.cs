namespace Mouser.AdNetworks.AdMob;

/// <summary>An AdMob rewarded ad (the older one-object form): loaded, shown, and paying when watched to the end.</summary>
public sealed class RewardedAd
{
    /// <summary>What the test rewarded ad reports it pays.</summary>
    public static readonly Reward TestReward = new("coins", 10);

    private readonly TestAdSlot slot;

    public RewardedAd(MobileAds client, string adUnitId) => slot = new TestAdSlot(client.Service, AdFormat.Rewarded, adUnitId);

    public event Action? OnAdLoaded;

    public event Action<AdError>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action<AdError>? OnAdFailedToShow;

    public event Action<Reward>? OnUserEarnedReward;

    public event Action? OnAdClosed;

    public string AdUnitId => slot.AdUnitId;

    public void LoadAd(AdRequest request)
    {
        _ = request;
        slot.Load(() => OnAdLoaded?.Invoke(), e => OnAdFailedToLoad?.Invoke(e));
    }

    public bool IsLoaded() => slot.IsLoaded;

    public void Show()
    {
        slot.ShowOrReport(new FullScreenAdCallbacks
        {
            Opened = () => OnAdOpening?.Invoke(),
            Rewarded = () => OnUserEarnedReward?.Invoke(TestReward),
            Closed = () => OnAdClosed?.Invoke(),
        }, e => OnAdFailedToShow?.Invoke(e));
    }

    public void Destroy() => slot.Destroy();
}
