/*
 * Drives one banner through the Vexa client that AdNetworkLinks finds. VexaAddInstertialCall
 * starts the first load once the service is initialised. The outcome returns through
 * OnBannerLoaded or OnBannerError, which keep isBannerLoadedVexa, and an error schedules another
 * load.
 */
using Mouser.AdNetworks.Vexa;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The Vexa Ads banner: loaded once the service has started, shown and hidden at the facade's request.</summary>
public class VexaAddBannerCall : Behaviour
{
    public bool isBannerLoadedVexa;

    public VexaBannerPosition VexaBannerPosition = VexaBannerPosition.TopCenter;

    private VexaAds? Client => AdNetworkLinks.Networks(this)?.VexaClient;

    private string Placement => GetComponentInParent<AddsIdsAll>()?.VexaBannerPlacementID ?? string.Empty;

    public void LoadVexaBanner()
    {
        // A retry runs after a delay, so the object may be destroyed or the client gone by then.
        // Returning here requests nothing, which also ends the retries.
        if (IsDestroyed || Client is not { } client)
        {
            return;
        }

        client.Banner.SetPosition(VexaBannerPosition);
        client.Banner.Load(Placement, new BannerLoadOptions { LoadCallback = OnBannerLoaded, ErrorCallback = OnBannerError });
    }

    public void ShowVexaBanner() =>
        Client?.Banner.Show(Placement, new BannerOptions { ClickCallback = OnBannerClicked, HideCallback = OnBannerHidden, ShowCallback = OnBannerShown });

    public void HideVexaBanner() => Client?.Banner.Hide();

    public void OnBannerLoaded()
    {
        Log.Write("Banner loaded");
        isBannerLoadedVexa = true;
    }

    public void OnBannerError(string message)
    {
        Log.Write("Banner Error: " + message);
        isBannerLoadedVexa = false;

        // Not at once: an unreachable service fails at once too, and that would spin.
        if (!IsInvoking(nameof(LoadVexaBanner)))
        {
            // Waits the same 2 seconds as the interstitial. The IsInvoking test keeps one retry
            // pending even when several errors arrive within that time.
            Invoke(nameof(LoadVexaBanner), VexaAddInstertialCall.MinRetryDelay);
        }
    }

    public void OnBannerClicked()
    {
    }

    public void OnBannerHidden()
    {
    }

    public void OnBannerShown()
    {
    }
}
