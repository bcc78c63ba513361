namespace Mouser.AdNetworks.Max;

/// <summary>What the SDK reports when it has started.</summary>
public sealed record SdkConfiguration(bool IsSuccessfullyInitialized, bool IsTestMode);
