namespace Mouser.AdNetworks.AdMob;

/// <summary>The reward a rewarded ad reports: a type and an amount.</summary>
public sealed record Reward(string Type, double Amount);
