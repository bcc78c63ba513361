namespace Mouser.AdNetworks.AdMob;

/// <summary>What the service reports when it has started.</summary>
public sealed record InitializationStatus(bool Ready);
