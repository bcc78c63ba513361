namespace Mouser.AdNetworks;

/// <summary>What a full-screen test ad reports as the player goes through it; each arrives on the frame loop.</summary>
public sealed class FullScreenAdCallbacks
{
    public Action? Opened { get; init; }

    public Action? Closed { get; init; }

    /// <summary>A rewarded ad watched to the end.</summary>
    public Action? Rewarded { get; init; }

    /// <summary>A rewarded ad left before its end.</summary>
    public Action? Skipped { get; init; }
}
