/*
 * Serves banner requests by finding the network components and, in nearly every case, asking only
 * those whose banner has loaded. Requests come in through Handle or by direct call, and Start
 * schedules a first one. Components and their loaded flags are read afresh on each request, so the
 * outcome depends on what has loaded by then; nothing here loads, queues or retries a banner.
 */
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The facade's banner dispatch: at most one banner on show, the first loaded one in the
/// order AdMob, AppLovin, Vexa Ads; the custom AdMob banner on its own.
/// </summary>
public class AdCallScriptBannerAll : Behaviour, IAdOperationHandler
{
    public const float FirstShowDelay = 4f;

    private readonly HashSet<string> warned = new();

    public void ShowAllBannerAds()
    {
        if (Network<AdmobAddBannerCall>() is { isBannerLoadedAdmob: true } admob)
        {
            admob.ShowBannerAdmob();
        }
        else if (Network<AppLovinAddBannerCall>() is { isBannerLoadedAppLovin: true } appLovin)
        {
            appLovin.ShowAppLovinBanner();
        }
        else if (Network<VexaAddBannerCall>() is { isBannerLoadedVexa: true } vexa)
        {
            vexa.ShowVexaBanner();
        }
    }

    public void HideAllBannerAds()
    {
        // The three checks are independent, unlike the chain that shows: an earlier call may have
        // shown a service that is no longer the first loaded one.
        if (Network<AdmobAddBannerCall>() is { isBannerLoadedAdmob: true } admob)
        {
            admob.HideBannerAdmob();
        }

        if (Network<AppLovinAddBannerCall>() is { isBannerLoadedAppLovin: true } appLovin)
        {
            appLovin.HideAppLovinBanner();
        }

        if (Network<VexaAddBannerCall>() is { isBannerLoadedVexa: true } vexa)
        {
            vexa.HideVexaBanner();
        }
    }

    public void ShowCustomBannerAdmob()
    {
        if (Network<AdmobCustomeBannerCall>() is { isBannerLoadedAdmob: true } custom)
        {
            custom.ShowBannerAdmob();
        }
    }

    public void HideCustomBannerAdmob()
    {
        if (Network<AdmobCustomeBannerCall>() is { isBannerLoadedAdmob: true } custom)
        {
            custom.HideBannerAdmob();
        }
    }

    public void OpenrewardedScene() => Scenes.LoadScene(SceneIndex.MissionSelection);

    public bool Handle(AdOperation operation)
    {
        switch (operation)
        {
            case AdOperation.ShowAllBannerAds:
                ShowAllBannerAds();
                return true;
            case AdOperation.HideAllBannerAds:
                HideAllBannerAds();
                return true;
            case AdOperation.ShowCustomBannerAdmob:
                ShowCustomBannerAdmob();
                return true;
            case AdOperation.HideCustomBannerAdmob:
                HideCustomBannerAdmob();
                return true;
            case AdOperation.HideBannerAdmob:
                // Skips the loaded check that HideAllBannerAds makes, and the operation counts as
                // handled even when no component is found.
                Network<AdmobAddBannerCall>()?.HideBannerAdmob();
                return true;
            default:
                // False means the operation is not handled here; true means it was recognised,
                // even if no banner was loaded.
                return false;
        }
    }

    /// <summary>
    /// If nothing has loaded when the delay ends, this call shows nothing and is not repeated.
    /// </summary>
    protected override void Start() => Invoke(nameof(ShowAllBannerAds), FirstShowDelay);

    private T? Network<T>()
        where T : Behaviour => FacadeNetworks.Find<T>(this, warned);
}
