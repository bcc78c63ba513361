/*
 * Receives the outcome of VexaAds.Load, tagged with the requested placement id.
 */
namespace Mouser.AdNetworks.Vexa;

public interface IVexaAdsLoadListener
{
    void OnVexaAdsAdLoaded(string placementId);

    void OnVexaAdsFailedToLoad(string placementId, VexaAdsLoadError error, string message);
}
