namespace Mouser.AdNetworks;

/// <summary>The kinds of ad the services serve.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
}
