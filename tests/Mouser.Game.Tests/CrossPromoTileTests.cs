/*
 * Checks the tile on the main menu: the picture and link must stay paired as it changes, and a
 * press must open only web addresses. AllSprites and AllURL are parallel lists, so one index
 * serves both.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The menu's cross-promotion tile: a picture with its link, changing every 3 seconds, opened through the safe opener.</summary>
public class CrossPromoTileTests
{
    [Fact]
    public void The_tile_shows_a_picture_at_once_and_a_press_opens_the_link_of_the_picture_on_show()
    {
        using var game = TestGame.Launch(online: false);
        game.Runtime.Scenes.LoadScene(SceneIndex.MainMenu);
        game.Frames(2);
        var tile = game.Object(CrossPromoTile.Name);
        var cross = tile.GetComponent<NativeAddCross>()!;
        var image = tile.GetComponent<Image>()!;
        var seen = new HashSet<string>();
        for (int period = 0; period < 12; period++)
        {
            // IndexOf gives -1 for a picture outside the list, and the next line would then throw,
            // so this also checks that the picture is a known one.
            int index = cross.AllSprites.IndexOf(image.Texture!);
            Assert.Equal(cross.AllURL[index], cross.CurrentUrl);
            seen.Add(image.Texture!.Name);
            game.Seconds(NativeAddCross.Period);
        }

        // Over twelve draws of three pictures, more than one shows.
        Assert.True(seen.Count > 1);
        // The link is read with no frames run before the press, so the tile cannot change in
        // between.
        string url = cross.CurrentUrl;
        game.Click(CrossPromoTile.Name);
        Assert.Equal(new[] { url }, game.Launcher.Launched);
    }

    [Fact]
    public void A_link_that_is_not_a_web_address_is_refused()
    {
        using var game = TestGame.Launch(online: false);
        game.Runtime.Scenes.LoadScene(SceneIndex.MainMenu);
        game.Frames(2);
        var cross = game.Object(CrossPromoTile.Name).GetComponent<NativeAddCross>()!;
        // Replaces each link and keeps the list's length, so any picture drawn still has an entry.
        cross.AllURL = cross.AllURL.Select(_ => "file:///bin/sh").ToList();
        // Forces a new draw, so that the current link comes from the replaced list and not from
        // the earlier one.
        cross.ChangeNativeAdd();

        game.Click(CrossPromoTile.Name);

        Assert.Empty(game.Launcher.Launched);
        Assert.True(game.Log.Contains("refused to open address \"file:///bin/sh\": only http and https addresses are opened"));
    }
}
