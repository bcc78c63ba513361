/*
 * Drives a freshly opened challenge scene by scripted keys and button clicks, then reads the
 * outcome from the log, the time scale, the canvases, the shared death counters and the recorded
 * ad calls. Tests that check ads install the recorder before the first click, and clear it after
 * pausing when a later button is the one under test. What a click does at once is asserted
 * straight after it, while key presses and scene loads need some frames to run first.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The challenge scene's pause menu, driven through its buttons and the P key.</summary>
public class PauseMenuTests
{
    [Fact]
    public void P_pauses_once_and_can_pause_again_only_after_resume()
    {
        using var g = ChallengeSceneGame.Open();
        var game = g.Game;
        // Lines logged while the scene opened are dropped, so the counts below start from zero.
        game.Log.Clear();

        // Held over many frames: one pause, one log line.
        game.Host.ScriptedInput.HoldKey(Key.P);
        // A pause triggered by the key being down, not by the press itself, would log ten lines
        // here instead of one.
        game.Frames(10);
        game.Host.ScriptedInput.ReleaseKey(Key.P);
        game.Frames(2);
        Assert.Equal(1, game.Log.Count("PauseCounter"));
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.True(game.Object(ChallengeSceneHud.PauseCanvasName).ActiveSelf);
        Assert.False(game.Object(ChallengeSceneHud.GamePlayCanvasName).ActiveSelf);

        // A second press while paused changes nothing.
        game.Host.ScriptedInput.TapKey(Key.P);
        game.Frames(3);
        Assert.Equal(1, game.Log.Count("PauseCounter"));

        game.Click("ResumeButton");
        game.Frames(1);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.False(game.Object(ChallengeSceneHud.PauseCanvasName).ActiveSelf);
        Assert.True(game.Object(ChallengeSceneHud.GamePlayCanvasName).ActiveSelf);

        game.Host.ScriptedInput.TapKey(Key.P);
        game.Frames(2);
        // The log was not cleared after the first pause, so two lines means exactly one more pause
        // since the resume.
        Assert.Equal(2, game.Log.Count("PauseCounter"));
    }

    [Fact]
    public void The_pause_freezes_the_challenge_clock_until_resume()
    {
        using var g = ChallengeSceneGame.Open();
        var game = g.Game;
        game.Seconds(0.5);
        game.Click("PauseButton");
        game.Frames(1);
        // Sampled one frame after the click, once the pause has taken hold. The later comparison
        // is exact because a stopped clock must not drift at all.
        float frozen = g.Timer.time;
        game.Seconds(2);
        Assert.Equal(frozen, g.Timer.time);

        game.Click("ResumeButton");
        game.Seconds(1);
        // One second has run since resuming; the bound of 0.9 leaves a little room for frame
        // timing.
        Assert.True(g.Timer.time > frozen + 0.9f, $"clock at {g.Timer.time}, paused at {frozen}");
    }

    [Fact]
    public void Pause_online_asks_for_the_interstitial_and_both_banners_and_resume_hides_only_the_custom_one()
    {
        using var g = ChallengeSceneGame.Open();
        var recorder = ChallengeAdRecorder.Install(g.Game);

        g.Game.Click("PauseButton");
        // The comparison is by sequence, so the order of the three requests matters as well as
        // their presence.
        Assert.Equal(new[] { AdOperation.ShowAllInterstitialAds, AdOperation.ShowAllBannerAds, AdOperation.ShowCustomBannerAdmob }, recorder.Calls);

        recorder.Calls.Clear();
        g.Game.Click("ResumeButton");
        Assert.Equal(new[] { AdOperation.HideCustomBannerAdmob }, recorder.Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Restart_shows_no_ad_resets_the_counts_and_reloads_at_full_speed(bool online)
    {
        using var g = ChallengeSceneGame.Open();
        var game = g.Game;
        var recorder = ChallengeAdRecorder.Install(game);
        game.Machine.Online = online;
        game.Click("PauseButton");
        recorder.Calls.Clear();
        game.Log.Clear();
        // The counters are static and outlive a scene, so they are set to a non-zero value to make
        // the later zeros prove a reset.
        Mission1Manager.deathCounter = 4;
        Mission2Manager.deathCounter = 4;

        game.Click("RestartButton");
        Assert.Empty(recorder.Calls);
        // No ad is requested in either case, yet offline the guard still logs its line once, so
        // the click does reach the guarded call.
        Assert.Equal(online ? 0 : 1, game.Log.Count(GuardedAdCall.OfflineLine));
        Assert.Equal(0, Mission1Manager.deathCounter);
        Assert.Equal(0, Mission2Manager.deathCounter);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);

        // The reloaded scene has the same name as the old one, so only the destruction of this
        // earlier component proves that a reload took place.
        var pause = g.Hud.Pause;
        game.Frames(2);
        Assert.True(pause.IsDestroyed, "the scene was not reloaded");
        Assert.Equal(ChallengeSceneGame.SceneName, game.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Menu_asks_for_the_interstitial_and_banners_hides_the_custom_banner_and_loads_the_main_menu()
    {
        using var g = ChallengeSceneGame.Open();
        var game = g.Game;
        var recorder = ChallengeAdRecorder.Install(game);
        game.Click("PauseButton");
        recorder.Calls.Clear();
        Mission1Manager.deathCounter = 3;

        game.Click("MenuButton");
        Assert.Equal(new[] { AdOperation.ShowAllInterstitialAds, AdOperation.ShowAllBannerAds, AdOperation.HideCustomBannerAdmob }, recorder.Calls);
        Assert.Equal(0, Mission1Manager.deathCounter);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        game.Frames(2);
        Assert.Equal(SceneIndex.MainMenu, game.SceneIndex);
    }

    [Fact]
    public void Rate_opens_the_games_store_page()
    {
        using var g = ChallengeSceneGame.Open();
        g.Game.Click("PauseButton");
        g.Game.Click("RateButton");
        Assert.Contains(LinkSettings.AndroidRatingPage(LinkSettings.PauseRatingAppId), g.Game.Launcher.Launched);
    }
}
