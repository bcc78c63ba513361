/*
 * Runs the game frame by frame through its start-up scene (scene 0) and checks when it moves on to
 * the menu (scene 1), and what the connectivity notice and the ad-call object do meanwhile. Each
 * test launches its own game with the network on or off, changes Machine.Online, and then calls
 * Refocus, because the return of focus is the moment at which a running scene reacts to the new
 * state. Loading the start-up scene again is the other such moment. Time passes only through
 * Frames, Seconds, Until and the clicks, so the delays can be pinned to single frames.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

public class StartUpFlowTests
{
    [Fact]
    public void With_a_network_the_menu_follows_three_seconds_after_launch_and_not_before()
    {
        using var game = TestGame.Launch(online: true);
        Assert.True(game.Find("AdCallScriptPrefab")?.ActiveSelf);
        Assert.False(game.Object("InternetCheckCanvas").ActiveInHierarchy);

        // Three seconds are 180 frames at 60 frames a second: after 179 the start-up scene must
        // still be there, and the next one brings the menu.
        game.Frames(179);
        Assert.Equal(0, game.SceneIndex);
        game.Frames(1);
        Assert.Equal(1, game.SceneIndex);
        Assert.Equal("true", game.Runtime.Prefs.GetString("Privacy"));
    }

    [Fact]
    public void Without_a_network_the_start_up_scene_waits_until_focus_returns_with_one()
    {
        using var game = TestGame.Launch(online: false);
        game.Seconds(10);
        Assert.Equal(0, game.SceneIndex);
        Assert.True(game.Object("InternetCheckCanvas").ActiveInHierarchy);
        // Find passes over inactive objects while Object returns them too, so this pair shows that
        // the ad-call object exists but is switched off, not that it is missing.
        Assert.Null(game.Find("AdCallScriptPrefab"));
        Assert.False(game.Object("AdCallScriptPrefab").ActiveSelf);

        // Coming back without a network changes nothing.
        game.Refocus();
        // Four seconds outlast the three-second delay, so a load wrongly scheduled by the return
        // of focus would have run by now.
        game.Seconds(4);
        Assert.Equal(0, game.SceneIndex);

        game.Machine.Online = true;
        game.Refocus();
        Assert.False(game.Object("InternetCheckCanvas").ActiveInHierarchy);
        Assert.NotNull(game.Find("AdCallScriptPrefab"));
        // The wait counts from the return of focus, not from launch. The load may fall on the
        // 179th or the 180th frame from here, which leaves room for a frame spent inside Refocus.
        game.Frames(178);
        Assert.Equal(0, game.SceneIndex);
        game.Frames(2);
        Assert.Equal(1, game.SceneIndex);
    }

    [Fact]
    public void Losing_the_network_in_the_menu_shows_the_connectivity_canvas_when_the_player_returns()
    {
        using var game = TestGame.Launch(online: true);
        Assert.True(game.Until(() => game.SceneIndex == 1));

        game.Machine.Online = false;
        game.Refocus();
        Assert.True(game.Object("InternetCheckCanvas").ActiveInHierarchy);
        Assert.Null(game.Find("AdCallScriptPrefab"));
        game.Seconds(4);
        Assert.Equal(1, game.SceneIndex);

        // The network is set before Refocus because the check reads it when focus comes back; in
        // the other order the notice would stay.
        game.Machine.Online = true;
        game.Refocus();
        Assert.False(game.Object("InternetCheckCanvas").ActiveInHierarchy);
        game.Seconds(4);
        Assert.Equal(1, game.SceneIndex);
    }

    [Fact]
    public void Playing_offline_hides_the_notice_for_the_rest_of_the_run_and_makes_no_ad_call()
    {
        using var game = TestGame.Launch(online: false);
        // This choice must do two things: close the notice and start the three-second wait that
        // the missing network had held up.
        MenuPointer.ClickOn(game, "PlayOfflineButton");
        Assert.False(game.Object("InternetCheckCanvas").ActiveInHierarchy);
        game.Seconds(3);
        Assert.Equal(1, game.SceneIndex);
        Assert.False(game.Object("InternetCheckCanvas").ActiveInHierarchy);

        // The menu answers the mouse again, and a network coming back changes nothing.
        MenuPointer.ClickOn(game, "SettingsButton");
        Assert.True(game.Object("SettingsPanel").ActiveInHierarchy);
        game.Machine.Online = true;
        game.Refocus();
        Assert.False(game.Object("InternetCheckCanvas").ActiveInHierarchy);
        Assert.Null(game.Find(GuardedAdCall.FacadeName));
        game.Machine.Online = false;
        game.Refocus();
        Assert.False(game.Object("InternetCheckCanvas").ActiveInHierarchy);

        // Lines logged during start-up are dropped, so that the last check covers only what the
        // way into the challenge writes.
        game.Log.Clear();
        game.Runtime.Scenes.LoadScene(SceneIndex.MissionSelection);
        game.Seconds(1);
        game.Click("ChallengesButton");
        game.Click("Challenge1");
        game.Seconds(4);
        Assert.Equal(SceneIndex.Challenge, game.SceneIndex);
        Assert.DoesNotContain(GuardedAdCall.OfflineLine, game.Log.Lines);
    }

    [Fact]
    public void Play_offline_closes_a_notice_that_came_up_in_a_menu()
    {
        using var game = TestGame.Launch(online: true);
        Assert.True(game.Until(() => game.SceneIndex == 1));
        game.Machine.Online = false;
        game.Refocus();
        Assert.True(game.Object("InternetCheckCanvas").ActiveInHierarchy);

        game.Click("PlayOfflineButton");
        Assert.False(game.Object("InternetCheckCanvas").ActiveInHierarchy);
        game.Seconds(4);
        Assert.Equal(1, game.SceneIndex);
    }

    /// <summary>
    /// The rows are: launched online and still online; launched offline, played offline, still
    /// offline; launched offline, played offline, network back since. Launching with the opposite
    /// of choseOffline makes sure that the notice, and with it the button, is there when it has to
    /// be clicked.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Back_on_the_start_up_screen_the_game_moves_straight_on_with_a_network_or_after_playing_offline(bool choseOffline, bool online)
    {
        using var game = TestGame.Launch(online: !choseOffline);
        if (choseOffline)
        {
            game.Click("PlayOfflineButton");
        }

        Assert.True(game.Until(() => game.SceneIndex == 1));

        // The network goes without the window ever losing focus.
        game.Machine.Online = online;
        // No Refocus comes before this load, so the scene has to judge the network and the earlier
        // choice by itself.
        game.Runtime.Scenes.LoadScene(SceneIndex.StartUp);
        game.Frames(1);
        Assert.False(game.Object("InternetCheckCanvas").ActiveInHierarchy);
        // 3.1 seconds are 186 frames, six more than the delay needs.
        game.Seconds(3.1);
        Assert.Equal(1, game.SceneIndex);
        // Only the first row expects the facade. In the third the network is back, yet the choice
        // to play offline still keeps it away.
        Assert.Equal(!choseOffline, game.Find(GuardedAdCall.FacadeName) is not null);
    }

    [Fact]
    public void Back_on_the_start_up_screen_after_the_network_went_unnoticed_the_notice_offers_to_play_offline()
    {
        using var game = TestGame.Launch(online: true);
        Assert.True(game.Until(() => game.SceneIndex == 1));
        game.Machine.Online = false;
        // The menu never heard of the loss, as focus did not change, so the notice can only come
        // from the start-up scene's own check.
        game.Runtime.Scenes.LoadScene(SceneIndex.StartUp);
        game.Frames(1);
        Assert.True(game.Object("InternetCheckCanvas").ActiveInHierarchy);
        Assert.True(game.Object("PlayOfflineButton").ActiveInHierarchy);

        game.Click("PlayOfflineButton");
        game.Seconds(3.1);
        Assert.Equal(1, game.SceneIndex);
    }

    [Fact]
    public void A_network_lost_during_play_leaves_a_small_line_instead_of_the_notice()
    {
        // The game is built directly in a playing scene instead of through Launch, so the host has
        // to be started by hand.
        using var game = new TestGame(online: true, scene: "4");
        game.Host.Start();
        game.Frames(10);
        game.Machine.Online = false;
        game.Refocus();
        Assert.False(game.Object("InternetCheckCanvas").ActiveInHierarchy);
        Assert.True(game.Object(StartUpScene.AdsOffLineName).ActiveInHierarchy);
        Assert.Null(game.Find(GuardedAdCall.FacadeName));

        game.Machine.Online = true;
        game.Refocus();
        Assert.False(game.Object(StartUpScene.AdsOffLineName).ActiveInHierarchy);
        Assert.NotNull(game.Find(GuardedAdCall.FacadeName));
    }

    [Fact]
    public void Returning_to_the_start_up_scene_keeps_exactly_one_connectivity_component_and_one_facade()
    {
        using var game = TestGame.Launch(online: true);
        // Three round trips, since a copy left behind by each visit to the start-up scene would
        // add up.
        for (int visit = 0; visit < 3; visit++)
        {
            Assert.True(game.Until(() => game.SceneIndex == 1));
            game.Click("SettingsButton");
            game.Click("TitleButton");
            game.Frames(1);
            Assert.Equal(0, game.SceneIndex);
            // Inactive components are counted as well, otherwise a duplicate that is merely
            // switched off would go unseen.
            Assert.Single(game.Runtime.FindComponents<OpenInternetCanvas>(includeInactive: true));
            Assert.Single(game.Runtime.LiveObjects(), o => o.Name == GuardedAdCall.FacadeName && !o.IsDestroyed);
        }

        // The start-up scene still moves on by itself (its splash starts in the first frame).
        game.Frames(181);
        Assert.Equal(1, game.SceneIndex);
    }

    [Fact]
    public void The_survivors_scheduled_load_runs_while_the_splash_load_dies_with_its_scene()
    {
        using var game = TestGame.Launch(online: true);
        // Both references are taken while the start-up scene is alive, because the splash has to
        // be questioned after its scene has destroyed it.
        var survivor = game.Runtime.FindComponent<OpenInternetCanvas>(includeInactive: true)!;
        var splash = game.Runtime.FindComponent<SplashScreenScene>()!;
        game.Frames(60);
        Assert.True(survivor.IsInvoking(nameof(OpenInternetCanvas.LoadNextScene)));
        Assert.True(splash.IsInvoking(nameof(SplashScreenScene.LoadNextScene)));

        // Leave the start-up scene before either load is due: the splash's goes with it.
        game.Runtime.Scenes.LoadScene(SceneIndex.HowPlay);
        game.Frames(1);
        Assert.True(splash.IsDestroyed);
        // Without a name this asks for any scheduled call at all, not just the load.
        Assert.False(splash.IsInvoking());

        // 60 frames before the change of scene, 1 for it and these 118 make 179, so the survivor's
        // load is due on the next frame, the 180th since launch. Changing the scene neither
        // cancels nor restarts its count.
        game.Frames(118);
        Assert.Equal(SceneIndex.HowPlay, game.Runtime.Scenes.ActiveSceneName);
        game.Frames(1);
        Assert.Equal(1, game.SceneIndex);
    }
}
