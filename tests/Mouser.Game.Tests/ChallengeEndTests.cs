/*
 * Follows a challenge past its end: what the overlay buttons do to the counters, the time scale
 * and the active scene, which stored keys a win writes, and how a win opens the next entry in the
 * mission selection. A win is forced by setting Mission2Manager.deathCounter to the target, a
 * failure by setting the timer to its limit. Tests that press an overlay button first wait out the
 * 3.5 seconds before the overlay appears.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The end of a challenge: the overlays' buttons, the unlocks and the achievements they earn.</summary>
public sealed class ChallengeEndTests
{
    public static TheoryData<bool, string, string, bool> Buttons => new()
    {
        // Win or failure, the button, the scene it leaves for (the same one reloaded, or stays), whether it resets the counters.
        { true, "CompleteNextButton", "MissionSelection", false },
        { true, "CompleteRestartButton", ChallengeSceneGame.SceneName, false },
        { true, "CompleteMenuButton", "Menu", false },
        { false, "OverRestartButton", ChallengeSceneGame.SceneName, true },
        { false, "OverMenuButton", "Menu", true },
        { false, "OverAboutMissionButton", "", true },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void The_overlay_buttons_leave_at_normal_speed_and_the_failure_ones_reset_the_count(bool win, string button, string scene, bool resets)
    {
        using var house = ChallengeSceneGame.OpenChallenge(0);
        var game = house.Game;
        ChallengeAdRecorder.FacadeWithoutNetwork(game);
        if (win)
        {
            Mission2Manager.deathCounter = 2;
        }
        else
        {
            house.Timer.time = 50f;
        }

        game.Seconds(3.6);
        var overlay = win ? house.Hud.CompleteCanvas : house.Hud.GameOverCanvas;
        Assert.True(overlay.ActiveInHierarchy);
        // Values other than 0, so that a reset can be told from counters that were 0 already.
        Mission1Manager.deathCounter = 7;
        Mission2Manager.deathCounter = win ? 2 : 1;
        int counted = Mission2Manager.deathCounter;
        // Half speed separates the two overlays: the win buttons put it back to 1, while the
        // failure buttons leave it at 0.5.
        game.Runtime.Time.TimeScale = 0.5f;
        // Kept as an object because a restart loads a scene of the same name; identity tells a
        // reload from staying.
        var before = game.Runtime.Scenes.ActiveScene;
        // Must come after the overlay has appeared, which leaves an offline line of its own.
        game.Log.Clear();

        game.Click(button);

        // Offline, each button's ad request leaves its one line (the restart after a win asks for none, but notes it).
        Assert.Equal(1, game.Log.Count(GuardedAdCall.OfflineLine));
        if (resets)
        {
            Assert.Equal(0, Mission1Manager.deathCounter);
            Assert.Equal(0, Mission2Manager.deathCounter);
        }
        else
        {
            Assert.Equal(counted, Mission2Manager.deathCounter);
        }

        Assert.Equal(win ? 1f : 0.5f, game.Runtime.Time.TimeScale);
        // Checked before the next frame, while the old scene and its HUD are still in place.
        if (!win && scene.Length > 0)
        {
            Assert.True(house.Hud.Controls.ActiveSelf);
        }
        game.Frames(1);
        if (scene.Length == 0)
        {
            Assert.Same(before, game.Runtime.Scenes.ActiveScene);
            Assert.True(overlay.ActiveInHierarchy);
        }
        else
        {
            Assert.NotSame(before, game.Runtime.Scenes.ActiveScene);
            Assert.Equal(scene, game.Runtime.Scenes.ActiveSceneName);
        }
    }

    /// <summary>
    /// The mission key written is the zero-based challenge number plus one, so winning 4 writes
    /// Mission5. Keys are matched letter for letter, so the spelling Achivement has to stay the
    /// same as in the stored key.
    /// </summary>
    public static TheoryData<int, string[], string[]> Achievements => new()
    {
        { 4, new[] { "Mission5" }, new[] { "Achivement4", "Achivement6" } },
        { 5, new[] { "Mission6", "Achivement4" }, new[] { "Achivement6" } },
        { 14, new[] { "Mission15", "Achivement6" }, new[] { "Achivement4" } },
    };

    [Theory]
    [MemberData(nameof(Achievements))]
    public void Winning_the_sixth_and_the_last_challenge_earns_achievements_four_and_six(int challenge, string[] written, string[] notWritten)
    {
        using var house = ChallengeSceneGame.OpenChallenge(challenge);
        // The challenge's own target, two rats times the number plus one: 10, 12 and 30 in the
        // three cases.
        Mission2Manager.deathCounter = 2 * (challenge + 1);
        house.Game.Frames(1);
        var prefs = house.Game.Runtime.Prefs;
        Assert.All(written, key => Assert.Equal(PrefKeys.True, prefs.GetString(key)));
        Assert.All(notWritten, key => Assert.Equal("", prefs.GetString(key)));
    }

    /// <summary>
    /// Number 15 falls back to the values of the first challenge, 50 seconds and 2 rats, and gets a
    /// title without a number.
    /// </summary>
    [Fact]
    public void A_challenge_number_off_the_list_unlocks_nothing_but_still_wins()
    {
        using var house = ChallengeSceneGame.OpenChallenge(15);
        var timer = house.Timer;
        Assert.Equal(50f, timer.timeLocal);
        Assert.Equal(2, timer.deathLocal);
        Assert.Equal("Challenge", house.Hud.MissionText.Value);
        Mission2Manager.deathCounter = 2;
        house.Game.Frames(1);
        Assert.True(timer.timeStop);
        // Looks for the key itself rather than its value, so an entry with any value would fail.
        Assert.DoesNotContain(house.Game.Runtime.Prefs.Keys, k => k == "Mission16");
    }

    [Fact]
    public void A_won_challenge_opens_the_next_one_on_the_next_visit_of_the_mission_selection()
    {
        PlayerYard.ResetShared();
        using var game = new TestGame(online: false, scene: "3");
        game.Host.Start();
        game.Frames(2);
        Assert.True(game.Object(MissionSelectionScene.ChallengeLockName(1)).ActiveSelf);

        game.Click(MissionSelectionScene.ChallengesButtonName);
        game.Frames(1);
        game.Click(MissionSelectionScene.ChallengeButtonName(0));
        Assert.True(game.Until(() => game.SceneIndex == SceneIndex.Challenge, 6));
        game.Frames(2);
        Assert.Equal("Challenge 1", game.Object("missionText").GetComponent<Text>()!.Value);

        Mission2Manager.deathCounter = 2;
        Assert.True(game.Until(() => game.Object(ChallengeSceneHud.CompleteCanvasName).ActiveInHierarchy, 4));
        game.Click("CompleteNextButton");
        game.Frames(2);
        Assert.Equal(SceneIndex.MissionSelection, game.SceneIndex);
        // One win lifts one lock: entry 1 opens and entry 2 stays shut.
        Assert.False(game.Object(MissionSelectionScene.ChallengeLockName(1)).ActiveSelf);
        Assert.True(game.Object(MissionSelectionScene.ChallengeLockName(2)).ActiveSelf);

        // And it can be started.
        game.Click(MissionSelectionScene.ChallengesButtonName);
        game.Frames(1);
        game.Click(MissionSelectionScene.ChallengeButtonName(1));
        Assert.True(game.Until(() => game.SceneIndex == SceneIndex.Challenge, 6));
        game.Frames(2);
        Assert.Equal("Challenge 2", game.Object("missionText").GetComponent<Text>()!.Value);
        // The next button leaves the counter at 2, so the 0 shows that it is cleared before the
        // new challenge is played; the target is 2 * (1 + 1) = 4.
        Assert.Equal("0 | 4", game.Object("ratsText").GetComponent<Text>()!.Value);
    }
}
