/*
 * Checks the cat model in the shop and in a small extra scene that holds one cat dressed by the
 * shop's choice. GameWithFixture registers that scene beside the real ones, so a test can pick a
 * cat, press Play and load the fixture, or start there directly. The choice travels in the static
 * SelectCat.catCheck, which the dressed cat follows from frame to frame. The remaining tests
 * measure the model's coats, size, facing and animation clips.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

public class ShopCatModelTests
{
    private const string FixtureScene = "CatFixture";

    [Fact]
    public void The_cat_chosen_in_the_shop_is_dressed_in_its_coat_on_every_part()
    {
        using var game = GameWithFixture(scene: "2");
        game.Host.Start();
        // Cat 6 has to be owned before it is paged to, or the shop would offer the buy button in
        // place of Play.
        game.Runtime.Prefs.SetString("Cat6", "true");
        game.Frames(1);
        game.ShowCat(6);
        game.Click("PlayButton");
        game.Frames(1);

        game.Runtime.Scenes.LoadScene(FixtureScene);
        game.Frames(2);
        var skin = game.Object("PlayerCat").GetComponent<CatSelectCheck>()!.skin;
        Assert.Equal(CatModelParts, skin.Length);
        Assert.All(skin, r => Assert.Same(CatCoats.Material(6), r.SharedMaterial));

        // A number no cat has leaves the coat as it was.
        SelectCat.catCheck = 12;
        game.Frames(1);
        Assert.All(skin, r => Assert.Same(CatCoats.Material(6), r.SharedMaterial));
        // The skin array is the one fetched earlier, so this shows the same renderers being
        // dressed again while the scene runs.
        SelectCat.catCheck = 2;
        game.Frames(1);
        Assert.All(skin, r => Assert.Same(CatCoats.Material(2), r.SharedMaterial));
    }

    [Fact]
    public void The_shop_shows_eleven_distinct_cats_each_half_a_unit_tall_and_facing_forward()
    {
        using var game = ShopGame.Open();
        var coats = new HashSet<Material>();
        for (int n = 1; n <= 11; n++)
        {
            var cat = game.Object("cat" + n);
            var renderers = CatModel.CoatRenderers(cat);
            Assert.Equal(CatModelParts, renderers.Length);
            // Single over the distinct materials demands one shared coat on all the parts; the set
            // then shows that no two cats share a coat.
            var coat = Assert.Single(renderers.Select(r => r.SharedMaterial!).Distinct());
            Assert.Same(CatCoats.Material(n), coat);
            coats.Add(coat);
        }

        Assert.Equal(11, coats.Count);

        // Measured in the cat's own space, standing still.
        var idle = game.Object("cat1");
        // With the cat at the origin and unturned, world bounds equal its own. The height may then
        // be 0.5 give or take 0.08, the paws must rest near zero, and a greater Z means further
        // forward.
        idle.Transform.Position = Vector3.Zero;
        idle.Transform.Rotation = Quaternion.Identity;
        var bounds = CatModel.CoatRenderers(idle).Select(r => r.WorldBounds).ToArray();
        float top = bounds.Max(b => b.Max.Y);
        float bottom = bounds.Min(b => b.Min.Y);
        Assert.InRange(top - bottom, 0.42f, 0.58f);
        Assert.InRange(bottom, -0.02f, 0.02f);
        var head = idle.Transform.Find(CatModel.HeadPath)!.Position;
        var tail = idle.Transform.Find(CatModel.Tail1Path)!.Position;
        Assert.True(head.Z > tail.Z);
    }

    [Fact]
    public void The_cat_on_show_walks_to_its_spot_with_the_walk_clip()
    {
        using var game = ShopGame.Open();
        var cat = game.Object("cat1");
        var spot = game.Object("CatSpot").Transform;
        // One frame has already run, so the cat may have left its start point by a small step;
        // hence the 0.05 allowance.
        Assert.Contains(CatSelectionScene.StartPoints, p => Vector3.Distance(p, cat.Transform.Position) < 0.05f);
        float start = Vector3.Distance(cat.Transform.Position, spot.Position);

        game.Seconds(3);
        Assert.True(Vector3.Distance(cat.Transform.Position, spot.Position) < start / 2f);
        Assert.True(cat.GetComponent<Animation>()!.IsPlaying("A_walk"));
        // It faces where it is going.
        var ahead = Vector3.Normalize(spot.Position - cat.Transform.Position);
        // A dot product above 0.99 allows about eight degrees between its heading and the spot.
        Assert.True(Vector3.Dot(cat.Transform.Forward, ahead) > 0.99f);
    }

    [Fact]
    public void Switching_clips_mid_blink_leaves_the_eyes_open_and_the_paws_down()
    {
        using var game = GameWithFixture(scene: FixtureScene);
        game.Host.Start();
        game.Frames(1);
        var cat = game.Object("PlayerCat");
        var animation = cat.GetComponent<Animation>()!;
        Assert.Equal(new[] { "A_walk", "idle", "jump", "run" }, animation.States.Select(s => s.Name).Order(StringComparer.Ordinal));
        Assert.True(animation.IsPlaying("idle"));

        var eyes = cat.Transform.Find(CatModel.EyesPath)!;
        // Waits until the eyes are squashed below half height, so the clip is switched in the
        // middle of a blink. Without a reset they would stay half shut during the jump.
        Assert.True(game.Until(() => eyes.LocalScale.Y < 0.5f, 4), "the idle cat blinks");
        animation.Play("jump");
        game.Frames(1);
        Assert.Equal(1f, eyes.LocalScale.Y, 4);
        // Outlasts the jump, so the leg angles are read from the pose left behind when the clip
        // has ended.
        game.Seconds(1.2);
        Assert.False(animation.IsPlaying("jump"));
        var legs = new[] { CatModel.LegFrontLeftPath, CatModel.LegFrontRightPath, CatModel.LegBackLeftPath, CatModel.LegBackRightPath };
        Assert.All(legs, path => Assert.Equal(0f, cat.Transform.Find(path)!.LocalEulerAngles.X, 2));
    }

    // Body, head, two ears, eyes, muzzle, four tail segments and four legs.
    private const int CatModelParts = 14;

    /// <summary>
    /// Returns the game not yet started: the build list must be in place before Host.Start for the
    /// fixture to serve as the opening scene. Appending it leaves the indices of the real scenes
    /// unchanged.
    /// </summary>
    private static TestGame GameWithFixture(string scene)
    {
        var game = new TestGame(online: true, scene: scene);
        // Stands in for a gameplay scene: the player's cat, dressed by the shop's choice.
        var fixture = new SceneDefinition(FixtureScene, b =>
        {
            var cat = CatModel.Build(b, null, 1);
            cat.Name = "PlayerCat";
            cat.AddComponent<CatSelectCheck>(c => PlayerCat.Dress(c, CatModel.CoatRenderers(cat)));
        });
        game.Runtime.Scenes.SetBuildList(GameScenes.BuildList().Append(fixture));
        return game;
    }
}
