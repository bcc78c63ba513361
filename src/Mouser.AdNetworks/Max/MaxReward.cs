/*
 * Carries the label and amount of a rewarded ad's payout.
 */
namespace Mouser.AdNetworks.Max;

public sealed record MaxReward(string Label, int Amount);
