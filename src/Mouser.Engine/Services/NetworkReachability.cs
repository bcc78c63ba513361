/*
 * Tells readers of INetworkService.Reachability how the device is connected.
 */
namespace Mouser.Engine;

public enum NetworkReachability
{
    /// <summary>
    /// Zero, so an unset value reads as offline.
    /// </summary>
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
