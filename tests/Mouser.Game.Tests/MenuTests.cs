/*
 * Plays the main menu through a scripted game and checks what it does to preferences, log, quality
 * level, sound, banner requests, panels and texts. Most tests start with AtMenu, which launches
 * from the start-up scene and returns once the menu is active; two build a TestGame themselves so
 * that play begins in a chosen scene. A press acts at once, while scene changes need frames to
 * pass, so the order of Click and Frames matters. Tests that need two launches share a temporary
 * data directory and dispose the first game before the second opens it.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

public class MenuTests
{
    /// <summary>Launches as a player does and waits for the menu; <paramref name="onTitle"/> runs on the start-up scene first.</summary>
    internal static TestGame AtMenu(string? dataDir = null, Action<TestGame>? onTitle = null)
    {
        var game = TestGame.Launch(online: true, dataDir: dataDir);
        // Runs before any waiting, so preferences set here are already stored when the menu opens
        // and reads them.
        onTitle?.Invoke(game);
        Assert.True(game.Until(() => game.SceneIndex == SceneIndex.MainMenu));
        return game;
    }

    /// <summary>
    /// Looks the dropdown up afresh at each call, so it gives the one in the scene that is active
    /// now.
    /// </summary>
    internal static Dropdown QualityDropdown(TestGame game) => game.Object("QualityDropdown").GetComponent<Dropdown>()!;

    [Fact]
    public void The_first_launch_stores_quality_2_shows_it_and_writes_every_first_run_key_to_disk()
    {
        using var game = AtMenu();
        var prefs = game.Runtime.Prefs;
        Assert.Equal(2, prefs.GetInt(PrefKeys.Quality));
        // Positions in the list are not engine levels: 0, 1, 2 and 3 stand for levels 1, 2, 3 and
        // 5, so the stored 2 goes with level 3 below.
        Assert.Equal(2, QualityDropdown(game).Value);
        Assert.Equal("High", game.Object("QualityDropdownCaption").GetComponent<Text>()!.Value);
        Assert.Equal(1, game.Log.Count("HasInner"));
        Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("HasOuter", StringComparison.Ordinal));
        Assert.Equal(3, game.Runtime.Device.Quality.Level);

        Assert.Equal("true", prefs.GetString(PrefKeys.Privacy));
        Assert.Equal("True", prefs.GetString(PrefKeys.MusicOn));
        Assert.Equal("True", prefs.GetString(PrefKeys.SoundOn));
        // Reads the file while the game is still running, so the keys must have been saved by the
        // menu and not only on the way out.
        var file = File.ReadAllText(Path.Combine(game.DataDir, PreferenceStore.FileName));
        foreach (var key in new[] { "Privacy", "Quality", "MusicOn", "SoundOn" })
        {
            // The quotes around the key keep it from matching as a part of some longer name.
            Assert.Contains($"\"{key}\"", file);
        }
    }

    [Fact]
    public void A_later_launch_logs_HasOuter_with_the_stored_position_as_one_line()
    {
        var dir = Path.Combine(Path.GetTempPath(), "mouser-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Reaching the menu is enough to store position 2, so the body stays empty. The block
            // ends the first game before the second one opens the same directory.
            using (AtMenu(dir))
            {
            }

            // Declared inside the try, so this game is disposed before the finally block deletes
            // its directory.
            using var second = AtMenu(dir);
            Assert.Equal(1, second.Log.Count("HasOuter2"));
            Assert.False(second.Log.Contains("HasInner"));
            Assert.Equal(2, QualityDropdown(second).Value);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // The scene's dropdown starts at position 2, the engine's own starting level (3): every
    // other stored position differs from it, so its change notification applies the level.
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 2, 1)]
    [InlineData(2, 3, 2)]
    [InlineData(3, 5, 3)]
    [InlineData(7, 5, 3)]
    public void The_stored_quality_is_applied_as_the_menu_opens(int stored, int level, int shown)
    {
        // The position goes in on the start-up scene, before the menu opens. A 7 lies past the
        // last option: the dropdown shows 3, level 5 applies, and 3 is written back over the 7.
        using var game = AtMenu(onTitle: g => g.Runtime.Prefs.SetInt(PrefKeys.Quality, stored));
        Assert.Equal(level, game.Runtime.Device.Quality.Level);
        Assert.Equal(shown, QualityDropdown(game).Value);
        Assert.Equal(shown, game.Runtime.Prefs.GetInt(PrefKeys.Quality));

        var lines = game.Log.Lines.ToList();
        // This line carries the number as it was stored, the dropdown's line the number shown: a
        // stored 7 gives HasOuter7 right after Dropdown3.
        int outer = lines.IndexOf("HasOuter" + stored);
        Assert.True(outer >= 0);
        if (shown != 2)
        {
            // The dropdown's change comes first: the line is written after the value is set.
            Assert.Equal(outer - 1, lines.IndexOf("Dropdown" + shown));
        }
        else
        {
            Assert.DoesNotContain(lines, l => l.StartsWith("Dropdown", StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(0, "4", 1)]
    [InlineData(3, "Mission3", 5)]
    [InlineData(1, "HowPlay", 2)]
    public void The_stored_quality_also_holds_in_a_scene_reached_without_the_menu(int stored, string scene, int level)
    {
        string dir = Path.Combine(Path.GetTempPath(), "mouser-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = TestGame.Launch(dataDir: dir))
            {
                first.Runtime.Prefs.SetInt(PrefKeys.Quality, stored);
                // Puts the position on disk, where the second game, which has its own store, can
                // read it.
                first.Runtime.Prefs.Save();
            }

            // Starts straight in the given scene, so the menu has no chance to apply the level.
            using var game = new TestGame(online: false, dataDir: dir, scene: scene);
            game.Host.Start();
            game.Frames(2);
            Assert.Equal(level, game.Runtime.Device.Quality.Level);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Choosing_Ultra_in_the_dropdown_applies_level_5_and_stores_3()
    {
        using var game = AtMenu();
        // Choose clicks through the hit tests, so the settings have to be open before the dropdown
        // can take the pointer.
        game.Click("SettingsButton");
        game.Frames(1);
        MenuPointer.Choose(game, QualityDropdown(game), 3);

        Assert.Equal(5, game.Runtime.Device.Quality.Level);
        Assert.Equal(3, game.Runtime.Prefs.GetInt(PrefKeys.Quality));
        Assert.Equal(1, game.Log.Count("Dropdown3"));
        Assert.Equal("Ultra", game.Object("QualityDropdownCaption").GetComponent<Text>()!.Value);

        // Choosing again also shows that the list opens a second time, since Choose asserts that
        // it did. The first option must count as a real choice although its position is 0.
        MenuPointer.Choose(game, QualityDropdown(game), 0);
        Assert.Equal(1, game.Runtime.Device.Quality.Level);
        Assert.Equal(0, game.Runtime.Prefs.GetInt(PrefKeys.Quality));
    }

    [Theory]
    [InlineData(null, "True", 1f)]
    [InlineData("false", "True", 1f)]
    [InlineData("Off", "True", 1f)]
    [InlineData("False", "False", 0f)]
    public void The_menu_music_loops_under_the_listener_volume_that_MusicOn_sets(string? stored, string rewritten, float volume)
    {
        using var game = AtMenu(onTitle: g =>
        {
            // A null row leaves the key out, as on a first run. Only the exact text False turns
            // the music off; false and Off are rewritten as True.
            if (stored is not null)
            {
                g.Runtime.Prefs.SetString(PrefKeys.MusicOn, stored);
            }
        });
        Assert.Equal(rewritten, game.Runtime.Prefs.GetString(PrefKeys.MusicOn));
        Assert.Equal(volume, game.Runtime.Audio.ListenerVolume);

        var music = game.Object("MenuMusic").GetComponent<AudioSource>()!;
        Assert.True(music.Loop);
        Assert.Same(GameSounds.MenuMusic, music.Clip);
        // One second longer than the clip, so a source that did not loop would have stopped by
        // now.
        game.Seconds(GameSounds.MenuMusic.Length + 1);
        Assert.True(music.IsPlaying);
        // A muted listener does not stop the music: with volume 0 the source still plays and its
        // voices have gain 0.
        Assert.All(music.Voices, v => Assert.Equal(volume * music.Volume, v.Gain, 3));
    }

    [Fact]
    public void The_menu_sets_the_clock_going_and_asks_for_banners_two_seconds_after_its_first_frame()
    {
        using var game = new TestGame(online: true, scene: "1");
        // Stopped before the start, so the 1 read after the first frame can only have been set by
        // the run itself.
        game.Runtime.Time.TimeScale = 0f;
        game.Host.Start();
        var facade = game.Object(GuardedAdCall.FacadeName).AddComponent<RecordingFacade>();
        game.Frames(1);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);

        // That makes 119 frames with no request; two more step past the two seconds, which are 120
        // frames.
        game.Frames(118);
        Assert.Empty(facade.Calls);
        game.Frames(2);
        Assert.Equal(new[] { AdOperation.ShowAllBannerAds }, facade.Calls);

        // Off to the cat selection: the banners are asked for again as it loads.
        game.Click("CatSelectionButton");
        // The second request is there before another frame has run; the scene itself changes with
        // the next one.
        Assert.Equal(2, facade.Calls.Count);
        game.Frames(1);
        Assert.Equal(SceneIndex.CatSelection, game.SceneIndex);
    }

    [Fact]
    public void The_social_button_opens_the_panel_and_closes_it_and_a_new_menu_starts_closed()
    {
        using var game = AtMenu();
        Assert.False(game.Object("SocialCanvas").ActiveInHierarchy);
        game.Click("SocialButton");
        Assert.True(game.Object("SocialCanvas").ActiveInHierarchy);
        game.Click("SocialButton");
        Assert.False(game.Object("SocialCanvas").ActiveInHierarchy);

        // Leave with the panel open; the next menu's first press opens it again.
        game.Click("SocialButton");
        game.Click("SettingsButton");
        game.Click("TitleButton");
        // Lets the title replace the old menu. Without this frame the wait below could be
        // satisfied by the menu being left.
        game.Frames(1);
        Assert.True(game.Until(() => game.SceneIndex == SceneIndex.MainMenu));
        Assert.False(game.Object("SocialCanvas").ActiveInHierarchy);
        // Had the open state outlived the old scene, this press would close the panel instead of
        // opening it.
        game.Click("SocialButton");
        Assert.True(game.Object("SocialCanvas").ActiveInHierarchy);
    }

    [Fact]
    public void Every_control_of_the_menu_scene_plays_the_click()
    {
        using var game = AtMenu();
        var scene = game.Runtime.Scenes.ActiveScene;
        // Inactive buttons are included because closed panels hold some, and the scene filter
        // leaves out buttons that belong elsewhere.
        var buttons = game.Runtime.FindComponents<Button>(includeInactive: true).Where(b => b.SceneObject.Scene == scene).ToList();
        Assert.True(buttons.Count >= 15);
        foreach (var button in buttons)
        {
            // Bring the button's panel up, press it, and count the sounds that start.
            for (var t = button.Transform; t is not null; t = t.Parent)
            {
                // A button counts as active only if its parents are too, so the walk goes up to
                // the root.
                t.SceneObject.SetActive(true);
            }

            // Earlier clicks may still be sounding, so the test compares counts and does not
            // expect exactly one.
            int before = ClickSounds(game);
            Assert.True(button.Press(), button.Name);
            Assert.True(ClickSounds(game) == before + 1, $"{button.Name} made no click");
        }

        // "How to play" was pressed with no frame after it, so no how-to-play screen woke to
        // take the menu's word that it opened it; later tests must not find it waiting.
        BackBtn.fromMenu = false;
    }

    [Fact]
    public void The_quit_button_ends_the_program()
    {
        using var game = AtMenu();
        Assert.False(game.Runtime.Device.Application.QuitRequested);
        game.Click("ExitButton");
        Assert.True(game.Runtime.Device.Application.QuitRequested);
    }

    [Fact]
    public void The_tagline_types_itself_one_character_a_frame_and_then_stops()
    {
        using var game = AtMenu();
        var tagline = game.Object("Tagline").GetComponent<Text>()!;

        // The scene woke at the end of the last frame: the first character is already there.
        for (int n = 1; n <= MenuScene.Tagline.Length; n++)
        {
            // Compared before the frame runs: step 1 sees one character, step 2 sees two, and the
            // last step the whole line.
            Assert.Equal(MenuScene.Tagline[..n], tagline.Value);
            game.Frames(1);
        }

        game.Frames(5);
        Assert.Equal(MenuScene.Tagline, tagline.Value);
    }

    [Fact]
    public void The_version_label_shows_V_and_the_plain_version_number()
    {
        using var game = AtMenu();
        game.Frames(1);
        string shown = game.Object("VersionText").GetComponent<Text>()!.Value;
        Assert.Equal("V" + GameVersion.Text, shown);
        // A suffix may follow the three numbers after a dash or a dot, as in V1.2.3-beta, but a
        // plus sign with build data fails.
        Assert.Matches(@"^V\d+\.\d+\.\d+([-.][0-9A-Za-z.-]+)?$", shown);
    }

    /// <summary>
    /// Counts live one-shot objects whose clip is the very click instance, so other sounds and
    /// destroyed objects are left out.
    /// </summary>
    private static int ClickSounds(TestGame game) =>
        game.Runtime.LiveObjects().Count(o => !o.IsDestroyed && o.Name == AudioSystem.OneShotObjectName
            && ReferenceEquals(o.GetComponent<AudioSource>()?.Clip, GameSounds.Click));

    /// <summary>
    /// Takes the requests sent to the ad facade's object and keeps them in order, so a test can
    /// check their kind and number.
    /// </summary>
    private sealed class RecordingFacade : Behaviour, IAdOperationHandler
    {
        public List<AdOperation> Calls { get; } = new();

        public bool Handle(AdOperation operation)
        {
            Calls.Add(operation);
            return true;
        }
    }
}
