/*
 * Manages a single banner view for a VexaAds client. Load destroys the previous view, creates one
 * at the current Position and requests an ad for it; Show works only after that request succeeds
 * and for the same placement id. The view reference also identifies the current load, so late
 * answers can be recognised.
 */
namespace Mouser.AdNetworks.Vexa;

/// <summary>Vexa Ads' one banner: a position, a load per placement, show and hide.</summary>
public sealed class VexaBanner
{
    public const int WidthDp = 320;
    public const int HeightDp = 50;

    private readonly VexaAds client;
    private TestBanner? banner;
    private string placement = string.Empty;
    /// <summary>
    /// True only once the current view's request has succeeded; Load and a destroying Hide reset
    /// it.
    /// </summary>
    private bool loaded;

    internal VexaBanner(VexaAds client) => this.client = client;

    public VexaBannerPosition Position { get; private set; } = VexaBannerPosition.BottomCenter;

    public bool IsLoaded => loaded;

    public bool IsVisible => banner?.IsVisible ?? false;

    /// <summary>
    /// Takes effect at the next Load, which reads Position once; an existing view is not moved.
    /// </summary>
    public void SetPosition(VexaBannerPosition position) => Position = position;

    public void Load(string placementId, BannerLoadOptions options)
    {
        // Cleared ahead of the initialization check, so a refused load also removes the previous
        // banner.
        banner?.Destroy();
        banner = null;
        loaded = false;
        placement = placementId;
        if (!client.Service.Initialized)
        {
            client.Service.Networks.MainThread.Post(() => options.ErrorCallback?.Invoke("Vexa Ads is not initialized"));
            return;
        }

        var anchor = Position switch
        {
            VexaBannerPosition.TopLeft => BannerAnchor.TopLeft,
            VexaBannerPosition.TopCenter => BannerAnchor.TopCenter,
            VexaBannerPosition.TopRight => BannerAnchor.TopRight,
            VexaBannerPosition.BottomLeft => BannerAnchor.BottomLeft,
            VexaBannerPosition.BottomCenter => BannerAnchor.BottomCenter,
            VexaBannerPosition.BottomRight => BannerAnchor.BottomRight,
            _ => BannerAnchor.Center,
        };
        var view = client.Service.Networks.Overlay.CreateBanner(client.Service, "TestAdBanner", new BannerPlacement(anchor, WidthDp, HeightDp));
        banner = view;
        client.Service.RequestLoad(AdFormat.Banner, placementId, error =>
        {
            // Another Load or Hide(true) has replaced or cleared the view since this request
            // began, so its result is dropped without a callback.
            if (!ReferenceEquals(banner, view))
            {
                return;
            }

            loaded = error is null;
            if (error is null)
            {
                options.LoadCallback?.Invoke();
            }
            else
            {
                options.ErrorCallback?.Invoke(error.Message);
            }
        });
    }

    public void Show(string placementId, BannerOptions options)
    {
        // Showing "B" after loading "A", or showing before the load succeeds, does nothing and
        // calls no callback.
        if (banner is null || !loaded || placementId != placement)
        {
            return;
        }

        banner.Show();
        options.ShowCallback?.Invoke();
    }

    /// <summary>
    /// Without destroy the banner stays loaded and Show can bring it back; with it, a new Load is
    /// needed first.
    /// </summary>
    public void Hide(bool destroy = false)
    {
        if (banner is null)
        {
            return;
        }

        banner.Hide();
        if (destroy)
        {
            banner.Destroy();
            banner = null;
            loaded = false;
        }
    }
}
