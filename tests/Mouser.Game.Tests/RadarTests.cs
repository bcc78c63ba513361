/*
 * Checks where the radar sits on screen, what its target texture looks like and which dots it
 * draws. Most tests open a RadarFixture, whose constructor builds a bare scene and plays one
 * frame, so the radar's fields and the latest GUI pass can be read straight away. The pass lists
 * draw commands in order, which is how the tests tell background, blips and centre dot apart. The
 * later tests read the radar that the real gameplay scenes set up instead. A test that changes the
 * scene must run another frame before it reads the pass again.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

public class RadarTests
{
    [Fact]
    public void On_a_1080_by_1920_screen_the_default_radar_sits_bottom_centre_with_its_round_target()
    {
        using var f = RadarFixture.Open(1080, 1920, rats: new Vector3(10f, 0f, 5f));
        var radar = f.Radar;
        // 216 is a fifth of the 1080 pixel width. Half of it, 108, is the distance from the centre
        // to the bottom edge, so the centre lies at 1920 - 108 = 1812.
        Assert.Equal(216, radar._radarWidth);
        Assert.Equal(216, radar._radarHeight);
        Assert.Equal(new Vector2(540f, 1812f), radar._radarCenter);

        // Bands of 27 pixels from radius 108 inwards: yellow, cyan, yellow, a cyan disc; black corners.
        var target = radar.radarTexture!;
        Assert.Equal(new Color(0f, 0f, 0f, 1f), target.GetPixel(0, 0));
        // The offsets 100, 70, 40 and 0 each land in a different band: 81 to 108, 54 to 81, 27 to
        // 54, and the disc below 27.
        Assert.Equal(new Color(1f, 1f, 0f, 1f), target.GetPixel(108 + 100, 108));
        Assert.Equal(new Color(0f, 1f, 1f, 1f), target.GetPixel(108 + 70, 108));
        Assert.Equal(new Color(1f, 1f, 0f, 1f), target.GetPixel(108 + 40, 108));
        Assert.Equal(new Color(0f, 1f, 1f, 1f), target.GetPixel(108, 108));
        // Offset 107 on either side is the outermost ring, so at this size yellow reaches both
        // midpoints without a black rim.
        Assert.Equal(new Color(1f, 1f, 0f, 1f), target.GetPixel(108 - 107, 108));
        Assert.Equal(new Color(1f, 1f, 0f, 1f), target.GetPixel(108 + 107, 108));
        Assert.Equal(new Color(0f, 0f, 0f, 1f), target.GetPixel(215, 215));
        Assert.False(target.MipMaps);

        // Background first, then the rat 10 east and 5 north, then the centre dot on top.
        var pass = f.Pass;
        Assert.Equal(new UIRect(432f, 1704f, 216f, 216f), pass[0].Rect);
        Assert.Same(target, pass[0].Texture);
        // The blip's middle is (546, 1809), which is 6 pixels right of and 3 above the centre. Ten
        // units east and five north therefore shrink by 0.6, and north is a smaller Y because
        // screen Y grows downwards.
        Assert.Equal(new UIRect(544.5f, 1807.5f, 3f, 3f), Assert.Single(f.Blips));
        // A 3 pixel dot centred on (540, 1812) starts 1.5 pixels before it on both axes.
        Assert.Equal(new UIRect(538.5f, 1810.5f, 3f, 3f), pass[^1].Rect);
        Assert.Same(radar._radarCenterTexture, pass[^1].Texture);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), radar._radarCenterTexture!.GetPixel(1, 1));
        Assert.Equal(3, radar._radarBlip1Texture!.Width);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), radar._radarBlip1Texture.GetPixel(2, 2));
    }

    [Fact]
    public void A_rat_at_the_range_shows_one_a_hair_beyond_or_straight_above_does_not()
    {
        // Zoom 0.5 makes the range (216 - 2) × 0.5 / 0.5 = 214 exactly.
        using var f = RadarFixture.Open(
            1080,
            1920,
            r => r.radarZoom = 0.5f,
            true,
            new Vector3(214f, 0f, 0f),
            new Vector3(0f, 0f, -214.001f),
            new Vector3(0f, 214.5f, 0f),
            new Vector3(-3f, 0f, 0f));
        // The two hidden rats test different rules: one is 0.001 past the range on the ground, the
        // other has no ground offset at all but is 214.5 up, so height counts towards the
        // distance. The range itself is inclusive.
        var blips = f.Blips.ToList();
        Assert.Equal(2, blips.Count);
        // At this zoom a unit is half a pixel, so 214 units east become 107 pixels and the 3 units
        // west below become 1.5. The last 1.5 is half the blip's width.
        Assert.Contains(new UIRect(540f + 107f - 1.5f, 1810.5f, 3f, 3f), blips);
        Assert.Contains(new UIRect(540f - 1.5f - 1.5f, 1810.5f, 3f, 3f), blips);
    }

    [Theory]
    [InlineData(NewradarSystem.RadarLocations.TopLeft, 108f, 108f)]
    [InlineData(NewradarSystem.RadarLocations.TopCenter, 540f, 108f)]
    [InlineData(NewradarSystem.RadarLocations.TopRight, 972f, 108f)]
    [InlineData(NewradarSystem.RadarLocations.BottomLeft, 108f, 1812f)]
    [InlineData(NewradarSystem.RadarLocations.BottomRight, 972f, 1812f)]
    [InlineData(NewradarSystem.RadarLocations.Left, 108f, 960f)]
    [InlineData(NewradarSystem.RadarLocations.Center, 540f, 960f)]
    [InlineData(NewradarSystem.RadarLocations.Right, 972f, 960f)]
    [InlineData(NewradarSystem.RadarLocations.Custom, 100f, 100f)]
    public void Each_anchor_puts_the_radar_where_it_says(NewradarSystem.RadarLocations location, float x, float y)
    {
        // The custom position is set for every row but should matter only for Custom. That row
        // also shows that the radar is not pushed back on screen: a centre of (100, 100) gives a
        // rectangle starting at (-8, -8).
        using var f = RadarFixture.Open(1080, 1920, r =>
        {
            r.radarLocation = location;
            r.radarLocationCustom = new Vector2(100f, 100f);
        });
        Assert.Equal(new Vector2(x, y), f.Radar._radarCenter);
        Assert.Equal(new UIRect(x - 108f, y - 108f, 216f, 216f), f.Pass[0].Rect);
    }

    [Fact]
    public void A_quarter_of_1000_pixels_leaves_a_black_rim_at_the_edges_midpoints()
    {
        using var f = RadarFixture.Open(1000, 600, r => r.radarSize = 0.25f);
        var target = f.Radar.radarTexture!;
        Assert.Equal(250, target.Width);
        var black = new Color(0f, 0f, 0f, 1f);
        // From the centre at 125, pixel 0 is 125 away and pixel 249 is 124 away, and both are
        // black. Pixel 248, at 123, is the first coloured one on that side.
        Assert.Equal(black, target.GetPixel(0, 125));
        Assert.Equal(black, target.GetPixel(249, 125));
        Assert.Equal(black, target.GetPixel(125, 0));
        Assert.NotEqual(black, target.GetPixel(248, 125));
    }

    [Fact]
    public void Transparent_draws_only_the_dots_and_Textured_keeps_the_scenes_picture()
    {
        using (var f = RadarFixture.Open(1080, 1920, r => r.radarType = NewradarSystem.RadarTypes.Transparent, true, new Vector3(1f, 0f, 1f)))
        {
            // The two commands are the rat's blip and the centre dot. Both are 3 pixels wide, so a
            // background of 216 would fail the width check.
            Assert.Equal(2, f.Pass.Count);
            Assert.All(f.Pass, c => Assert.Equal(3f, c.Rect.Width));
        }

        var picture = new Texture2D(4, 4, "radar picture");
        // The plain green fill is a marker: a generated target would paint pixel (0, 0) black, so
        // green there proves the picture was left alone.
        picture.Fill(Color.Green);
        using (var f = RadarFixture.Open(1080, 1920, r =>
        {
            r.radarType = NewradarSystem.RadarTypes.Textured;
            r.radarTexture = picture;
        }))
        {
            Assert.Same(picture, f.Radar.radarTexture);
            Assert.Equal(Color.Green, picture.GetPixel(0, 0));
            Assert.Same(picture, f.Pass[0].Texture);
            Assert.Equal(new UIRect(432f, 1704f, 216f, 216f), f.Pass[0].Rect);
        }
    }

    [Fact]
    public void Without_a_live_centre_object_no_blips_show_but_the_target_and_centre_dot_do()
    {
        using (var f = RadarFixture.Open(1080, 1920, rats: new Vector3(1f, 0f, 1f)))
        {
            Assert.Single(f.Blips);
            f.Game.Runtime.Destroy(f.Centre!);
            // The pass is a record of the last frame drawn, so a frame has to run after the
            // destroy before the blip can disappear from it.
            f.Game.Frames(1);
            Assert.Empty(f.Blips);
            Assert.Equal(2, f.Pass.Count);
        }

        // Here no object ever carries the centre tag, unlike the case above where it existed and
        // was then destroyed.
        using (var f = RadarFixture.Open(1080, 1920, null, false, new Vector3(1f, 0f, 1f)))
        {
            Assert.Null(f.Radar._centerObject);
            Assert.Empty(f.Blips);
            Assert.Equal(2, f.Pass.Count);
        }
    }

    [Fact]
    public void The_challenge_radar_sits_on_the_left_edge_clear_of_the_goal_panel_and_the_stick()
    {
        using var g = ChallengeSceneGame.Open();
        var radar = g.Game.Object(GameplayRadar.ObjectName).GetComponent<NewradarSystem>()!;
        var screen = g.Game.Runtime.Device.Screen;
        float scale = Canvas.ScaleForScreen(screen.Width, screen.Height);
        // The centre's Y minus half the height gives the upper edge, as Y grows downwards.
        float top = radar._radarCenter.Y - radar._radarHeight / 2;
        float bottom = top + radar._radarHeight;

        // The health and hunger bars end 296 canvas units down; the stick starts 390 up from the bottom.
        Assert.Equal(MathF.Round((GameplayRadar.Margin + GameplayRadar.Bezel) * scale), radar._radarCenter.X - radar._radarWidth / 2);
        // Canvas units are multiplied by the scale to get pixels, so both limits hold for whatever
        // size the test screen has.
        Assert.True(top > 296f * scale, $"radar top {top}");
        Assert.True(bottom < screen.Height - 390f * scale, $"radar bottom {bottom}");

        // Rats anywhere on the floor around the cat show: about twelve units of range.
        Assert.InRange((radar._radarWidth - 2) * 0.5 / radar.radarZoom, 11.5, 12.5);
        Assert.Equal(new[] { "Gray", "Brown", "Black", "White" }, new[] { radar.radarBlip1Tag, radar.radarBlip2Tag, radar.radarBlip3Tag, radar.radarBlip4Tag });
        // The centre must be the very cat of the scene, not merely an object with the same tag.
        Assert.Same(g.Cat, radar._centerObject);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_gameplay_radar_has_blips_big_enough_to_read_and_the_cat_stands_out(int width, int height)
    {
        // The yard's shared state and the mission number are static and outlive a game, so they
        // are set before this one starts.
        PlayerYard.ResetShared();
        SelectionMission.mission = 0;
        using var game = new TestGame(online: true, scene: "4");
        // Resizing before Start lets the scene's first frame already see the tested size.
        game.Runtime.Device.Screen.Resize(width, height);
        game.Host.Start();
        game.Frames(2);
        var radar = game.Object(GameplayRadar.ObjectName).GetComponent<NewradarSystem>()!;
        var pass = GuiContext.For(game.Runtime).LastPass;
        var blips = pass.Where(c => c.Texture == radar._radarBlip1Texture || c.Texture == radar._radarBlip2Texture
            || c.Texture == radar._radarBlip3Texture || c.Texture == radar._radarBlip4Texture).ToList();
        Assert.NotEmpty(blips);
        float side = blips[0].Rect.Width;
        // The blip must be at least 6 pixels and at least a twenty-fifth of the radar. The second
        // limit takes over above 150 pixels: a 216 pixel radar needs 8.64.
        Assert.True(side >= 6f && side >= radar._radarWidth / 25f, $"blips of {side} px on a radar of {radar._radarWidth}");

        // The cat: a bigger dot on a dark rim, drawn over the rats.
        var cat = pass.Single(c => c.Texture == radar._radarCenterTexture).Rect;
        var rim = pass.Single(c => c.Texture == radar._radarRimTexture).Rect;
        Assert.True(cat.Width > side, $"the cat's dot {cat.Width} px against blips of {side}");
        Assert.True(rim.Width > cat.Width);
        // A later place in the pass means drawn on top, so the cat's dot must come after the last
        // blip.
        Assert.True(pass.ToList().IndexOf(pass.Last(c => c.Texture == radar._radarCenterTexture)) > pass.ToList().IndexOf(blips[^1]));
    }

    [Fact]
    public void The_legend_shows_beside_the_radar_the_first_time_only()
    {
        using var g = ChallengeSceneGame.Open();
        var game = g.Game;
        var legend = game.Object(GameplayRadar.LegendName);
        Assert.True(legend.ActiveSelf);

        // Paused time does not count towards it.
        game.Click("PauseButton");
        // Ten seconds is longer than the 8.2 that hide the legend below, so if paused time
        // counted, the legend would be gone at the next check.
        game.Seconds(10);
        game.Click("ResumeButton");
        game.Frames(1);
        Assert.True(legend.ActiveSelf);
        game.Seconds(8.2);
        Assert.False(legend.ActiveSelf);

        // Reloading builds a new legend object, which must start hidden because the first showing
        // is remembered across the reload.
        game.Runtime.Scenes.ReloadScene();
        game.Frames(2);
        Assert.False(game.Object(GameplayRadar.LegendName).ActiveSelf);
    }
}
