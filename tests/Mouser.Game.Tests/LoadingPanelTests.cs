/*
 * Tests the loading panel, which starts to wait when it is activated and then loads the scene held
 * in Loading.levelName. The tests start directly in the mission selection and open the panel
 * either by activating its object or by clicking a button. They step frames to check the length of
 * the wait, its dependence on the time scale, the ad requests that go with it and the progress
 * bar.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

public class LoadingPanelTests
{
    /// <summary>
    /// Checks that the start scene is the right one, then hands the running game to the caller, who
    /// has to dispose it.
    /// </summary>
    private static TestGame AtMissionSelection()
    {
        var game = new TestGame(online: true, scene: "3");
        game.Host.Start();
        Assert.Equal(SceneIndex.MissionSelection, game.SceneIndex);
        return game;
    }

    [Fact]
    public void The_panel_loads_the_scene_of_levelName_three_and_a_half_seconds_after_it_opens()
    {
        using var game = AtMissionSelection();
        // The field is static and outlives a single game, so it is set before the panel opens.
        // HowPlay is a scene name and is turned into an index first.
        Loading.levelName = game.Runtime.Scenes.IndexOf(SceneIndex.HowPlay);
        game.Object(LoadingPanel.ObjectName).SetActive(true);
        var loading = game.Runtime.FindComponent<Loading>()!;

        // At 60 frames a second 210 frames are 3.5 seconds. The scene is still the old one then;
        // frame 211 creates the load operation and frame 212 shows the new scene.
        game.Frames(210);
        Assert.Equal(SceneIndex.MissionSelection, game.SceneIndex);
        Assert.InRange(loading.Progress, 0.85f, 0.9f);
        game.Frames(1);
        Assert.NotNull(loading.Operation);
        game.Frames(1);
        Assert.Equal(SceneIndex.HowPlay, game.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_panel_does_not_load_while_the_time_scale_is_zero()
    {
        using var game = AtMissionSelection();
        Loading.levelName = SceneIndex.Challenge;
        game.Object(LoadingPanel.ObjectName).SetActive(true);
        game.Frames(60);
        // The wait counts scaled time. One second has passed here, the ten at scale zero add
        // nothing, and the 2.5 below complete 3.5, so the load falls into the last 0.1 second.
        game.Runtime.Time.TimeScale = 0f;
        game.Seconds(10);
        Assert.Equal(SceneIndex.MissionSelection, game.SceneIndex);

        game.Runtime.Time.TimeScale = 1f;
        game.Seconds(2.5);
        Assert.Equal(SceneIndex.MissionSelection, game.SceneIndex);
        game.Seconds(0.1);
        Assert.Equal(SceneIndex.Challenge, game.SceneIndex);
    }

    [Fact]
    public void The_mission_selection_button_opens_the_panel_for_the_challenge_scene_with_its_ad_requests()
    {
        using var game = AtMissionSelection();
        game.Frames(1);
        // Offline, the ad requests leave lines in the log that can be counted.
        game.Machine.Online = false;
        game.Click(MissionSelectionScene.ChallengesButtonName);
        game.Log.Clear();
        game.Click(MissionSelectionScene.ChallengeButtonName(0));
        Assert.Equal(SceneIndex.Challenge, Loading.levelName);

        // Offline with a facade: the screen notes it as it opens the panel, and the panel
        // once more for its three requests when it starts.
        Assert.Equal(1, game.Log.Count(GuardedAdCall.OfflineLine));
        game.Frames(1);
        Assert.Equal(2, game.Log.Count(GuardedAdCall.OfflineLine));
        Assert.True(game.Until(() => game.SceneIndex == SceneIndex.Challenge, 4));
    }

    [Fact]
    public void The_bar_fills_with_the_wait_and_stays_within_its_track()
    {
        using var game = AtMissionSelection();
        game.Click(MissionSelectionScene.FreePlayButtonName);
        var fill = game.Object("LoadingFill").GetComponent<RectTransform>()!;
        // Starts below zero so that an empty bar passes the first check. Afterwards the previous
        // width is the lower bound, which makes a shrinking bar fail.
        float last = -1f;
        for (int frame = 0; frame < 215 && game.SceneIndex == SceneIndex.MissionSelection; frame++)
        {
            game.Frames(1);
            Assert.InRange(fill.SizeDelta.X, last, LoadingPanel.BarWidth);
            last = fill.SizeDelta.X;
        }

        // Without this a bar that stayed empty would pass the loop.
        Assert.True(last > 0.85f * LoadingPanel.BarWidth, $"the bar reached only {last}");
    }
}
