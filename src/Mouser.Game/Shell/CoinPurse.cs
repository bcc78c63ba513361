using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The player's coins in the preference store. Rewards are a read-modify-write of the stored
/// total. Pushing a prop earns a coin a frame, so the balance is a deferred key: the frame
/// loop writes it at most once a second, while unlocks and achievements go to disk at once.
/// </summary>
public static class CoinPurse
{
    public static void Add(PreferenceStore prefs, int amount) =>
        prefs.SetInt(PrefKeys.Coins, prefs.GetInt(PrefKeys.Coins) + amount);

    /// <summary>Tells the store that the balance may wait a second before it is written.</summary>
    public static void DeferSaves(PreferenceStore prefs) => prefs.DeferWritesOf(PrefKeys.Coins);
}
