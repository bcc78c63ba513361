/*
 * Follows the player from the cat selection to the free coins panel and back. The first test
 * checks the balance in the store, on both screens and, when it was seeded, on disk. The second
 * attaches a recorder to the ad facade's object to see which ad operations the round trip asks
 * for.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

public class ShopFreeCoinsTests
{
    /// <summary>
    /// A stored 0 stays 0: the gift depends on the key being absent, not on the player being out of
    /// coins.
    /// </summary>
    [Theory]
    [InlineData(null, 100)]
    [InlineData(250, 250)]
    [InlineData(0, 0)]
    public void The_free_coins_panel_seeds_the_coins_with_100_only_when_they_were_never_stored(int? stored, int shown)
    {
        using var game = ShopGame.Open(coins: stored);
        game.Click("FreeCoinsButton");
        // The press only schedules the switch: the panel opens on a later pass of the frame loop.
        Assert.False(game.Shown("GetFreeCoinsCanvas"));
        game.Frames(2);

        Assert.True(game.Shown("GetFreeCoinsCanvas"));
        Assert.False(game.Shown("SelectionCatCanvas"));
        Assert.Equal(shown, game.Runtime.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Text(CatSelectionScene.FreeCoinsBalanceName));
        if (stored is null)
        {
            Assert.Equal(100, game.OnDisk().GetInt(PrefKeys.Coins));
        }

        game.Click("FreeCoinsBackButton");
        game.Frames(1);
        Assert.Equal(shown.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Text("CoinsText"));
    }

    [Fact]
    public void Back_returns_to_the_selection_and_asks_the_facade_for_the_banners()
    {
        using var game = ShopGame.Open();
        // Attached before the first press, so a call made while the panel opens would be recorded
        // too.
        var recorder = game.Object(GuardedAdCall.FacadeName).AddComponent<BannerRecorder>();
        game.Click("FreeCoinsButton");
        game.Frames(2);
        game.Click("FreeCoinsBackButton");

        Assert.False(game.Shown("GetFreeCoinsCanvas"));
        Assert.True(game.Shown("SelectionCatCanvas"));
        // Comparing the whole list demands one banner request and no other operation.
        Assert.Equal(new[] { AdOperation.ShowAllBannerAds }, recorder.Calls);
    }

    private sealed class BannerRecorder : Behaviour, IAdOperationHandler
    {
        public List<AdOperation> Calls { get; } = new();

        public bool Handle(AdOperation operation)
        {
            Calls.Add(operation);
            return true;
        }
    }
}
