/*
 * Buys cats through the shop's dialog and checks the coins, the ownership flag, the messages and
 * the fifth achievement. Each test seeds coins and owned cats through ShopGame.Open, pages to a
 * cat, opens the dialog and confirms. The confirming click does the whole purchase itself, so
 * results are read without running a frame, and OnDisk rereads the file to show they were saved at
 * once.
 */
namespace Mouser.Game.Tests;

public class ShopPurchaseTests
{
    [Fact]
    public void Buying_a_cat_with_exactly_its_price_spends_every_coin_and_reaches_the_disk_at_once()
    {
        // Cat 2 costs 1000, so this is the boundary where the balance equals the price and the
        // purchase must still go through.
        using var game = ShopGame.Open(coins: 1000);
        game.ShowCat(2);
        game.Click("BuyButton");
        game.Frames(1);
        Assert.True(game.Shown("PurchaseDialog"));
        Assert.False(game.Shown("AllCats"));
        Assert.Equal("Consume 1000 Coins", game.Text("PurchaseInfoText"));

        game.Click("ConfirmBuyButton");
        Assert.Contains("CatSelect 2", game.Log.Lines);
        Assert.Equal(0, game.Runtime.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal("true", game.Runtime.Prefs.GetString("Cat2"));
        Assert.Equal("Purchase Successfully", game.Text("PurchaseResultText"));
        Assert.Equal("0", game.Text("PurchaseCoinsText"));

        // Read back as the next run would, before anything else has had a chance to save.
        var disk = game.OnDisk();
        Assert.Equal(0, disk.GetInt(PrefKeys.Coins));
        // The zero balance has to be written as a value; HasKey tells it from a key that is
        // missing.
        Assert.True(disk.HasKey(PrefKeys.Coins));
        Assert.Equal("true", disk.GetString("Cat2"));

        game.Click("CloseDialogButton");
        game.Frames(1);
        Assert.False(game.Shown("PurchaseDialog"));
        Assert.True(game.Shown("cat2"));
        Assert.Equal(" ", game.Text("PurchaseResultText"));
        Assert.True(game.Shown("PlayButton"));
        Assert.False(game.Shown("BuyButton"));
        Assert.Equal(" ", game.Text("PriceText"));
    }

    /// <summary>
    /// Cat n costs (n - 1) * 1000 coins: cat 6 costs 5000, so 4999 falls one short, and cat 11 is
    /// tried with nothing at all.
    /// </summary>
    [Theory]
    [InlineData(2, 999)]
    [InlineData(6, 4999)]
    [InlineData(11, 0)]
    public void Without_enough_coins_the_dialog_says_so_and_nothing_changes(int cat, int coins)
    {
        using var game = ShopGame.Open(coins: coins);
        game.ShowCat(cat);
        game.Click("BuyButton");
        game.Frames(1);
        game.Click("ConfirmBuyButton");

        Assert.Equal("InSufficent Coins", game.Text("PurchaseResultText"));
        Assert.Equal(coins, game.Runtime.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(string.Empty, game.Runtime.Prefs.GetString(PrefKeys.Cat(cat)));
        game.Click("CloseDialogButton");
        game.Frames(1);
        Assert.True(game.Shown("BuyButton"));
        Assert.False(game.Shown("PlayButton"));
    }

    [Fact]
    public void A_cat_already_owned_is_not_bought_again()
    {
        // Enough for three purchases at 1000 each, so only the ownership check can stop the
        // second. One purchase leaves 2000; a repeat would leave 1000.
        using var game = ShopGame.Open(coins: 3000);
        game.ShowCat(2);
        game.Click("BuyButton");
        game.Frames(1);
        game.Click("ConfirmBuyButton");
        game.Frames(1);
        game.Click("ConfirmBuyButton");
        game.Frames(1);

        // The line is logged on both presses, which proves that the second one reached the
        // purchase code.
        Assert.Equal(2, game.Log.Count("CatSelect 2"));
        Assert.Equal(2000, game.Runtime.Prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(2000, game.OnDisk().GetInt(PrefKeys.Coins));
    }

    /// <summary>
    /// The free first cat counts as well: 2, 3 and 4 with cat 1 make four, and buying 5 makes five.
    /// The second row ends on seven, so passing the mark also wins, while the third stops at four.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 3, 4 }, 5, true)]
    [InlineData(new[] { 2, 3, 4, 6, 7 }, 5, true)]
    [InlineData(new[] { 2, 3 }, 4, false)]
    [InlineData(new int[0], 2, false)]
    public void The_purchase_that_brings_the_cats_owned_to_five_wins_achievement_5(int[] owned, int buy, bool won)
    {
        using var game = ShopGame.Open(coins: 20000, owned: owned);
        game.ShowCat(buy);
        game.Click("BuyButton");
        game.Frames(1);
        game.Click("ConfirmBuyButton");

        Assert.Equal("true", game.Runtime.Prefs.GetString(PrefKeys.Cat(buy)));
        Assert.Equal(won ? "true" : string.Empty, game.Runtime.Prefs.GetString("Achivement5"));
        Assert.Equal(won ? "true" : string.Empty, game.OnDisk().GetString("Achivement5"));
    }

    [Fact]
    public void A_failed_purchase_never_wins_achievement_5()
    {
        // With cat 1 he already owns six, yet ten coins cannot pay 6000 for cat 7. The achievement
        // is therefore judged only when a purchase succeeds, not whenever the dialog is confirmed.
        using var game = ShopGame.Open(coins: 10, owned: new[] { 2, 3, 4, 5, 6 });
        game.ShowCat(7);
        game.Click("BuyButton");
        game.Frames(1);
        game.Click("ConfirmBuyButton");

        Assert.Equal(string.Empty, game.Runtime.Prefs.GetString("Achivement5"));
    }
}
