/*
 * Lists the reasons MaxSdk gives for a failed load or show.
 */
namespace Mouser.AdNetworks.Max;

public enum MaxErrorCode
{
    Unspecified,
    NoFill,
    NoNetwork,
    InvalidAdUnitId,
    FullscreenAdNotReady,
    FullscreenAdAlreadyShowing,
    SdkNotInitialized,
}
