namespace Mouser.AdNetworks;

/// <summary>Why a load or a show failed.</summary>
public enum AdErrorKind
{
    NoFill,
    NetworkError,
    InvalidRequest,
    NotReady,
    AlreadyShowing,
    InternalError,
}
