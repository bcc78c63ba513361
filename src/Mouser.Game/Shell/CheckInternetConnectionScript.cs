using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Asks the device whether a network is reachable; it never sends a request.</summary>
public class CheckInternetConnectionScript : Behaviour
{
    public static bool isInternetConnected =>
        GameRuntime.Current?.Device.Network.Reachability is NetworkReachability.ReachableViaCarrierDataNetwork
            or NetworkReachability.ReachableViaLocalAreaNetwork;
}
