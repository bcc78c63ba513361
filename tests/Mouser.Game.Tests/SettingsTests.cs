/*
 * Drives the settings panel of the running game through named buttons and switches, then compares
 * what the switch shows, what the preference store holds and what the sound or the camera's bloom
 * does. Tests reach the panel through AtSettings, which opens the menu, lets the test plant
 * preferences and only then clicks through. That order matters: planted values are seen when the
 * panel opens, but not when the menu is built. A Frames call after a click gives the frame loop
 * its chance to carry the switch's state into the store and on to disk.
 */
using System.Text.RegularExpressions;
using Mouser.Engine;

namespace Mouser.Game.Tests;

public class SettingsTests
{
    private static Toggle Toggle(TestGame game, string name) => game.Object(name).GetComponent<Toggle>()!;

    /// <summary>
    /// Looks the camera up again on each call, so it still answers for the current scene after a
    /// scene change.
    /// </summary>
    private static BloomEffect Bloom(TestGame game) => game.Object(MenuBackdrop.CameraName).GetComponent<BloomEffect>()!;

    /// <summary>
    /// The hook runs once the menu exists and before the panel opens, the only moment a test can
    /// make the store and the switches disagree. The caller owns the returned game and disposes of
    /// it.
    /// </summary>
    private static TestGame AtSettings(Action<TestGame>? beforeOpening = null)
    {
        var game = MenuTests.AtMenu();
        beforeOpening?.Invoke(game);
        game.Click("SettingsButton");
        Assert.True(game.Object(SettingsPanel.ObjectName).ActiveInHierarchy);
        Assert.False(game.Object("MenuCanvas").ActiveInHierarchy);
        return game;
    }

    /// <summary>
    /// Only the exact text "False" counts as off. In the first row the sound flag "junk" becomes
    /// "True" with its switch on, while music stays off and holds the volume at 0.
    /// </summary>
    [Theory]
    [InlineData("False", "junk", false, true, "True", 0f)]
    [InlineData("True", "False", true, false, "False", 1f)]
    [InlineData("", "", true, true, "True", 1f)]
    public void Opening_the_settings_normalises_the_audio_flags_and_shows_them_on_the_switches(
        string music, string sound, bool musicOn, bool soundOn, string soundStored, float volume)
    {
        using var game = AtSettings(g =>
        {
            g.Runtime.Prefs.SetString(PrefKeys.MusicOn, music);
            g.Runtime.Prefs.SetString(PrefKeys.SoundOn, sound);
        });
        Assert.Equal(musicOn, Toggle(game, "MusicToggle").IsOn);
        Assert.Equal(soundOn, Toggle(game, "SoundToggle").IsOn);
        Assert.Equal(soundStored, game.Runtime.Prefs.GetString(PrefKeys.SoundOn));
        Assert.Equal(volume, game.Runtime.Audio.ListenerVolume);
    }

    [Fact]
    public void The_switches_write_their_flags_to_disk_in_the_same_frame_and_music_sets_the_volume()
    {
        using var game = AtSettings();
        var file = Path.Combine(game.DataDir, PreferenceStore.FileName);
        game.Click("MusicToggle");
        game.Click("SoundToggle");
        game.Frames(1);
        Assert.Equal(0f, game.Runtime.Audio.ListenerVolume);
        // Stripping the white space keeps the match independent of how the JSON is indented.
        var stored = Regex.Replace(File.ReadAllText(file), @"\s", string.Empty);
        Assert.Contains("\"MusicOn\":{\"string\":\"False\"}", stored);
        Assert.Contains("\"SoundOn\":{\"string\":\"False\"}", stored);

        // A second press turns only music back on, which shows that the two flags are kept apart.
        game.Click("MusicToggle");
        game.Frames(1);
        Assert.Equal(1f, game.Runtime.Audio.ListenerVolume);
        Assert.Equal("True", game.Runtime.Prefs.GetString(PrefKeys.MusicOn));
        Assert.Equal("False", game.Runtime.Prefs.GetString(PrefKeys.SoundOn));
    }

    [Fact]
    public void With_HD_stored_on_and_the_graphics_switch_off_the_first_frame_rewrites_HD_as_false()
    {
        // The menu was built while "HD" was absent, so its switch stands off.
        using var game = AtSettings(g => g.Runtime.Prefs.SetString(PrefKeys.HD, "true"));
        // Opening the panel leaves the disagreement standing; the next frame settles it in favour
        // of the switch.
        Assert.False(Toggle(game, "GraphicsToggle").IsOn);
        Assert.Equal("true", game.Runtime.Prefs.GetString(PrefKeys.HD));
        game.Frames(1);
        Assert.Equal("false", game.Runtime.Prefs.GetString(PrefKeys.HD));
        Assert.False(Bloom(game).Enabled);
    }

    [Fact]
    public void The_graphics_switch_drives_the_bloom_and_the_choice_holds_in_the_next_menu()
    {
        using var game = AtSettings();
        Assert.False(Bloom(game).Enabled);
        game.Click("GraphicsToggle");
        game.Frames(1);
        Assert.Equal("true", game.Runtime.Prefs.GetString(PrefKeys.HD));
        Assert.True(Bloom(game).Enabled);

        // Back through the title screen: the graphics manager switches the new camera's bloom
        // on as the menu opens, and the settings switch stands as the player left it.
        game.Click("TitleButton");
        game.Frames(1);
        Assert.Equal(SceneIndex.StartUp, game.SceneIndex);
        Assert.True(Bloom(game).Enabled);
        Assert.True(game.Until(() => game.SceneIndex == SceneIndex.MainMenu));
        Assert.True(Bloom(game).Enabled);
        game.Click("SettingsButton");
        game.Frames(1);
        Assert.True(Toggle(game, "GraphicsToggle").IsOn);
        Assert.Equal("true", game.Runtime.Prefs.GetString(PrefKeys.HD));
    }

    [Fact]
    public void Two_saves_a_frame_touch_the_disk_only_in_a_frame_that_changed_something()
    {
        using var game = AtSettings();
        // Lets any writes caused by opening the panel finish, so the count taken next is a steady
        // baseline.
        game.Frames(2);
        var prefs = game.Runtime.Prefs;
        long writes = prefs.DiskWrites;
        game.Frames(120);
        Assert.Equal(writes, prefs.DiskWrites);
        Assert.False(prefs.IsDirty);

        game.Click("SoundToggle");
        game.Frames(1);
        Assert.Equal(writes + 1, prefs.DiskWrites);
        game.Frames(30);
        Assert.Equal(writes + 1, prefs.DiskWrites);
    }

    [Fact]
    public void Back_closes_the_panel_and_a_closed_panel_stops_writing()
    {
        using var game = AtSettings();
        game.Click("SettingsBackButton");
        Assert.False(game.Object(SettingsPanel.ObjectName).ActiveInHierarchy);
        Assert.True(game.Object("MenuCanvas").ActiveInHierarchy);

        // The graphics switch stands off, so a panel still running would turn this into "false"
        // within a frame, as it does in the HD test above.
        game.Runtime.Prefs.SetString(PrefKeys.HD, "true");
        game.Frames(3);
        Assert.Equal("true", game.Runtime.Prefs.GetString(PrefKeys.HD));
    }
}
