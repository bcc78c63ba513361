/*
 * Checks how missions one, three and four count, award achievements, end and lead on. Each test
 * opens a MissionFixture, puts static counters, health or a timer's time at the moment of
 * interest, and advances a frame so that the rules can react. Static fields carry the play between
 * components, so a value set by hand stands in for a catch, a loss of health or a girl reached.
 * Button handlers are called directly, and the scene they ask for is active one frame later.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The story missions' objectives and end rules, in a bare scene that carries them.</summary>
public sealed class MissionStoryRulesTests
{
    [Fact]
    public void Mission_one_counts_to_twenty_and_hands_out_achievements_at_exactly_five_ten_and_fifteen()
    {
        using var m = MissionFixture.Open(1);
        var prefs = m.Game.Runtime.Prefs;
        m.Game.Frames(1);
        Assert.Equal("0 | 20", m.ProgressText.Value);

        // Two catches in one frame step over five.
        Mission1Manager.deathCounter = 4;
        m.Game.Frames(1);
        Mission1Manager.deathCounter = 6;
        m.Game.Frames(1);
        Assert.Equal("6 | 20", m.ProgressText.Value);
        // The award needs a frame that sees exactly 5. The frames here saw 4 and then 6, so it is
        // missed.
        Assert.Equal("", prefs.GetString(PrefKeys.Achivement(1)));

        foreach (int n in new[] { 10, 15, 20 })
        {
            Mission1Manager.deathCounter = n;
            // The rules look at the counter once a frame, so each number has to stand for one
            // before the next replaces it.
            m.Game.Frames(1);
        }

        Assert.Equal(PrefKeys.True, prefs.GetString(PrefKeys.Achivement(2)));
        Assert.Equal(PrefKeys.True, prefs.GetString(PrefKeys.Achivement(3)));
        Assert.DoesNotContain(prefs.Keys, k => k == PrefKeys.Achivement(4));
        Assert.Equal("20 | 20", m.ProgressText.Value);

        // The latch holds for the visit: cleared by hand, the flag is not written again.
        prefs.SetString(PrefKeys.Achivement(2), "");
        // Back at 10 the condition for the second achievement is met again, so only the latch
        // keeps it from being written.
        Mission1Manager.deathCounter = 10;
        m.Game.Frames(1);
        Assert.Equal("", prefs.GetString(PrefKeys.Achivement(2)));
    }

    [Fact]
    public void Mission_one_ends_when_health_runs_out_with_the_sound_once_and_its_buttons_lead_on()
    {
        using var m = MissionFixture.Open(1);
        GameManagerMy.PlayerHealth = 0;
        m.Game.Frames(1);
        Assert.True(m.GameOverCanvas.ActiveInHierarchy);
        Assert.False(m.GamePlayCanvas.ActiveInHierarchy);
        Assert.Equal(1, m.FailureVoices);
        // Health is still 0 during these frames, so a rule that fired again on each one would add
        // failure voices.
        m.Game.Frames(30);
        Assert.True(m.GameOverCanvas.ActiveInHierarchy);
        Assert.Equal(1, m.FailureVoices);

        Mission1Manager.deathCounter = 3;
        // Both counters are made non-zero first, so that the zeros after the button show it
        // cleared them both.
        Mission2Manager.deathCounter = 3;
        m.Get<GameOverManager1>().AboutMission();
        Assert.Equal(0, Mission1Manager.deathCounter);
        Assert.Equal(0, Mission2Manager.deathCounter);
        m.Game.Frames(1);
        Assert.Equal(SceneIndex.AboutMission, m.Game.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Mission_one_complete_buttons_restore_the_time_scale_and_go_on_to_mission_two()
    {
        using var m = MissionFixture.Open(1);
        // Stopped by hand, so the 1 read right after the button, before any frame, must come from
        // Next.
        m.Game.Runtime.Time.TimeScale = 0f;
        m.Get<Mission1Complete>().Next();
        Assert.Equal(1f, m.Game.Runtime.Time.TimeScale);
        m.Game.Frames(1);
        Assert.Equal(SceneIndex.Mission2, m.Game.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Mission_three_names_a_colour_every_ten_seconds_and_eating_that_colour_ends_it()
    {
        using var m = MissionFixture.Open(3);
        var over = m.Get<Mission3GameOver>();
        Assert.Contains("divide ans: 0.25", m.Game.Log.Lines);
        Assert.Equal("", Mission3GameOver.tagCheck);
        // No colour is forbidden yet: tagLocal holds the named one, and tagCheck the colour of the
        // last rat eaten.
        Assert.Null(over.tagLocal);

        // One second in, the first colour is named, shown in its own colour and logged.
        Assert.True(m.Game.Until(() => over.tagLocal is not null, 1.2));
        // The colours a name may have and the tint its label must then take; the draw is random,
        // so the test has to know all four.
        var colours = new Dictionary<string, Color>
        {
            ["Gray"] = new(0.5f, 0.5f, 0.5f, 1f),
            ["Brown"] = new(1f, 128f / 255f, 0f, 1f),
            ["White"] = new(1f, 1f, 1f, 1f),
            ["Black"] = new(0f, 0f, 0f, 1f),
        };
        string forbidden = over.tagLocal!;
        Assert.Equal(forbidden, m.RatTagStatus.Value);
        Assert.Equal(colours[forbidden], m.RatTagStatus.Color);
        Assert.Contains(forbidden, m.Game.Log.Lines);

        // Another colour is fine.
        Mission3GameOver.tagCheck = colours.Keys.First(k => k != forbidden);
        m.Game.Frames(2);
        Assert.False(m.GameOverCanvas.ActiveSelf);

        // The next change forgets the last rat eaten, and draws from the runtime's random source.
        var names = new List<string> { forbidden };
        for (int i = 0; i < 6; i++)
        {
            m.Game.Seconds(10);
            Assert.Equal("", Mission3GameOver.tagCheck);
            names.Add(over.tagLocal!);
            // Leaves a harmless colour behind, so that the next round can show it being forgotten.
            // The forbidden one would end the mission here.
            Mission3GameOver.tagCheck = colours.Keys.First(k => k != over.tagLocal);
        }

        Assert.All(names, n => Assert.Contains(n, colours.Keys));
        // Neighbouring draws may repeat, so the seven names only need to hold two different ones.
        Assert.True(names.Distinct().Count() > 1, string.Join(",", names));

        Mission3GameOver.tagCheck = over.tagLocal;
        m.Game.Frames(1);
        Assert.True(m.GameOverCanvas.ActiveInHierarchy);
        Assert.False(m.GamePlayCanvas.ActiveInHierarchy);
        Assert.Equal(1, m.FailureVoices);
    }

    [Fact]
    public void Mission_three_fails_at_300_seconds_short_of_twenty_and_the_clock_line_tops_out()
    {
        using var m = MissionFixture.Open(3);
        var over = m.Get<Mission3GameOver>();
        // One catch short of twenty, so that time alone decides the end.
        Mission2Manager.deathCounter = 19;
        Mission3Manager.deathCounter = 19;
        // A single frame keeps the time below 300, and the label drops the fraction: 299.5 shows
        // as 299.
        over.time = 299.5f;
        m.Game.Frames(1);
        Assert.Equal("299 | 300", m.ClockText.Value);
        Assert.False(m.GameOverCanvas.ActiveSelf);

        m.Game.Seconds(1);
        Assert.True(m.GameOverCanvas.ActiveInHierarchy);
        Assert.Equal("300 | 300", m.ClockText.Value);
        // The time itself runs past the limit; only the label stops at 300.
        Assert.True(over.time > 300f);
    }

    [Fact]
    public void Mission_three_won_at_299_seconds_freezes_the_clock_calls_for_help_and_opens_challenge_four()
    {
        using var m = MissionFixture.Open(3);
        var over = m.Get<Mission3GameOver>();
        // Cleared first, so that finding it true afterwards shows the win set it.
        TriggerCallMan.helpMe = false;
        over.time = 299f;
        Mission2Manager.deathCounter = 20;
        Mission3Manager.deathCounter = 20;
        m.Game.Frames(1);
        Assert.True(m.CompleteCanvas.ActiveInHierarchy);
        Assert.True(over.timeStop);
        Assert.True(TriggerCallMan.helpMe);
        Assert.Equal(PrefKeys.True, m.Game.Runtime.Prefs.GetString(PrefKeys.Mission(3)));
        float frozen = over.time;
        // With the clock running, two seconds would carry 299 past 300 and lose the mission, so
        // this also shows that the win stands.
        m.Game.Seconds(2);
        Assert.Equal(frozen, over.time);
        Assert.Equal("299 | 300", m.ClockText.Value);
        Assert.Equal("20 | 20", m.ProgressText.Value);
        Assert.False(m.GameOverCanvas.ActiveSelf);
    }

    /// <summary>
    /// The rows put the limits near 100 seconds for 2 black rats, 150 for 3 white and 200 for 4
    /// gray. Three black rats at 50 seconds earn nothing, since the count must match exactly.
    /// </summary>
    [Theory]
    [InlineData("black", 2, 99f, 7, true)]
    [InlineData("black", 2, 101f, 7, false)]
    [InlineData("black", 3, 50f, 7, false)]
    [InlineData("white", 3, 149.9f, 8, true)]
    [InlineData("white", 3, 151f, 8, false)]
    [InlineData("gray", 4, 199f, 9, true)]
    [InlineData("gray", 4, 201f, 9, false)]
    public void Mission_three_colour_achievements_need_the_exact_count_within_their_time(string colour, int count, float at, int achievement, bool earned)
    {
        using var m = MissionFixture.Open(3);
        // The time is set just beside the limit, because the frame below adds a little: 149.9
        // still stays under 150.
        m.Get<Mission3GameOver>().time = at;
        switch (colour)
        {
            case "black":
                Mission3GameOver.blackratCounter = count;
                break;
            case "white":
                Mission3GameOver.whiteratCounter = count;
                break;
            default:
                Mission3GameOver.grayratCounter = count;
                break;
        }

        m.Game.Frames(1);
        Assert.Equal(earned ? PrefKeys.True : "", m.Game.Runtime.Prefs.GetString(PrefKeys.Achivement(achievement)));
    }

    [Theory]
    [InlineData(297f, true)]
    [InlineData(301f, false)]
    public void Mission_four_is_won_when_the_girl_is_reached_within_300_seconds(float at, bool won)
    {
        using var m = MissionFixture.Open(4);
        var over = m.Get<Mission4GameOver>();
        Assert.Contains("divide ans: 0.25", m.Game.Log.Lines);
        Assert.False(Mission4Complete.isComplete);
        Mission4Complete.mission4LastLevelstaticCheck = false;
        over.time = at;
        // Runs before the girl is reached, so at 301 the mission is already lost when isComplete
        // turns true, and reaching her no longer wins it.
        m.Game.Frames(1);
        Mission4Complete.isComplete = true;
        m.Game.Frames(1);

        Assert.Equal(won, m.CompleteCanvas.ActiveSelf);
        Assert.Equal(won, over.timeStop);
        Assert.Equal(won, Mission4Complete.mission4LastLevelstaticCheck);
        Assert.Equal(!won, m.GameOverCanvas.ActiveSelf);
        // The two frames add far less than a second, so a win at 297 still reads 297; a loss at
        // 301 is shown as 300.
        Assert.Equal(won ? "297 | 300" : "300 | 300", m.ClockText.Value);
    }

    [Fact]
    public void Mission_four_fails_when_health_runs_out_and_its_store_buttons_open_the_store()
    {
        using var m = MissionFixture.Open(4);
        // Below zero must end the mission just as zero does.
        GameManagerMy.PlayerHealth = -1;
        m.Game.Frames(1);
        Assert.True(m.GameOverCanvas.ActiveInHierarchy);
        Assert.Equal(1, m.FailureVoices);

        var complete = m.Get<Mission4Complete>();
        complete.More();
        complete.RateUs();
        complete.MoreApps();
        // Three handlers are called but two pages are expected, the rating page first and the
        // developer page after it.
        Assert.Equal(new[] { LinkSettings.AndroidRatingPage(LinkSettings.FinalMissionRatingAppId), LinkSettings.AndroidDeveloperPage }, m.Game.Launcher.Launched);
    }

    [Theory]
    [InlineData(95f, true)]
    [InlineData(105f, false)]
    public void Mission_four_gives_achievement_ten_for_reaching_the_girl_within_100_seconds(float at, bool earned)
    {
        using var m = MissionFixture.Open(4);
        m.Get<Mission4GameOver>().time = at;
        // This flag is static, so the finally block clears it even if the frame throws, and later
        // tests do not start with the level complete.
        CameraClass.isLevelComplet = true;
        try
        {
            m.Game.Frames(1);
        }
        finally
        {
            CameraClass.isLevelComplet = false;
        }

        // At 95 seconds the extra frame stays under 100 and the award is written; at 105 the girl
        // is reached too late.
        Assert.Equal(earned ? PrefKeys.True : "", m.Game.Runtime.Prefs.GetString(PrefKeys.Achivement(10)));
    }
}
