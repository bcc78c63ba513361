/*
 * Carries the ad unit, network name and revenue given to event handlers.
 */
namespace Mouser.AdNetworks.Max;

public sealed record MaxAdInfo(string AdUnitIdentifier, string NetworkName, double Revenue);
