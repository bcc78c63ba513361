namespace Mouser.Engine;

/// <summary>What the device reports about its network; never sends a request.</summary>
public interface INetworkService
{
    NetworkReachability Reachability { get; }
}
