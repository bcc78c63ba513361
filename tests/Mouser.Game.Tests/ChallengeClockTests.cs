/*
 * Brings the challenge clock to its turning points by writing the static catch counter and the
 * timer's time directly, then checks texts, canvases, sounds, stored flags and ad requests.
 * Reaching the target or the limit ends play at once, but the end overlay follows 3.5 seconds
 * later, so several tests look just before and just after that moment. A frame must run after a
 * value is written before its effect shows. ChallengeAdRecorder prepares the ad facade, either
 * offline and logging or online and recording.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The challenge clock of scene 4: limits, targets and texts, failure, win, the untimed mode and pause.</summary>
public sealed class ChallengeClockTests
{
    /// <summary>
    /// Counts the voices of one clip on the object's AudioSource, so 2 would mean a sound started
    /// over itself.
    /// </summary>
    private static int Voices(ChallengeSceneGame house, string objectName, AudioClip clip) =>
        house.Game.Object(objectName).GetComponent<AudioSource>()!.Voices.Count(v => v.Clip == clip);

    /// <summary>
    /// Both values grow with the zero-based challenge number: 50 seconds and 2 rats times the
    /// number plus one, so challenge 5 gets 300 and 12.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 2)]
    [InlineData(5, 300, 12)]
    [InlineData(9, 500, 20)]
    [InlineData(14, 750, 30)]
    public void Each_challenge_sets_its_limit_target_title_and_goal_line(int challenge, float limit, int target)
    {
        using var house = ChallengeSceneGame.OpenChallenge(challenge);
        house.Game.Frames(1);

        Assert.Equal(limit, house.Timer.timeLocal);
        Assert.Equal(target, house.Timer.deathLocal);
        Assert.Equal("Challenge " + (challenge + 1), house.Hud.MissionText.Value);
        Assert.Equal("Eat " + target + " Rats within given time!", house.Hud.InfoText.Value);
        Assert.Equal("0 | " + limit, house.Hud.ProgressText.Value);
        Assert.Equal("0 | " + target, house.Hud.RatsText.Value);
        Assert.Contains("divide ans: 1", house.Game.Log.Lines);

        // Fractions are cut, not rounded: 12.7 plus one frame is still shown as 12.
        house.Timer.time = 12.7f;
        Mission2Manager.deathCounter = 1;
        house.Game.Frames(1);
        Assert.Equal("12 | " + limit, house.Hud.ProgressText.Value);
        Assert.Equal("1 | " + target, house.Hud.RatsText.Value);
    }

    [Fact]
    public void At_the_limit_the_display_goes_the_sound_plays_once_and_the_overlay_and_ads_follow_after_three_and_a_half_seconds()
    {
        using var house = ChallengeSceneGame.OpenChallenge(0);
        var game = house.Game;
        ChallengeAdRecorder.FacadeWithoutNetwork(game);
        house.Timer.time = 49.5f;
        game.Frames(1);
        Assert.Equal("49 | 50", house.Hud.ProgressText.Value);
        // One rat short of the target of 2, so that no win interferes.
        Mission2Manager.deathCounter = 1;
        // Cleared here so that the offline lines counted below come from the failure.
        game.Log.Clear();

        // The frame that starts exactly on the limit already fails, with the normal clock line.
        house.Timer.time = 50f;
        game.Frames(1);
        Assert.False(house.Hud.GamePlayCanvas.ActiveInHierarchy);
        Assert.False(house.Hud.Controls.ActiveInHierarchy);
        // The text still has the form used during play; the failure text, with no space after the
        // bar, comes one frame later.
        Assert.Equal("49 | 50", house.Hud.ProgressText.Value);
        Assert.Equal(1, Voices(house, ChallengeScene.TimerName, GameSounds.Failure));
        game.Frames(1);
        Assert.Equal("50 |50", house.Hud.ProgressText.Value);

        // The clock runs on; the sound is not started again while the failure holds.
        for (int i = 0; i < 40; i++)
        {
            // Forty times 5 frames are 200, or 3.33 seconds; with the two frames above, the wait
            // stands at about 3.37. The two steps of 0.1 after the loop then reach 3.47 and 3.57,
            // one on either side of 3.5.
            game.Frames(5);
            Assert.True(Voices(house, ChallengeScene.TimerName, GameSounds.Failure) <= 1);
        }

        Assert.True(house.Timer.time > 53f);
        Assert.False(house.Hud.GameOverCanvas.ActiveSelf);
        Assert.Equal(0, game.Log.Count(GuardedAdCall.OfflineLine));
        game.Seconds(0.1);
        Assert.False(house.Hud.GameOverCanvas.ActiveSelf);
        game.Seconds(0.1);
        Assert.True(house.Hud.GameOverCanvas.ActiveInHierarchy);
        Assert.False(house.Hud.CompleteCanvas.ActiveSelf);
        Assert.Equal("50 |50", house.Hud.ProgressText.Value);
        Assert.Equal(1, game.Log.Count(GuardedAdCall.OfflineLine));
        Assert.NotEqual(PrefKeys.True, game.Runtime.Prefs.GetString(PrefKeys.Mission(1)));

        // A catch after the limit changes nothing.
        Mission2Manager.deathCounter = 2;
        // Four seconds outlast the overlay's wait, so a late win would have shown itself.
        game.Seconds(4);
        Assert.False(house.Hud.CompleteCanvas.ActiveSelf);
        Assert.NotEqual(PrefKeys.True, game.Runtime.Prefs.GetString(PrefKeys.Mission(1)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Online_the_end_overlays_ask_for_an_interstitial_the_banners_and_the_custom_banner_in_that_order(bool win)
    {
        using var house = ChallengeSceneGame.OpenChallenge(0);
        var recorder = ChallengeAdRecorder.Install(house.Game);
        if (win)
        {
            Mission2Manager.deathCounter = 2;
        }
        else
        {
            house.Timer.time = 50f;
        }

        house.Game.Seconds(3.4);
        Assert.Empty(recorder.Calls);
        house.Game.Seconds(0.2);
        Assert.True((win ? house.Hud.CompleteCanvas : house.Hud.GameOverCanvas).ActiveInHierarchy);
        // Compared as a sequence: order counts, and an extra or repeated request fails as well.
        Assert.Equal(new[] { AdOperation.ShowAllInterstitialAds, AdOperation.ShowAllBannerAds, AdOperation.ShowCustomBannerAdmob }, recorder.Calls);
    }

    [Fact]
    public void The_second_rat_at_49_9_seconds_wins_freezes_the_clock_and_unlocks_the_next_challenge()
    {
        using var house = ChallengeSceneGame.OpenChallenge(0);
        var game = house.Game;
        ChallengeAdRecorder.FacadeWithoutNetwork(game);
        // One frame would take the clock to about 49.92 at most, still inside the limit, so the
        // win counts.
        house.Timer.time = 49.9f;
        Mission2Manager.deathCounter = 2;
        game.Frames(1);

        Assert.True(house.Timer.timeStop);
        Assert.False(house.Hud.GamePlayCanvas.ActiveInHierarchy);
        Assert.False(house.Hud.Controls.ActiveInHierarchy);
        Assert.Equal(PrefKeys.True, game.Runtime.Prefs.GetString(PrefKeys.Mission(1)));
        Assert.Equal(1, Voices(house, ChallengeScene.CompleteName, GameSounds.Win));
        float frozen = house.Timer.time;
        Assert.True(frozen <= 50f);

        game.Seconds(3.4);
        Assert.False(house.Hud.CompleteCanvas.ActiveSelf);
        game.Seconds(0.2);
        Assert.True(house.Hud.CompleteCanvas.ActiveInHierarchy);
        game.Seconds(2);
        // Had the clock run on, it would have passed 50 well before this point and failed a
        // challenge already won.
        Assert.Equal(frozen, house.Timer.time);
        Assert.Equal("49 | 50", house.Hud.ProgressText.Value);
        Assert.False(house.Hud.GameOverCanvas.ActiveSelf);
        Assert.Equal(0, Voices(house, ChallengeScene.TimerName, GameSounds.Failure));
        Assert.Equal(1, game.Log.Count(GuardedAdCall.OfflineLine));

        // The flag is written again every frame the win holds, though nothing saves it.
        game.Runtime.Prefs.SetString(PrefKeys.Mission(1), "");
        game.Frames(1);
        Assert.Equal(PrefKeys.True, game.Runtime.Prefs.GetString(PrefKeys.Mission(1)));
    }

    [Fact]
    public void In_the_untimed_mode_the_clock_stays_at_nought_and_the_target_still_wins_and_unlocks()
    {
        // Mode 1 keeps the limit in the text but holds the clock at 0, so the rat target alone can
        // end the challenge.
        using var house = ChallengeSceneGame.OpenChallenge(0, mode: 1);
        var game = house.Game;
        game.Seconds(3);
        Assert.Equal(0f, house.Timer.time);
        Assert.Equal("0 | 50", house.Hud.ProgressText.Value);
        Assert.True(house.Hud.GamePlayCanvas.ActiveInHierarchy);

        Mission2Manager.deathCounter = 2;
        game.Seconds(3.6);
        Assert.True(house.Hud.CompleteCanvas.ActiveInHierarchy);
        Assert.False(house.Hud.GameOverCanvas.ActiveSelf);
        Assert.Equal(PrefKeys.True, game.Runtime.Prefs.GetString(PrefKeys.Mission(1)));
    }

    [Fact]
    public void A_stopped_time_scale_holds_the_clock_the_hunger_drain_and_the_wait_for_the_overlay()
    {
        using var house = ChallengeSceneGame.OpenChallenge(0);
        var game = house.Game;
        // Some play first, so that the held values are not simply the starting ones.
        game.Seconds(1.5);
        var time = game.Runtime.Time;

        time.TimeScale = 0f;
        float clock = house.Timer.time;
        int hunger = GameManagerMy.PlayerHunger;
        game.Seconds(3);
        Assert.Equal(clock, house.Timer.time);
        Assert.Equal(hunger, GameManagerMy.PlayerHunger);

        time.TimeScale = 1f;
        house.Timer.time = 50f;
        // Scaled time alone counts towards the overlay: 2 seconds, then 5 that add nothing, then
        // 1.2 make 3.2, and 0.4 more make 3.6. By real time the overlay would have been due during
        // the stop.
        game.Seconds(2);
        time.TimeScale = 0f;
        game.Seconds(5);
        Assert.False(house.Hud.GameOverCanvas.ActiveSelf);
        time.TimeScale = 1f;
        game.Seconds(1.2);
        Assert.False(house.Hud.GameOverCanvas.ActiveSelf);
        game.Seconds(0.4);
        Assert.True(house.Hud.GameOverCanvas.ActiveInHierarchy);
    }
}
