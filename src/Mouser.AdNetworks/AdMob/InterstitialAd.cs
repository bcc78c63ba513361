/*
 * Drives one TestAdSlot, which holds the ad's state, and republishes its outcomes as events. Call
 * LoadAd, wait for OnAdLoaded or check IsLoaded, then Show; a show that fails is reported through
 * OnAdFailedToShow.
 */
namespace Mouser.AdNetworks.AdMob;

/// <summary>An AdMob interstitial: one ad, loaded once and shown once.</summary>
public sealed class InterstitialAd
{
    private readonly TestAdSlot slot;

    public InterstitialAd(MobileAds client, string adUnitId) => slot = new TestAdSlot(client.Service, AdFormat.Interstitial, adUnitId);

    public event Action? OnAdLoaded;

    public event Action<AdError>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public event Action<AdError>? OnAdFailedToShow;

    public string AdUnitId => slot.AdUnitId;

    public void LoadAd(AdRequest request)
    {
        _ = request;
        // The lambdas read the events only when the answer arrives, so handlers subscribed after
        // this call but before the answer are still heard.
        slot.Load(() => OnAdLoaded?.Invoke(), e => OnAdFailedToLoad?.Invoke(e));
    }

    public bool IsLoaded() => slot.IsLoaded;

    public void Show()
    {
        slot.ShowOrReport(new FullScreenAdCallbacks
        {
            Opened = () => OnAdOpening?.Invoke(),
            Closed = () => OnAdClosed?.Invoke(),
        }, e => OnAdFailedToShow?.Invoke(e));
    }

    public void Destroy() => slot.Destroy();
}
