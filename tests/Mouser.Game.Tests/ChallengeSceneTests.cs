/*
 * Plays the challenge scene headless and checks it from the outside, by where the cat ends up,
 * what is drawn and what the buttons do. Most tests open a ChallengeSceneGame, put the cat down
 * with Place, hold the stick with Walk, then read positions, the clock or the display. The opening
 * and batching tests start a plain TestGame on scene "4" instead, which goes through the game's
 * own build list. Input and clicks take effect as frames run, so a check on their outcome comes
 * after a call that advances the game.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>Scene index 4: the cat in the house, the walls and fences round it, the stairs, the display over it.</summary>
public sealed class ChallengeSceneTests
{
    [Fact]
    public void Scene_four_opens_on_the_house_with_the_cat_on_its_feet_and_the_display_up()
    {
        // The shared state is reset before the game is created, the same order ChallengeSceneGame
        // keeps for the other tests.
        PlayerYard.ResetShared();
        using var game = new TestGame(online: false, scene: "4");
        game.Host.Start();
        // A second of frames gives the cat time to drop onto its feet; checked at once, IsGrounded
        // could still be false.
        game.Seconds(1);

        var cat = game.Runtime.FindWithTag(PlayerCat.PlayerTag)!;
        Assert.True(cat.GetComponent<CharacterController>()!.IsGrounded);
        // The test does not choose the start spot, so the range reaches from the garden's ground
        // level up to just above the indoor floor at height 0.
        Assert.InRange(cat.Transform.Position.Y, HousePlan.GroundLevel - 0.02f, 0.03f);
        Assert.NotNull(Camera.MainOf(game.Runtime));
        Assert.NotNull(game.Find(ChallengeSceneHud.GamePlayCanvasName));
        foreach (var hidden in new[] { ChallengeSceneHud.PauseCanvasName, ChallengeSceneHud.CompleteCanvasName, ChallengeSceneHud.GameOverCanvasName })
        {
            Assert.False(game.Object(hidden).ActiveInHierarchy, hidden);
        }

        var controls = game.Find(ChallengeSceneHud.ControlsName)!.GetComponent<TouchInputLayer>()!;
        Assert.NotNull(controls.Stick);
        Assert.NotNull(controls.JumpButton);
    }

    public static TheoryData<int> Starts => new() { 0, 1, 2, 3, 4 };

    /// <summary>
    /// Each row is an index into the house's CatStarts, so the list must grow with them for a new
    /// start to be covered.
    /// </summary>
    [Theory]
    [MemberData(nameof(Starts))]
    public void From_every_start_the_cat_runs_off_across_open_floor_and_stays_in_bounds(int start)
    {
        using var house = ChallengeSceneGame.Open();
        var spot = house.House.CatStarts[start];
        house.Place(spot.Position, spot.Yaw);
        Assert.True(house.Controller.IsGrounded, $"{spot.Name}: not standing");
        // Place drops the cat from 0.02 above the spot, so after landing its height must be back
        // within a few centimetres of the marker.
        Assert.InRange(house.Cat.Transform.Position.Y, spot.Position.Y - 0.03f, spot.Position.Y + 0.05f);

        var from = house.Cat.Transform.Position;
        house.Walk(3f);
        var to = house.Cat.Transform.Position;
        // Height is set to zero on both points, so falling or climbing does not count as distance
        // run.
        float ran = Vector3.Distance(new Vector3(from.X, 0f, from.Z), new Vector3(to.X, 0f, to.Z));
        Assert.True(ran > 2f, $"{spot.Name}: only ran {ran} from {from} to {to}");
        Assert.True(house.House.PlayArea.Contains(to), $"{spot.Name}: left the plot at {to}");
        // Catches a cat that ran far enough only by getting up on something: every start must have
        // open floor ahead, not a way up.
        Assert.True(to.Y < 1f, $"{spot.Name}: climbed to {to}");
    }

    public static TheoryData<string, Vector3, float, string?, char, float> Barriers => new()
    {
        // What stops the cat, where it starts, its facing, a button held, and the line (axis, value) it must stay on its own side of.
        { "the hall's wall", new Vector3(-0.9f, 0f, 2.3f), -90f, null, 'x', HousePlan.HallWest + HousePlan.InnerWall / 2f },
        { "the kitchen counter", new Vector3(5.0f, 0f, -3.0f), 180f, null, 'z', -HousePlan.InnerZ + 0.64f },
        { "the living room window, leaping", new Vector3(-7.0f, 0f, 2.6f), -90f, InputNames.Fire1, 'x', -HousePlan.InnerX },
        { "the front of the house, from the garden", new Vector3(-3.6f, HousePlan.GroundLevel, -9.0f), 0f, null, 'z', -HousePlan.HalfDepth },
        { "the back fence, leaping", new Vector3(-3.0f, HousePlan.GroundLevel, 18.0f), 0f, InputNames.Fire1, 'z', HousePlan.PlotNorth },
        { "the side fence, leaping", new Vector3(14.5f, HousePlan.GroundLevel, 3.0f), 90f, InputNames.Fire1, 'x', HousePlan.PlotEast },
    };

    /// <summary>
    /// Yaw decides the axis under test: 0 heads towards +Z, 180 towards -Z, 90 towards +X and -90
    /// towards -X. A new row needs a facing, an axis and a line that agree, with open ground of
    /// more than 0.3 before the barrier.
    /// </summary>
    [Theory]
    [MemberData(nameof(Barriers))]
    public void Walls_furniture_windows_and_fences_stop_the_cat(string what, Vector3 at, float yaw, string? button, char axis, float line)
    {
        using var house = ChallengeSceneGame.Open();
        house.Place(at, yaw);
        // Reduces a position to the one coordinate the barrier blocks, so sliding sideways along a
        // wall has no effect on the checks.
        float Along(Vector3 v) => axis == 'x' ? v.X : v.Z;
        var from = house.Cat.Transform.Position;
        house.Walk(3f, button);

        var p = house.Cat.Transform.Position;
        // The sign of (position - line) tells the side. For a line at 10 and a start at 9, ending
        // at 9.7 gives -1 both times and passes, while 10.2 gives 1 and fails. Ending exactly on
        // the line gives 0 and fails too.
        Assert.True(MathF.Sign(Along(p) - line) == MathF.Sign(Along(from) - line), $"{what}: the cat got through to {p}");
        // Without this a cat that never moved would pass the side check. In the same example it
        // has moved 0.7, more than the 0.3 asked for.
        Assert.True(MathF.Abs(Along(p) - Along(from)) > 0.3f, $"{what}: the cat never got going ({p})");
        // The cat must be stopped by the barrier itself and not by something before it. The 0.6
        // leaves room for its body, as the position is not its front edge.
        Assert.True(MathF.Abs(Along(p) - line) < 0.6f, $"{what}: the cat stopped at {p}, short of it");
    }

    [Fact]
    public void The_stairs_lead_to_the_upper_floor_where_the_cat_runs_at_its_upstairs_speed()
    {
        using var house = ChallengeSceneGame.Open();
        // Yaw 0 faces the cat up the flight, towards +Z, which is why the landing is checked as a
        // Z beyond StairsNorth.
        house.Place(house.House.StairsBottom, 0f);
        house.Walk(4f);

        var p = house.Cat.Transform.Position;
        Assert.InRange(p.Y, house.House.UpperFloorHeight - 0.03f, house.House.UpperFloorHeight + 0.05f);
        // Height alone could be met on the top step; passing StairsNorth shows that the cat went
        // on to the landing.
        Assert.True(p.Z > HousePlan.StairsNorth, $"the cat stopped at {p}, not on the landing");
        Assert.True(house.Controller.IsGrounded);
        // The speed is read from the log, and the whole line must match, so a change to that log
        // text breaks this test as surely as a change of speed.
        Assert.Contains(house.Game.Log.Lines, l => l == "moveSpeed13.3");
    }

    [Fact]
    public void The_static_house_is_drawn_in_a_few_merged_batches()
    {
        PlayerYard.ResetShared();
        using var game = new TestGame(online: false, scene: "4");
        game.Host.Start();
        game.Frames(1);

        var renderers = RenderWorld.For(game.Runtime).Renderers;
        var scenery = renderers.Where(r => r.IsStatic && !r.IsBatch).ToList();
        // Assert.All passes on an empty list, so the count comes first to prove that there is
        // scenery to check.
        Assert.True(scenery.Count > 100, $"only {scenery.Count} static pieces: the house is missing");
        Assert.All(scenery, r => Assert.NotNull(r.BatchedInto));
        int batches = renderers.Count(r => r.IsBatch);
        // Both ends are included: at least one batch must exist, and 40 or more means that merging
        // has become too fine.
        Assert.InRange(batches, 1, 39);

        // Blended panes cannot be merged by the engine, so all of them are one mesh.
        Assert.Single(renderers, r => r.SharedMaterial?.IsTransparent == true && r.SceneObject.Name == "Window panes");
    }

    [Fact]
    public void Pause_holds_the_game_and_resume_lets_it_go_on()
    {
        using var house = ChallengeSceneGame.Open();
        var game = house.Game;
        var spot = house.House.CatStarts[0];
        house.Place(spot.Position, spot.Yaw);

        game.Click("PauseButton");
        game.Frames(1);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.True(house.Hud.PauseCanvas.ActiveInHierarchy);
        Assert.False(house.Hud.GamePlayCanvas.ActiveInHierarchy);
        // Position and clock are taken after the pause has taken hold, so they can be compared
        // exactly, with no tolerance.
        var before = house.Cat.Transform.Position;
        float clock = house.Timer.time;
        // The stick is held forward for a second of frames while paused. Without that push, an
        // unmoved cat would prove nothing.
        house.Walk(1f);
        Assert.Equal(before, house.Cat.Transform.Position);
        Assert.Equal(clock, house.Timer.time);

        game.Click("ResumeButton");
        game.Frames(1);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.False(house.Hud.PauseCanvas.ActiveInHierarchy);
        Assert.True(house.Hud.GamePlayCanvas.ActiveInHierarchy);
        Assert.True(house.Hud.Controls.ActiveInHierarchy);
        // The clock needs frames at normal speed before it can be seen to pass the value it was
        // held at.
        game.Frames(2);
        Assert.True(house.Timer.time > clock);
    }

    [Fact]
    public void The_pause_menu_asks_for_a_rating_on_the_store()
    {
        using var house = ChallengeSceneGame.Open();
        house.Game.Click("PauseButton");
        house.Game.Frames(1);
        house.Game.Click("RateButton");
        // Comparing the whole list also shows that one press launches one address and that opening
        // the pause menu launches none.
        Assert.Equal(new[] { LinkSettings.AndroidRatingPage(LinkSettings.PauseRatingAppId) }, house.Game.Launcher.Launched);
    }

    public static TheoryData<string?, string, string> Exits => new()
    {
        // The panel to open first, the button, the scene it leads to. The end panels' own buttons are tried in ChallengeEndTests.
        { "PauseButton", "RestartButton", ChallengeSceneGame.SceneName },
        { "PauseButton", "MenuButton", "Menu" },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Every_panel_button_leads_where_it_says_at_normal_speed(string? open, string button, string scene)
    {
        using var house = ChallengeSceneGame.Open();
        var game = house.Game;
        // "PauseButton" is pressed, because that stops time as in play; another name is taken as a
        // panel to switch on directly, and null opens nothing.
        if (open == "PauseButton")
        {
            game.Click(open);
        }
        else if (open is not null)
        {
            game.Object(open).SetActive(true);
        }

        game.Frames(1);
        var before = game.Runtime.Scenes.ActiveScene;
        game.Click(button);
        game.Frames(1);
        // Restart leads to a scene of the same name, so only a different scene object shows that
        // it was loaded again.
        Assert.NotSame(before, game.Runtime.Scenes.ActiveScene);
        Assert.Equal(scene, game.Runtime.Scenes.ActiveSceneName);
        // The pause left the time scale at 0, and a scene entered with it still at 0 would stand
        // frozen.
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }
}
