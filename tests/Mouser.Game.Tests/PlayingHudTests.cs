using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>What shows over the game while it is played, and what must not once a shade or an end lies over it.</summary>
public sealed class PlayingHudTests
{
    private static bool RadarDrawn(TestGame game) =>
        GuiContext.For(game.Runtime).LastPass.Any(c => c.Texture?.Name == "radarTarget");

    /// <summary>
    /// The network back and the window refocused, so the connection notice is off the test's
    /// own challenge scene; leaving the window paused the attempt, so the player resumes it.
    /// </summary>
    private static void ComeOnline(TestGame game)
    {
        game.Machine.Online = true;
        game.Refocus();
        game.Frames(1);
        game.Click("ResumeButton");
    }

    private static void AssertPlayingHud(TestGame game, bool shown, string when)
    {
        Assert.True(shown == game.Object(GameplayCamera.HudName).ActiveSelf, $"{when}: camera badge shown {!shown}");
        Assert.True(shown == RadarDrawn(game), $"{when}: radar drawn {!shown}");
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("win")]
    [InlineData("time-up")]
    public void In_a_challenge_the_badge_the_controls_and_the_radar_go_with_the_display(string end)
    {
        using var g = ChallengeSceneGame.Open();
        var game = g.Game;
        ComeOnline(game);
        game.Frames(2);
        AssertPlayingHud(game, shown: true, "in play");
        Assert.True(g.Hud.Controls.ActiveSelf);

        switch (end)
        {
            case "pause":
                game.Click("PauseButton");
                break;
            case "win":
                Mission2Manager.deathCounter = 2;
                break;
            default:
                g.Timer.time = 50f;
                break;
        }

        // Straight away, through the fanfare, and under the panel that follows.
        foreach (double wait in new[] { 0.05, 1.0, 3.0 })
        {
            game.Seconds(wait);
            AssertPlayingHud(game, shown: false, $"{end} after {wait} s");
            Assert.False(g.Hud.Controls.ActiveSelf, $"{end}: the controls still show");
        }

        if (end == "pause")
        {
            game.Click("ResumeButton");
            game.Frames(2);
            AssertPlayingHud(game, shown: true, "resumed");
            Assert.True(g.Hud.Controls.ActiveSelf);
        }
    }

    [Fact]
    public void In_a_story_mission_the_radar_and_the_badge_stay_under_the_pause_shade()
    {
        PlayerYard.ResetShared();
        GamePlay.isPause = false;
        using var game = new TestGame(online: true, scene: SceneIndex.Mission1);
        game.Host.Start();
        game.Frames(2);
        AssertPlayingHud(game, shown: true, "in play");

        game.Host.ScriptedInput.TapKey(Key.Escape);
        game.Frames(2);
        Assert.True(GamePlay.isPause);
        AssertPlayingHud(game, shown: false, "paused");

        // The frames round the radar and the score lines do not stay behind empty.
        Assert.False(game.Object(GameplayRadar.BezelName).ActiveSelf);
        Assert.False(game.Object(StoryMissionHud.ScorePanelName).ActiveSelf);
        Assert.Equal(0f, game.Object(ChallengeSceneHud.GamePlayCanvasName).GetComponent<CanvasGroup>()!.Alpha);

        GamePlay.isPause = false;
        game.Runtime.Time.TimeScale = 1f;
        game.Frames(2);
        AssertPlayingHud(game, shown: true, "resumed");
        Assert.True(game.Object(StoryMissionHud.ScorePanelName).ActiveSelf);
        Assert.Equal(1f, game.Object(ChallengeSceneHud.GamePlayCanvasName).GetComponent<CanvasGroup>()!.Alpha);

        // The network drops and the window comes back: the game waits paused for the player,
        // with no notice over it, and the radar stays under the pause shade.
        game.Machine.Online = false;
        game.Refocus();
        game.Frames(1);
        Assert.False(game.Object("InternetCheckCanvas").ActiveSelf);
        Assert.True(GamePlay.isPause);
        Assert.False(RadarDrawn(game));
    }

    [Fact]
    public void A_challenge_started_after_leaving_a_paused_story_mission_is_in_play()
    {
        PlayerYard.ResetShared();
        SelectionMission.mission = 0;
        GamePlay.isPause = false;
        using var game = new TestGame(online: true, scene: SceneIndex.Mission1);
        game.Host.Start();
        game.Frames(2);
        game.Host.ScriptedInput.TapKey(Key.Escape);
        game.Frames(2);
        Assert.True(GamePlay.isPause);

        // The pause dialog's way out leaves for the menus with the game still paused.
        game.Runtime.Time.TimeScale = 1f;
        game.Runtime.Scenes.LoadScene(SceneIndex.Challenge);
        game.Frames(2);
        AssertPlayingHud(game, shown: true, "in the challenge");
        Assert.True(game.Object(ChallengeSceneHud.ControlsName).ActiveSelf);
        Assert.False(game.Runtime.FindComponent<ThirdPersonCamera>()!.holdHeading);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(5, 12)]
    public void Free_play_names_itself_and_its_goal_and_shows_no_clock(int lastChallenge, int rats)
    {
        using var free = ChallengeSceneGame.OpenChallenge(lastChallenge, mode: 1);
        free.Game.Seconds(1);
        Assert.Equal(FreePlayHud.Title, free.Hud.MissionText.Value);
        Assert.Equal($"Eat {rats} rats, no clock: take your time!", free.Hud.InfoText.Value);
        Assert.Equal($"0 | {rats}", free.Hud.RatsText.Value);
        Assert.False(free.Game.Object("ClockPanel").ActiveSelf);

        // The timed challenge keeps its own title, goal and clock.
        using var timed = ChallengeSceneGame.OpenChallenge(lastChallenge, mode: 2);
        timed.Game.Seconds(1);
        Assert.Equal($"Challenge {lastChallenge + 1}", timed.Hud.MissionText.Value);
        Assert.Equal($"Eat {rats} Rats within given time!", timed.Hud.InfoText.Value);
        Assert.True(timed.Game.Object("ClockPanel").ActiveSelf);
    }
}
