/*
 * Answers whether the machine has a usable network, and whether that is a local one or a carrier
 * link. Reading Reachability returns the stored answer until it is more than CacheFor old, then
 * calls Probe and stores its result with the time. Probe stops at the first usable non-carrier
 * interface, so a local network outranks a carrier link wherever each stands in the list.
 */
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Mouser.Engine;

/// <summary>
/// Reads the machine's network interfaces: an interface that is up, is not the
/// loopback and has a routable address counts as a network. The answer is cached
/// for a second because guarded ad calls can ask several times a frame.
/// </summary>
public sealed class SystemNetworkService : INetworkService
{
    private static readonly TimeSpan CacheFor = TimeSpan.FromSeconds(1);
    private NetworkReachability cached;
    /// <summary>
    /// The minimum date makes the first read look expired, so it probes instead of returning the
    /// unset default.
    /// </summary>
    private DateTime cachedAt = DateTime.MinValue;

    public NetworkReachability Reachability
    {
        get
        {
            var now = DateTime.UtcNow;
            if (now - cachedAt > CacheFor)
            {
                cached = Probe();
                cachedAt = now;
            }

            return cached;
        }
    }

    private static NetworkReachability Probe()
    {
        try
        {
            var result = NetworkReachability.NotReachable;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up
                    || nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
                {
                    continue;
                }

                bool routable = nic.GetIPProperties().UnicastAddresses.Any(a =>
                    (a.Address.AddressFamily == AddressFamily.InterNetwork && !a.Address.ToString().StartsWith("169.254.", StringComparison.Ordinal))
                    || (a.Address.AddressFamily == AddressFamily.InterNetworkV6 && !a.Address.IsIPv6LinkLocal));
                if (!routable)
                {
                    continue;
                }

                if (nic.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp)
                {
                    // Only remembered, since a later interface may still turn out to be a local
                    // network.
                    result = NetworkReachability.ReachableViaCarrierDataNetwork;
                }
                else
                {
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }

            return result;
        }
        catch (NetworkInformationException)
        {
            // This answer is cached like any other, so a failed probe is not retried until
            // CacheFor has passed.
            return NetworkReachability.NotReachable;
        }
    }
}
