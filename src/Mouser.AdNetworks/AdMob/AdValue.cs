namespace Mouser.AdNetworks.AdMob;

/// <summary>What an ad earned, in micros of a currency.</summary>
public sealed record AdValue(string CurrencyCode, long Value);
