/*
 * Show failure reasons; VexaAds.Show picks NotReady, AlreadyShowing or VideoPlayerError.
 */
namespace Mouser.AdNetworks.Vexa;

public enum VexaAdsShowError
{
    NotInitialized,
    NotReady,
    VideoPlayerError,
    InvalidArgument,
    NoConnection,
    AlreadyShowing,
    InternalError,
    Unknown,
}
