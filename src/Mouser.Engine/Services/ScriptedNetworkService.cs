namespace Mouser.Engine;

/// <summary>A network switched by tests and scripts (<c>--offline</c>, <c>network off|on</c>).</summary>
public sealed class ScriptedNetworkService : INetworkService
{
    public ScriptedNetworkService(bool online = true)
    {
        Online = online;
    }

    public bool Online { get; set; }

    public NetworkReachability Reachability =>
        Online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
}
