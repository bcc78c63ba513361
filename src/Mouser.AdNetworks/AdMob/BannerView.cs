/*
 * Wraps one TestBanner on the shared overlay and turns load answers into events. Both public
 * constructors reduce their position to a BannerPlacement and create the banner at once, before an
 * ad is requested. LoadAd then asks the service for an ad and shows the banner if one comes; Show,
 * Hide and Destroy go straight to the banner.
 */
using System.Numerics;

namespace Mouser.AdNetworks.AdMob;

/// <summary>An AdMob banner: created at a fixed position or at a point, loaded, shown and hidden, destroyed.</summary>
public sealed class BannerView
{
    private readonly MobileAds client;
    private readonly TestBanner banner;
    /// <summary>
    /// True from a request until its answer, so a second LoadAd in between is dropped without an
    /// event; a failure clears it too, which lets the caller retry.
    /// </summary>
    private bool loading;

    public BannerView(MobileAds client, string adUnitId, AdSize size, AdPosition position, string objectName = "TestAdBanner")
        : this(client, adUnitId, size, Placement(size, position), objectName)
    {
    }

    /// <summary>
    /// Here x and y are dp, not pixels, and place the banner's top-left corner: on a 1280×720
    /// window an offset of 100 is 90 pixels.
    /// </summary>
    public BannerView(MobileAds client, string adUnitId, AdSize size, int x, int y, string objectName = "TestAdBannerCustom")
        : this(client, adUnitId, size, new BannerPlacement(BannerAnchor.Custom, size.Width, size.Height, new Vector2(x, y)), objectName)
    {
    }

    private BannerView(MobileAds client, string adUnitId, AdSize size, BannerPlacement placement, string objectName)
    {
        this.client = client;
        AdUnitId = adUnitId;
        Size = size;
        banner = client.Networks.Overlay.CreateBanner(client.Service, objectName, placement);
    }

    public event Action? OnAdLoaded;

    public event Action<AdError>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public bool IsVisible => banner.IsVisible;

    public bool IsDestroyed => banner.IsDestroyed;

    /// <summary>Loads the banner; like the real one it is on screen once loaded, until hidden.</summary>
    public void LoadAd(AdRequest request)
    {
        _ = request;
        if (banner.IsDestroyed || loading)
        {
            return;
        }

        loading = true;
        client.Service.RequestLoad(AdFormat.Banner, AdUnitId, error =>
        {
            loading = false;
            // The banner can be destroyed while its request is out; the answer is then dropped and
            // neither event fires.
            if (banner.IsDestroyed)
            {
                return;
            }

            if (error is null)
            {
                // Showing comes before OnAdLoaded so that a handler calling Hide has the last
                // word; a Hide made while the load was still out is overridden here.
                banner.Show();
                OnAdLoaded?.Invoke();
            }
            else
            {
                OnAdFailedToLoad?.Invoke(error);
            }
        });
    }

    public void Show() => banner.Show();

    public void Hide() => banner.Hide();

    public void Destroy() => banner.Destroy();

    /// <summary>The player tapped the banner (its ad opens, then closes when they come back).</summary>
    public void Tap()
    {
        OnAdOpening?.Invoke();
        OnAdClosed?.Invoke();
    }

    /// <summary>
    /// The width passes through unchanged, so SmartBanner (0, 50) at Bottom becomes BottomCenter
    /// with FullWidth true.
    /// </summary>
    private static BannerPlacement Placement(AdSize size, AdPosition position)
    {
        var anchor = position switch
        {
            AdPosition.Top => BannerAnchor.TopCenter,
            AdPosition.Bottom => BannerAnchor.BottomCenter,
            AdPosition.TopLeft => BannerAnchor.TopLeft,
            AdPosition.TopRight => BannerAnchor.TopRight,
            AdPosition.BottomLeft => BannerAnchor.BottomLeft,
            AdPosition.BottomRight => BannerAnchor.BottomRight,
            _ => BannerAnchor.Center,
        };
        return new BannerPlacement(anchor, size.Width, size.Height);
    }
}
