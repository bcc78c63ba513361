using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The player's coins in the preference store. Rewards are a read-modify-write of the stored
/// total and are not saved at once: the next save point (a purchase, focus loss, the end of
/// the program) writes them, so a coin a frame while pushing a prop costs no disk write.
/// </summary>
public static class CoinPurse
{
    public static void Add(PreferenceStore prefs, int amount) =>
        prefs.SetInt(PrefKeys.Coins, prefs.GetInt(PrefKeys.Coins) + amount);
}
