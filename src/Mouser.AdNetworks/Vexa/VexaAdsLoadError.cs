/*
 * Load failure reasons; VexaAds reports Initialize before initialization and translates service
 * errors otherwise.
 */
namespace Mouser.AdNetworks.Vexa;

public enum VexaAdsLoadError
{
    Initialize,
    InternalError,
    InvalidArgument,
    NoFill,
    Timeout,
    Unknown,
}
