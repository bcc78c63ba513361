/*
 * Drives the mission selection screen and checks its locks, modes, loading panel, audio flags and
 * achievements. Open stores the given preferences, starts the game in that scene and plays one
 * frame; the tests then click buttons, or call the screen's methods for numbers no button sends.
 * The chosen mission and the level to load are static fields that outlive a game, so Open sets
 * both before each run. AssertNothingStarted is the shared check that a press had no effect,
 * including a delayed one.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

public class MissionSelectionTests
{
    /// <summary>A level number no button of the screen would ever set, to see whether a press set one.</summary>
    private const int Untouched = -7;

    /// <summary>
    /// Opens the mission selection on a store holding the given strings, past its first
    /// frame. The game starts online, so the ad facade is there; then the network is set.
    /// </summary>
    private static TestGame Open(bool online = true, params (string Key, string Value)[] stored)
    {
        // Both fields are the run's; each test starts from the values a fresh run has, or a marker.
        SelectionMission.mission = 0;
        Loading.levelName = Untouched;
        // Created but not yet started, so the strings below are in the store before the screen
        // opens and reads them.
        var game = new TestGame(online: true, scene: "3");
        foreach (var (key, value) in stored)
        {
            game.Runtime.Prefs.SetString(key, value);
        }

        game.Host.Start();
        game.Machine.Online = online;
        game.Frames(1);
        Assert.Equal(SceneIndex.MissionSelection, game.SceneIndex);
        return game;
    }

    /// <summary>
    /// Gives direct access to the screen's methods, for arguments outside what its buttons pass.
    /// </summary>
    private static SelectionMission Screen(TestGame game) => game.Runtime.FindComponent<SelectionMission>()!;

    /// <summary>
    /// The mission is the number expected to be left in place, 0 for a screen freshly opened by
    /// Open.
    /// </summary>
    private static void AssertNothingStarted(TestGame game, int mission)
    {
        Assert.Equal(mission, SelectionMission.mission);
        Assert.Equal(Untouched, Loading.levelName);
        Assert.False(game.Object(LoadingPanel.ObjectName).ActiveSelf);
        // A real start loads its scene after about three and a half seconds, so four seconds are
        // enough to reveal one that was only delayed.
        game.Seconds(4);
        Assert.Equal(SceneIndex.MissionSelection, game.SceneIndex);
    }

    [Theory]
    [InlineData(null, null, "True", "True", 1f)]
    [InlineData("false", "off", "True", "True", 1f)]
    [InlineData("False", "False", "False", "False", 0f)]
    [InlineData("True", "False", "True", "False", 1f)]
    public void Opening_the_screen_normalises_and_saves_the_audio_flags_and_the_music_flag_sets_the_volume(string? music, string? sound, string musicAfter, string soundAfter, float volume)
    {
        var stored = new List<(string, string)>();
        if (music is not null)
        {
            // A null row adds no entry, so the key is missing from the store as on a first run.
            stored.Add((PrefKeys.MusicOn, music));
        }

        if (sound is not null)
        {
            stored.Add((PrefKeys.SoundOn, sound));
        }

        using var game = Open(true, stored.ToArray());
        var prefs = game.Runtime.Prefs;
        Assert.Equal(musicAfter, prefs.GetString(PrefKeys.MusicOn));
        Assert.Equal(soundAfter, prefs.GetString(PrefKeys.SoundOn));
        // The volume follows the music flag alone: with music True and sound False it is still 1.
        Assert.Equal(volume, game.Runtime.Audio.ListenerVolume);

        // A second store reads the same file from scratch, which proves the flags were saved and
        // not only changed in memory.
        var onDisk = new PreferenceStore(Path.Combine(game.DataDir, PreferenceStore.FileName), new Log());
        Assert.Equal(musicAfter, onDisk.GetString(PrefKeys.MusicOn));
        Assert.Equal(soundAfter, onDisk.GetString(PrefKeys.SoundOn));
    }

    /// <summary>
    /// Each row pairs the flags set with the lock icons they hide. A flag opens the challenge after
    /// it: Mission1 hides Challenge2Lock, Mission14 hides Challenge15Lock, and Mission15 hides the
    /// champion's. Mission0 and Mission16 lie outside that range and hide nothing.
    /// </summary>
    public static TheoryData<string[], string[]> UnlockFlags => new()
    {
        { Array.Empty<string>(), Array.Empty<string>() },
        { new[] { "Mission1" }, new[] { "Challenge2Lock" } },
        { new[] { "Mission3" }, new[] { "Challenge4Lock" } },
        { new[] { "Mission14", "Mission15" }, new[] { "Challenge15Lock", "ChampionLock" } },
        { new[] { "Mission16", "Mission0" }, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(UnlockFlags))]
    public void The_lock_icons_mirror_the_unlock_flags_one_to_fifteen(string[] flags, string[] hidden)
    {
        using var game = Open(true, flags.Select(f => (f, "true")).ToArray());
        // Holds for the rows that do not set it too, so opening the screen writes this flag
        // itself.
        Assert.Equal("true", game.Runtime.Prefs.GetString("Mission0"));

        // Fourteen challenge locks, then the champion's. The filter below keeps this order, so the
        // expected names must be listed in it.
        var locks = Enumerable.Range(1, 14).Select(MissionSelectionScene.ChallengeLockName).Append(MissionSelectionScene.ChampionLockName);
        var shownHidden = locks.Where(name => !game.Object(name).ActiveSelf).ToArray();
        Assert.Equal(hidden, shownHidden);
    }

    [Fact]
    public void An_unlock_flag_other_than_lower_case_true_keeps_its_lock_and_its_challenge_closed()
    {
        // The comparison is exact: True, the form the audio flags use, does not unlock anything
        // here.
        using var game = Open(true, ("Mission2", "True"), ("Mission3", "yes"));
        Assert.True(game.Object("Challenge3Lock").ActiveSelf);
        Assert.True(game.Object("Challenge4Lock").ActiveSelf);

        game.Click(MissionSelectionScene.ChallengesButtonName);
        game.Click("Challenge3");
        game.Click("Challenge4");
        AssertNothingStarted(game, 0);
    }

    [Fact]
    public void The_challenge_list_opens_from_the_mode_panel_and_stores_mode_2_without_loading_anything()
    {
        using var game = Open();
        Assert.True(game.Object(MissionSelectionScene.ModePanelName).ActiveInHierarchy);
        Assert.False(game.Object(MissionSelectionScene.ChallengePanelName).ActiveInHierarchy);

        game.Click(MissionSelectionScene.ChallengesButtonName);
        Assert.Equal(2, game.Runtime.Prefs.GetInt(PrefKeys.Mode));
        Assert.True(game.Object(MissionSelectionScene.ChallengePanelName).ActiveInHierarchy);
        Assert.False(game.Object(MissionSelectionScene.ModePanelName).ActiveInHierarchy);
        AssertNothingStarted(game, 0);
    }

    [Fact]
    public void The_challenge_tiles_stand_inside_their_panel_with_room_below_the_last_row()
    {
        using var game = Open();
        game.Click(MissionSelectionScene.ChallengesButtonName);
        var panel = game.Object(MissionSelectionScene.ChallengePanelName).GetComponent<RectTransform>()!.CanvasRect();
        // Buttons are numbered from 0, while the failure message counts tiles from 1.
        for (int s = 0; s < 15; s++)
        {
            var tile = game.Object(MissionSelectionScene.ChallengeButtonName(s)).GetComponent<RectTransform>()!.CanvasRect();
            // Asks for 36 units of room at the left, right and bottom; the top edge is not
            // checked.
            Assert.True(tile.X >= panel.X + 36f && tile.Right <= panel.Right - 36f && tile.Bottom <= panel.Bottom - 36f, $"tile {s + 1} {tile} crowds the edge of its panel {panel}");
        }
    }

    [Fact]
    public void A_locked_challenge_starts_nothing_and_says_nothing()
    {
        // A start made offline logs the offline note, so its absence shows that the locked press
        // stopped before getting that far.
        using var game = Open(online: false);
        game.Click(MissionSelectionScene.ChallengesButtonName);
        // Drops the lines written while the screen and the list opened, so only the press below is
        // judged.
        game.Log.Clear();

        game.Click("Challenge2");
        Assert.DoesNotContain(GuardedAdCall.OfflineLine, game.Log.Lines);
        AssertNothingStarted(game, 0);
    }

    [Fact]
    public void Story_mission_3_opens_challenge_3_which_then_loads_the_gameplay_scene_after_the_panel_wait()
    {
        using var game = Open(true, ("Mission3", "true"));
        Assert.False(game.Object("Challenge4Lock").ActiveSelf);
        Assert.True(game.Object("Challenge2Lock").ActiveSelf);

        game.Click(MissionSelectionScene.ChallengesButtonName);
        game.Click("Challenge4");
        // Missions count from 0 and tiles from 1, so Challenge 4 stores 3, the same number as the
        // flag that opened it.
        Assert.Equal(3, SelectionMission.mission);
        Assert.Equal(SceneIndex.Challenge, Loading.levelName);
        Assert.True(game.Object(LoadingPanel.ObjectName).ActiveInHierarchy);
        Assert.Equal(2, game.Runtime.Prefs.GetInt(PrefKeys.Mode));
        Assert.Equal("Challenge 4 \u00b7 eat 8 rats in 200 seconds", game.Object(LoadingPanel.CaptionName).GetComponent<Text>()!.Value);

        // Still here at 3.4 seconds and gone within the next 0.3, so the wait has to end between
        // 3.4 and 3.7 seconds.
        game.Seconds(3.4);
        Assert.Equal(SceneIndex.MissionSelection, game.SceneIndex);
        Assert.True(game.Until(() => game.SceneIndex == SceneIndex.Challenge, 0.3));
        Assert.Equal(3, SelectionMission.mission);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(16)]
    [InlineData(int.MinValue)]
    public void Challenge_numbers_out_of_range_start_nothing_even_with_every_flag_set(int selectLevel)
    {
        // Flags for every number a button could name, and one under the negative number's
        // own key, so only the range check can keep these from starting.
        var flags = Enumerable.Range(0, 16).Select(i => ("Mission" + i, "true")).Append(("Mission" + selectLevel, "true"));
        // For 16 the filter takes Mission16 out again and leaves Mission0 to Mission15. For a
        // negative number its own flag, such as Mission-1, stays in the store.
        using var game = Open(true, flags.Where(f => selectLevel < 0 || f.Item1 != "Mission16").ToArray());

        // Called directly, since the test needs numbers that the tiles do not send.
        Screen(game).Mission1(selectLevel);
        AssertNothingStarted(game, 0);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(-2)]
    public void An_unknown_mode_changes_nothing(int mode)
    {
        using var game = Open();
        Screen(game).GameMode(mode);
        // Not even a default may be written: the key has to be absent, not merely different from 1
        // and 2.
        Assert.False(game.Runtime.Prefs.HasKey(PrefKeys.Mode));
        Assert.True(game.Object(MissionSelectionScene.ModePanelName).ActiveSelf);
        Assert.False(game.Object(MissionSelectionScene.ChallengePanelName).ActiveSelf);
        AssertNothingStarted(game, 0);
    }

    [Fact]
    public void Free_play_in_a_fresh_run_plays_with_the_first_challenges_target()
    {
        using var game = Open();
        game.Click(MissionSelectionScene.FreePlayButtonName);
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PrefKeys.Mode));
        // Free play picks no mission of its own. The 0 is the value Open set, and it gives the
        // first challenge's target of 2 rats.
        Assert.Equal(0, SelectionMission.mission);
        Assert.Equal(SceneIndex.Challenge, Loading.levelName);
        Assert.Equal("Free play \u00b7 2 rats to eat, no clock", game.Object(LoadingPanel.CaptionName).GetComponent<Text>()!.Value);
        Assert.True(game.Until(() => game.SceneIndex == SceneIndex.Challenge, 3.6));
    }

    [Fact]
    public void Free_play_after_a_challenge_keeps_that_challenges_number_and_target()
    {
        using var game = Open(true, ("Mission5", "true"));
        game.Click(MissionSelectionScene.ChallengesButtonName);
        game.Click("Challenge6");
        // The limit of 3.6 seconds covers the loading panel's wait with a little to spare.
        Assert.True(game.Until(() => game.SceneIndex == SceneIndex.Challenge, 3.6));

        // Returns within the same run, without going through Open, so the static mission number is
        // kept.
        game.Runtime.Scenes.LoadScene(SceneIndex.MissionSelection);
        game.Frames(2);
        Assert.False(game.Object(LoadingPanel.ObjectName).ActiveSelf);
        game.Click(MissionSelectionScene.FreePlayButtonName);
        Assert.Equal(1, game.Runtime.Prefs.GetInt(PrefKeys.Mode));
        Assert.Equal(5, SelectionMission.mission);
        // The number 5 left by Challenge 6 gives 12 rats, where a fresh run gives 2; only the
        // clock is dropped.
        Assert.Equal("Free play \u00b7 12 rats to eat, no clock", game.Object(LoadingPanel.CaptionName).GetComponent<Text>()!.Value);
        Assert.True(game.Until(() => game.SceneIndex == SceneIndex.Challenge, 3.6));
        Assert.Equal(5, SelectionMission.mission);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Starting_writes_the_offline_note_itself_only_when_the_facade_is_there_without_a_network(bool online, int lines)
    {
        using var game = Open(online);
        // Opening the screen may log as well, so the count below starts from the press.
        game.Log.Clear();
        game.Click(MissionSelectionScene.FreePlayButtonName);
        Assert.Equal(lines, game.Log.Count(GuardedAdCall.OfflineLine));
    }

    /// <summary>
    /// Each row gives the flags, then whether achievement 4 and achievement 6 are won. The last row
    /// sets the neighbours 5, 7 and 14, which must win neither.
    /// </summary>
    public static TheoryData<string[], bool, bool> AchievementFlags => new()
    {
        { Array.Empty<string>(), false, false },
        { new[] { "Mission6" }, true, false },
        { new[] { "Mission15" }, false, true },
        { new[] { "Mission6", "Mission15" }, true, true },
        { new[] { "Mission5", "Mission7", "Mission14" }, false, false },
    };

    [Theory]
    [MemberData(nameof(AchievementFlags))]
    public void Achievements_4_and_6_are_won_from_the_flags_of_challenges_6_and_15(string[] flags, bool four, bool six)
    {
        using var game = Open(true, flags.Select(f => (f, "true")).ToArray());
        Assert.Equal(four ? "true" : string.Empty, game.Runtime.Prefs.GetString("Achivement4"));
        Assert.Equal(six ? "true" : string.Empty, game.Runtime.Prefs.GetString("Achivement6"));
        // Achievement 5 lies between the two and must stay unwon in each row.
        Assert.Equal(string.Empty, game.Runtime.Prefs.GetString("Achivement5"));
    }

    [Fact]
    public void An_achievement_won_here_shows_as_won_on_the_achievements_screen()
    {
        using var game = Open(true, ("Mission6", "true"));
        // The achievements screen is a separate scene, so the win reaches it through the stored
        // preferences.
        game.Runtime.Scenes.LoadScene(SceneIndex.AboutAchivements);
        game.Frames(2);
        game.Click(AchievementsScene.ButtonName(4));
        Assert.Equal("Achived|View", game.Object(AchievementsScene.StatusName).GetComponent<Text>()!.Value);
        // Achievement 6 had no flag behind it, which shows that the won status belongs to 4 alone.
        game.Click(AchievementsScene.ButtonName(6));
        Assert.Equal("Locked|View", game.Object(AchievementsScene.StatusName).GetComponent<Text>()!.Value);
    }
}
