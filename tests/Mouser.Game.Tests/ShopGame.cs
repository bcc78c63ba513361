using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The real game opened straight in the cat shop, on a store set up beforehand.</summary>
internal static class ShopGame
{
    public const string OneShot = "One shot audio";

    public static TestGame Open(int? coins = null, int[]? owned = null, bool online = true, string? musicOn = null)
    {
        var game = new TestGame(online, scene: "2");
        var prefs = game.Runtime.Prefs;
        if (coins is { } c)
        {
            prefs.SetInt(PrefKeys.Coins, c);
        }

        foreach (int n in owned ?? Array.Empty<int>())
        {
            prefs.SetString(PrefKeys.Cat(n), PrefKeys.True);
        }

        if (musicOn is not null)
        {
            prefs.SetString(PrefKeys.MusicOn, musicOn);
        }

        game.Host.Start();
        game.Frames(1);
        return game;
    }

    /// <summary>Pages with the arrows from cat 1 to cat n, a frame after each press as a player would.</summary>
    public static void ShowCat(this TestGame game, int n)
    {
        for (int i = 1; i < n; i++)
        {
            game.Click("NextCatButton");
            game.Frames(1);
        }
    }

    public static string Text(this TestGame game, string name) => game.Object(name).GetComponent<Text>()!.Value;

    public static bool Shown(this TestGame game, string name) => game.Object(name).ActiveInHierarchy;

    /// <summary>The store as the next run would find it on disk.</summary>
    public static PreferenceStore OnDisk(this TestGame game) =>
        new(game.Runtime.Prefs.FilePath!, new Log());
}
