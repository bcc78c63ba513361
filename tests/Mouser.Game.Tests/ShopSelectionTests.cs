/*
 * Covers the cat selection screen: what a fresh store shows, paging with the arrows, prices, the
 * ways out to other scenes and the click sound. A press changes the static SelectCat.catCheck at
 * once, while the models, arrows and texts follow on the next frame, so tests run a frame before
 * looking at the screen. That static outlives the scene, which is how the choice reaches the
 * missions.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

public class ShopSelectionTests
{
    [Fact]
    public void A_new_device_opens_on_the_free_first_cat_owned_and_ready_to_play()
    {
        using var game = new TestGame(online: true, scene: "2");
        game.Host.Start();
        // Starting the host alone does not grant cat 1; the first frame does. The audio flags are
        // handled earlier, before any frame.
        Assert.Equal(string.Empty, game.Runtime.Prefs.GetString("Cat1"));
        // Created, not started: the audio flags are already normalised and saved.
        Assert.Equal("True", game.OnDisk().GetString(PrefKeys.MusicOn));
        Assert.Equal("True", game.OnDisk().GetString(PrefKeys.SoundOn));

        game.Frames(1);
        Assert.Equal("true", game.Runtime.Prefs.GetString("Cat1"));
        Assert.True(game.Shown("cat1"));
        Assert.True(game.Shown("PlayButton"));
        Assert.False(game.Shown("BuyButton"));
        Assert.False(game.Shown("PreviousCatButton"));
        Assert.True(game.Shown("NextCatButton"));
        Assert.Equal(" ", game.Text("PriceText"));
        Assert.Equal("0", game.Text("CoinsText"));
    }

    /// <summary>
    /// The comparison is case-sensitive: "false" counts as on and is rewritten as "True", and only
    /// "False" silences the shop. Null leaves the flag unstored.
    /// </summary>
    [Theory]
    [InlineData(null, "True", 1f)]
    [InlineData("false", "True", 1f)]
    [InlineData("False", "False", 0f)]
    public void Opening_the_shop_normalises_the_music_flag_and_follows_it_with_the_volume(string? stored, string written, float volume)
    {
        using var game = ShopGame.Open(musicOn: stored);
        Assert.Equal(written, game.Runtime.Prefs.GetString(PrefKeys.MusicOn));
        Assert.Equal(volume, game.Runtime.Audio.ListenerVolume);
    }

    [Fact]
    public void The_arrows_page_through_the_eleven_cats_one_at_a_time_and_stop_at_either_end()
    {
        using var game = ShopGame.Open();
        for (int n = 1; n <= 11; n++)
        {
            // Single throws unless exactly one of the eleven is visible, so this also checks that
            // the others are hidden.
            Assert.Equal(n, Enumerable.Range(1, 11).Single(i => game.Shown("cat" + i)));
            Assert.Equal(n != 1, game.Shown("PreviousCatButton"));
            Assert.Equal(n != 11, game.Shown("NextCatButton"));
            if (n < 11)
            {
                game.Click("NextCatButton");
                Assert.Equal(n + 1, SelectCat.catCheck);
                game.Frames(1);
            }
        }

        game.Click("PreviousCatButton");
        Assert.Equal(10, SelectCat.catCheck);
        game.Frames(1);
        Assert.True(game.Shown("cat10"));
        Assert.False(game.Shown("cat11"));
        Assert.True(game.Shown("NextCatButton"));
    }

    /// <summary>
    /// Prices rise by 1000 a cat from cat 2: cat 7 costs 6 * 1000. No coins are seeded, so the
    /// price and the dialog do not depend on being able to pay.
    /// </summary>
    [Theory]
    [InlineData(2, "Price: 1000 Coins", "Consume 1000 Coins")]
    [InlineData(7, "Price: 6000 Coins", "Consume 6000 Coins")]
    [InlineData(11, "Price: 10000 Coins", "Consume 10000 Coins")]
    public void A_cat_for_sale_shows_its_price_and_the_buy_button(int cat, string price, string consume)
    {
        using var game = ShopGame.Open();
        game.ShowCat(cat);
        Assert.Equal(price, game.Text("PriceText"));
        Assert.True(game.Shown("BuyButton"));
        Assert.False(game.Shown("PlayButton"));

        game.Click("BuyButton");
        game.Frames(1);
        Assert.Equal(consume, game.Text("PurchaseInfoText"));
    }

    [Fact]
    public void Play_takes_the_cat_on_show_to_the_missions_and_a_return_shows_cat_one_again()
    {
        using var game = ShopGame.Open(owned: new[] { 4 });
        game.ShowCat(4);
        Assert.True(game.Shown("PlayButton"));
        game.Click("PlayButton");
        game.Frames(1);
        Assert.Equal(3, game.SceneIndex);
        Assert.Equal(4, SelectCat.catCheck);

        game.Runtime.Scenes.LoadScene(2);
        game.Frames(2);
        Assert.True(game.Shown("cat1"));
        // The shop shows cat 1 again while the static still holds the earlier choice. Only
        // pressing Play stores the cat on show, turning 4 into 1.
        Assert.Equal(4, SelectCat.catCheck);
        game.Click("PlayButton");
        Assert.Equal(1, SelectCat.catCheck);
    }

    [Fact]
    public void The_menu_button_goes_back_to_the_main_menu()
    {
        using var game = ShopGame.Open();
        game.Click("MenuButton");
        game.Frames(1);
        Assert.Equal(1, game.SceneIndex);
    }

    [Theory]
    [InlineData("NextCatButton")]
    [InlineData("PlayButton")]
    [InlineData("MenuButton")]
    [InlineData("FreeCoinsButton")]
    public void Every_button_of_the_selection_panel_clicks(string button)
    {
        using var game = ShopGame.Open();
        game.Click(button);
        // Looked up straight after the press, before a frame can change the scene. Single also
        // demands that one press makes just one sound.
        var sound = game.Runtime.LiveObjects().Single(o => o.Name == ShopGame.OneShot).GetComponent<AudioSource>()!;
        Assert.Same(GameSounds.Click, sound.Clip);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Offline_the_buy_button_notes_it_in_the_log(bool online, int lines)
    {
        using var game = ShopGame.Open();
        game.ShowCat(2);
        // The connection is switched after the shop has opened and the log is then cleared, so
        // only the buy press can account for the line.
        game.Machine.Online = online;
        game.Log.Clear();
        game.Click("BuyButton");
        Assert.Equal(lines, game.Log.Count(GuardedAdCall.OfflineLine));
    }
}
