using Mouser.Engine;

namespace Mouser;

/// <summary>The machine's own network, unless <c>--offline</c> or a script has switched it.</summary>
public sealed class SwitchableNetworkService : INetworkService
{
    private readonly INetworkService real;

    public SwitchableNetworkService(INetworkService real, bool? forced = null)
    {
        this.real = real;
        Forced = forced;
    }

    /// <summary>null: report the machine's network; true/false: report that instead.</summary>
    public bool? Forced { get; set; }

    public NetworkReachability Reachability => Forced switch
    {
        true => NetworkReachability.ReachableViaLocalAreaNetwork,
        false => NetworkReachability.NotReachable,
        null => real.Reachability,
    };
}
