namespace Mouser.Game;

/// <summary>
/// The player's choice, made on the "No internet connection" notice, to play on without a
/// network for the rest of the run: the notice stays away, the ad facade stays asleep and no
/// ad call is made, even when a network comes back later.
/// </summary>
public static class OfflinePlay
{
    /// <summary>True once the player has pressed "Play offline" in this run.</summary>
    public static bool Chosen { get; private set; }

    public static void Choose() => Chosen = true;

    /// <summary>A new run starts without the choice.</summary>
    internal static void Forget() => Chosen = false;
}
