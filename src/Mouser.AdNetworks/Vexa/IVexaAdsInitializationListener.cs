/*
 * Receives the outcome of VexaAds.Initialize: completion, or an error with its message.
 */
namespace Mouser.AdNetworks.Vexa;

public interface IVexaAdsInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(VexaAdsInitializationError error, string message);
}
