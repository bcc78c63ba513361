/*
 * Runs the life of one AdMob banner and leaves the live ad unit id and the shape of the view to
 * the subclass, through ConfiguredId and CreateBanner. RequestBanner builds the view, attaches the
 * handlers and starts the load. The loaded handler then sets isBannerLoadedAdmob and hides the
 * banner, so it waits out of sight until ShowBannerAdmob. Show, hide and destroy calls made before
 * the first request do nothing, because there is no view yet.
 */
using Mouser.AdNetworks.AdMob;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// What the two AdMob banner components share: one banner at a time, hidden as soon as it
/// has loaded, shown and hidden at the facade's request.
/// </summary>
public abstract class AdmobBannerCallBase : Behaviour
{
    public const string LoadedLine = "HandleAdLoaded event received";
    public const string FailedLine = "HandleFailedToReceiveAd event received with message: ";
    public const string OpenedLine = "HandleAdOpened event received";
    public const string ClosedLine = "HandleAdClosed event received";

    /// <summary>The loaded flag the facade reads.</summary>
    public bool isBannerLoadedAdmob;

    private BannerView? bannerView;

    /// <summary>The current banner (tests look at it).</summary>
    public BannerView? Banner => bannerView;

    public void RequestBanner()
    {
        var client = AdNetworkLinks.Networks(this)?.AdMobClient;
        if (client is null)
        {
            return;
        }

        // When the parent lookup finds no TestModesAllNetworks, this falls back to true, so a
        // missing component leads to the test unit and not to the configured one.
        bool test = GetComponentInParent<TestModesAllNetworks>()?.isTestAdds ?? true;
        string id = test ? TestAdUnitIds.Banner : ConfiguredId(GetComponentInParent<AddsIdsAll>());
        // The old view has to go before the field is overwritten, since no other reference to it
        // is kept here.
        bannerView?.Destroy();
        bannerView = CreateBanner(client, id);
        bannerView.OnAdLoaded += HandleOnAdLoaded;
        bannerView.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        bannerView.OnAdOpening += HandleOnAdOpened;
        bannerView.OnAdClosed += HandleOnAdClosed;
        bannerView.LoadAd(CreateAdRequest());
    }

    public void LoadBannerAdmob() => RequestBanner();

    public void ShowBannerAdmob() => bannerView?.Show();

    public void HideBannerAdmob()
    {
        if (isBannerLoadedAdmob)
        {
            bannerView?.Hide();
        }
    }

    public void DestroyBannerAdmob() => bannerView?.Destroy();

    public AdRequest CreateAdRequest() => new AdRequest().AddKeyword("game");

    public void HandleOnAdLoaded()
    {
        Log.Write(LoadedLine);
        // Must be set before the next call, because HideBannerAdmob skips the hiding while the
        // flag is false.
        isBannerLoadedAdmob = true;
        HideBannerAdmob();
    }

    public void HandleOnAdFailedToLoad(Mouser.AdNetworks.AdError error)
    {
        _ = error;
        Log.Write(FailedLine);
        isBannerLoadedAdmob = false;
    }

    public void HandleOnAdOpened() => Log.Write(OpenedLine);

    public void HandleOnAdClosed() => Log.Write(ClosedLine);

    protected abstract string ConfiguredId(AddsIdsAll? ids);

    protected abstract BannerView CreateBanner(MobileAds client, string adUnitId);

    protected override void OnDestroy() => bannerView?.Destroy();
}
