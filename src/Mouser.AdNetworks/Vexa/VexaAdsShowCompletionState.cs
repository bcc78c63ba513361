/*
 * How a shown ad ended; VexaAds starts from Unknown until a callback decides.
 */
namespace Mouser.AdNetworks.Vexa;

public enum VexaAdsShowCompletionState
{
    Skipped,
    Completed,
    Unknown,
}
