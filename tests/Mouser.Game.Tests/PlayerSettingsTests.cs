/*
 * Checks that choices made on the settings screen take effect at once, are written to the stored
 * preferences and return in a second game. Both tests follow one path: open a game on a fresh data
 * folder, work the real controls, dispose it, then open another on the same folder, which stands
 * for a restart. Between the steps they compare the control, the stored value and the running
 * device, audio or input state. The folder is deleted at the end whatever the outcome.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The PC settings and the key bindings, set through the real settings screen, stored, and back on the next start.</summary>
public class PlayerSettingsTests
{
    /// <summary>
    /// Passing the same folder twice makes the second game load what the first one stored.
    /// </summary>
    private static TestGame AtSettings(string? dataDir = null)
    {
        var game = MenuTests.AtMenu(dataDir);
        game.Click("SettingsButton");
        return game;
    }

    private static T Control<T>(TestGame game, string name)
        where T : Component => game.Object(name).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"{name} has no {typeof(T).Name}");

    /// <summary>
    /// Relies on the scene naming a button's text object after the button with "Label" added.
    /// </summary>
    private static string Label(TestGame game, string name) => Control<Text>(game, name + "Label").Value;

    [Fact]
    public void Volumes_window_frame_rate_and_colour_aid_are_stored_applied_and_shown_again_next_time()
    {
        // A new Guid gives each run its own folder, so the defaults checked first cannot be
        // spoiled by an earlier run.
        string dir = Path.Combine(Path.GetTempPath(), "mouser-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = AtSettings(dir))
            {
                Assert.Equal(100f, Control<Slider>(game, "MusicVolume").Value);
                Control<Slider>(game, "MusicVolume").Value = 40f;
                Control<Slider>(game, "SoundVolume").Value = 25f;
                // Dropdown values are indexes: 1 stands for 1600x900 here and for 30 frames per
                // second in the next list.
                Control<Dropdown>(game, "WindowDropdown").Value = 1;
                Control<Dropdown>(game, "FpsDropdown").Value = 1;
                game.Click("ColourAidToggle");
                game.Frames(2);

                var prefs = game.Runtime.Prefs;
                Assert.Equal(40, prefs.GetInt(PlayerSettings.MusicVolume));
                Assert.Equal(25, prefs.GetInt(PlayerSettings.SoundVolume));
                Assert.Equal("1600x900", prefs.GetString(PlayerSettings.Window));
                Assert.Equal(30, prefs.GetInt(PlayerSettings.FpsLimit));
                Assert.Equal("true", prefs.GetString(PlayerSettings.ColourAid));
                Assert.Equal("40", Control<Text>(game, "MusicVolumeValue").Value);
                Assert.Equal(30, game.Runtime.Device.Quality.FrameRateLimit);
                Assert.Equal((1600, 900, false), game.Runtime.Device.Screen.TakeWindowRequest());

                // The music follows the music volume, a click the sound volume; the on/off switches still mute.
                var music = Control<AudioSource>(game, "MenuMusic");
                // The voice's gain is the source's own volume times the setting, so 40 on the
                // slider scales it by 0.4.
                Assert.Equal(music.Volume * 0.4f, music.Voices.Single().Gain, 3);
                game.Click("TitleButton");
                // Max takes the loudest click voice and throws if there is none, so the click must
                // have sounded and none may exceed 0.25.
                Assert.Equal(0.25f, game.Runtime.Audio.Voices.Where(v => v.Clip == GameSounds.Click).Max(v => v.Gain), 3);
            }

            using (var again = AtSettings(dir))
            {
                Assert.Equal(40f, Control<Slider>(again, "MusicVolume").Value);
                Assert.Equal(25f, Control<Slider>(again, "SoundVolume").Value);
                Assert.Equal(1, Control<Dropdown>(again, "WindowDropdown").Value);
                Assert.Equal(1, Control<Dropdown>(again, "FpsDropdown").Value);
                Assert.True(Control<Toggle>(again, "ColourAidToggle").IsOn);
                Assert.Equal(0.4f, again.Runtime.Audio.MusicVolume, 3);
                Assert.Equal(30, again.Runtime.Device.Quality.FrameRateLimit);
                Assert.Equal((1600, 900, false), again.Runtime.Device.Screen.TakeWindowRequest());

                // Full screen is the last entry of the list, so the index follows the list's
                // length.
                Control<Dropdown>(again, "WindowDropdown").Value = PlayerSettings.Windows.Length - 1;
                Assert.Equal("FullScreen", again.Runtime.Prefs.GetString(PlayerSettings.Window));
                Assert.True(again.Runtime.Device.Screen.TakeWindowRequest()!.Value.FullScreen);
            }
        }
        finally
        {
            // Both games are disposed inside the try block, so they are closed before their folder
            // is removed.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_rebound_key_and_pad_button_are_stored_used_by_the_input_mapper_and_loaded_next_time()
    {
        string dir = Path.Combine(Path.GetTempPath(), "mouser-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = AtSettings(dir))
            {
                game.Click("ControlsButton");
                Assert.Equal("Space", Label(game, ControlsPanel.KeyButtonName(InputAction.Jump)));
                game.Click(ControlsPanel.KeyButtonName(InputAction.Jump));
                // The click only arms the button; the binding changes with the next key tapped.
                Assert.Equal(KeyRebinder.WaitingText, Label(game, ControlsPanel.KeyButtonName(InputAction.Jump)));
                game.Host.ScriptedInput.TapKey(Key.J);
                game.Frames(2);
                Assert.Equal("J", Label(game, ControlsPanel.KeyButtonName(InputAction.Jump)));
                Assert.Equal("J", game.Runtime.Prefs.GetString(PlayerSettings.BindKey(InputAction.Jump)));

                // Taking the camera's key hands the camera the one it replaces.
                game.Click(ControlsPanel.KeyButtonName(InputAction.Jump));
                // Jump holds J and the camera C at this point. Tapping C swaps them, so no action
                // is left without a key and no key serves both.
                game.Host.ScriptedInput.TapKey(Key.C);
                game.Frames(2);
                Assert.Equal(Key.C, game.Runtime.Input.Bindings[InputAction.Jump].Key);
                Assert.Equal(Key.J, game.Runtime.Input.Bindings[InputAction.Camera].Key);
                Assert.Equal("J", Label(game, ControlsPanel.KeyButtonName(InputAction.Camera)));

                // Pad bindings change on the click itself, with no wait for a press.
                game.Click(ControlsPanel.PadButtonName(InputAction.Jump));
                Assert.Equal("Pad B", Label(game, ControlsPanel.PadButtonName(InputAction.Jump)));
                Assert.Equal("B", game.Runtime.Prefs.GetString(PlayerSettings.BindPad(InputAction.Jump)));
            }

            using (var again = MenuTests.AtMenu(dir))
            {
                // The mapper is given the bindings loaded from the folder and fed hand-made
                // samples, so the stored choice is tested right through to the game's input.
                var mapper = new DeviceInputMapper { Bindings = again.Runtime.Input.Bindings };
                again.Runtime.Input.AddSource(mapper);
                var sample = new DeviceSample();
                sample.Keys.Add(Key.C);
                mapper.Update(sample);
                again.Frames(1);
                Assert.True(again.Runtime.Input.GetButton(InputNames.Jump));
                // The bound key arrives as the jump button and is not also reported as the raw key
                // C.
                Assert.False(again.Runtime.Input.GetKey(Key.C));

                // C is released first, so the jump that follows can come only from the pad.
                sample.Clear();
                sample.GamepadConnected = true;
                sample.GamepadButtons = GamepadButtons.B;
                mapper.Update(sample);
                again.Frames(1);
                Assert.True(again.Runtime.Input.GetButton(InputNames.Jump));

                again.Click("SettingsButton");
                again.Click("ControlsButton");
                again.Click("ControlsResetButton");
                Assert.Equal(InputBindings.Defaults[InputAction.Jump], again.Runtime.Input.Bindings[InputAction.Jump]);
                // The reset must reach the stored preferences too, or the old key would return on
                // the next start.
                Assert.Equal("Space", again.Runtime.Prefs.GetString(PlayerSettings.BindKey(InputAction.Jump)));
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
