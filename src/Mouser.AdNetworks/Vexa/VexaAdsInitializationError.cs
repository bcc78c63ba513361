/*
 * Initialization failure reasons; VexaAds reports InvalidArgument for a blank game id,
 * InternalError for service errors.
 */
namespace Mouser.AdNetworks.Vexa;

public enum VexaAdsInitializationError
{
    Unknown,
    InternalError,
    InvalidArgument,
    AdBlockerDetected,
}
