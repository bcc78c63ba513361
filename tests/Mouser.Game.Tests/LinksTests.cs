/*
 * Covers the links the menu opens and the addresses behind them. Button tests click through a
 * running menu and read the addresses from the game's launcher, which records them in a list.
 * Other tests call WholeAddress.Escape and the LinkSettings members directly, without a game. The
 * last one builds a social switch by hand to check how its flag and its panel alternate.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

public class LinksTests
{
    /// <summary>
    /// Rows taken from LinkSettings follow its constants, while the two share rows spell the whole
    /// string out and so fail when any part of the address changes.
    /// </summary>
    public static TheoryData<string, string> Buttons => new()
    {
        { "LikeButton", LinkSettings.SocialPage },
        { "ShareButton", "https://www.facebook.com/sharer/sharer.php?u=https://apps.apple.com/app/mouser/id6450000001?platform=iphone&mt=8" },
        { "TwitterShareButton", "https://twitter.com/home?status=https://apps.apple.com/app/mouser/id6450000001?platform=iphone&mt=8" },
        { "MoreAppsButton", LinkSettings.IosDeveloperPage },
        { "MoreGamesButton", "https://play.google.com/store/apps/dev?id=" + LinkSettings.AndroidDeveloperId },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_link_button_opens_its_address_once_and_the_menu_carries_on(string button, string address)
    {
        using var game = MenuTests.AtMenu();
        // The other buttons are clicked after the social panel has been opened; MoreGamesButton is
        // clicked straight from the menu.
        if (button != "MoreGamesButton")
        {
            game.Click("SocialButton");
        }

        game.Click(button);
        game.Frames(1);
        // Compares the whole list, so a click that launched its address twice would fail.
        Assert.Equal(new[] { address }, game.Launcher.Launched);
        Assert.Equal(SceneIndex.MainMenu, game.SceneIndex);
    }

    /// <summary>
    /// A space becomes %20 while ? and &amp; keep their role as separators, and é turns into its
    /// two UTF-8 bytes, %C3%A9. A percent sign is encoded as %25 unless two hex digits follow it:
    /// "100%?" changes, but %41 and %2f stay and are not encoded twice. The last row holds
    /// punctuation that must pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData("https://apps.apple.com/app/x?platform=iphone&mt=8", "https://apps.apple.com/app/x?platform=iphone&mt=8")]
    [InlineData("https://a.example/my game?name=Tom & Jerry", "https://a.example/my%20game?name=Tom%20&%20Jerry")]
    [InlineData("https://a.example/caf\u00e9?q=\"x\"<y>", "https://a.example/caf%C3%A9?q=%22x%22%3Cy%3E")]
    [InlineData("https://a.example/100%?already=%41%2f", "https://a.example/100%25?already=%41%2f")]
    [InlineData("https://a.example/#top[1]@me!$'()*+,;=~._-", "https://a.example/#top[1]@me!$'()*+,;=~._-")]
    public void Escaping_as_a_whole_address_encodes_only_what_no_address_may_hold(string address, string escaped)
    {
        Assert.Equal(escaped, WholeAddress.Escape(address));
    }

    [Fact]
    public void The_store_addresses_have_the_paths_and_query_keys_the_stores_expect()
    {
        foreach (var (address, path) in new[]
        {
            (LinkSettings.AndroidDeveloperPage, "/store/apps/dev"),
            (LinkSettings.AndroidRatingPage(LinkSettings.PauseRatingAppId), "/store/apps/details"),
            (LinkSettings.AndroidRatingPage(LinkSettings.FinalMissionRatingAppId), "/store/apps/details"),
            (LinkSettings.ShareEndpoint, "/sharer/sharer.php"),
            (LinkSettings.StatusEndpoint, "/home"),
        })
        {
            // Parsing separates the path from the query, so AbsolutePath can be compared without
            // the app or developer id.
            var uri = new Uri(address);
            Assert.Equal(Uri.UriSchemeHttps, uri.Scheme);
            Assert.Equal(path, uri.AbsolutePath);
        }

        Assert.Equal("?id=" + LinkSettings.AndroidDeveloperId, new Uri(LinkSettings.AndroidDeveloperPage).Query);
        // Splitting at & counts the pairs: a query of the form ?a=1&b=2 gives two, so a lost or
        // added parameter fails.
        Assert.Equal(2, new Uri(LinkSettings.GamePage).Query.TrimStart('?').Split('&').Length);
        Assert.NotEqual(LinkSettings.PauseRatingAppId, LinkSettings.FinalMissionRatingAppId);
    }

    [Fact]
    public void The_leaderboard_button_only_writes_its_line()
    {
        using var game = MenuTests.AtMenu();
        game.Click("SocialButton");
        // Cleared after the social panel has opened, because the log is compared as a whole and
        // must hold the button's line alone.
        game.Log.Clear();
        game.Click("LeaderboardButton");
        game.Frames(1);
        Assert.Equal(new[] { "LeaderBoard" }, game.Log.Lines);
        Assert.Empty(game.Launcher.Launched);
        Assert.Equal(SceneIndex.MainMenu, game.SceneIndex);
        Assert.True(game.Object("SocialCanvas").ActiveInHierarchy);
    }

    [Fact]
    public void A_social_switch_of_another_screen_opens_its_panel_first_and_closes_it_next()
    {
        using var game = MenuTests.AtMenu();
        var canvas = game.Object("MenuCanvas");
        var panel = game.Runtime.CreateObject("OtherSocialPanel", canvas);
        panel.AddComponent<RectTransform>();
        // The panel has to start closed to agree with isSocialPress, which starts as true.
        panel.SetActive(false);
        var switchObject = game.Runtime.CreateObject("OtherSocialButton", canvas);
        switchObject.AddComponent<RectTransform>();
        var onOff = switchObject.AddComponent<ScocialOnOff>(s => s.socialCanvas = panel);
        switchObject.AddComponent<Button>().OnClick(onOff.Socialbtn);
        // True means that the next press opens the panel. Each press applies the flag to the panel
        // and then flips it, so out of step the two would need an extra click.
        Assert.True(onOff.isSocialPress);

        game.Click("OtherSocialButton");
        Assert.True(panel.ActiveSelf);
        Assert.False(onOff.isSocialPress);
        game.Click("OtherSocialButton");
        Assert.False(panel.ActiveSelf);
        Assert.True(onOff.isSocialPress);
    }
}
