/*
 * Receives the course of a VexaAds.Show call by placement id: a failure, or a start and later a
 * completion state.
 */
namespace Mouser.AdNetworks.Vexa;

public interface IVexaAdsShowListener
{
    void OnVexaAdsShowFailure(string placementId, VexaAdsShowError error, string message);

    void OnVexaAdsShowStart(string placementId);

    void OnVexaAdsShowClick(string placementId);

    void OnVexaAdsShowComplete(string placementId, VexaAdsShowCompletionState state);
}
