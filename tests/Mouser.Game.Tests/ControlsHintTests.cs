/*
 * Checks that the control hints name the keys and pad buttons as currently bound, in the
 * challenge, on the loading panel and on the how-to-play screen. Tests change bindings through
 * PlayerSettings, run a frame, then read the text or look for objects named after the controls.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

public class ControlsHintTests
{
    private const string KeyboardLine = "WASD: move   Space: jump   Left Ctrl: leap   C: camera   P: pause";

    /// <summary>
    /// Looks the text up afresh at each call, so a test reads what is shown after the latest frame.
    /// </summary>
    private static string Hint(TestGame game) => game.Object(ChallengeSceneHud.ControlsHintName).GetComponent<Text>()!.Value;

    [Fact]
    public void The_challenge_shows_the_controls_as_bound_for_the_device_in_hand_for_its_first_seconds()
    {
        using var game = new TestGame(online: true, scene: SceneIndex.Challenge.ToString(System.Globalization.CultureInfo.InvariantCulture));
        game.Host.Start();
        game.Frames(2);
        Assert.Equal(KeyboardLine, Hint(game));

        // Rebinding while the hint is up must change its text by the next frame, without reloading
        // the scene.
        PlayerSettings.Bind(game.Runtime, InputAction.Jump, Key.J);
        game.Frames(1);
        Assert.Contains("J: jump", Hint(game));

        // Sets the flag directly in place of real pad input; it alone switches the line from keys
        // to pad buttons.
        game.Runtime.Input.Bindings.GamepadLastUsed = true;
        game.Frames(1);
        Assert.Equal("Left stick: move   Pad A: jump   Pad X: leap   Pad Y: camera   Pad Start: pause", Hint(game));

        Assert.True(game.Object("ControlsHintPanel").ActiveInHierarchy);
        // Some frames have already passed, so waiting the full hint time from here ends just after
        // the panel is due to go.
        game.Seconds(ChallengeSceneHud.ControlsHintSeconds);
        Assert.False(game.Object("ControlsHintPanel").ActiveSelf);
    }

    [Fact]
    public void The_loading_panel_before_a_challenge_names_the_controls()
    {
        using var game = new TestGame(online: true, scene: "3");
        game.Host.Start();
        // The destination is set before the panel is switched on, so it is already known when the
        // panel starts.
        Loading.levelName = SceneIndex.Challenge;
        game.Object(LoadingPanel.ObjectName).SetActive(true);
        game.Frames(1);
        Assert.Equal(KeyboardLine, game.Object(ChallengeSceneHud.ControlsHintName).GetComponent<Text>()!.Value);
    }

    [Fact]
    public void How_to_play_opens_from_the_main_menu_and_its_back_button_returns_there()
    {
        using var game = MenuTests.AtMenu();
        game.Click("HowToPlayButton");
        game.Frames(1);
        Assert.Equal(SceneIndex.HowPlay, game.Runtime.Scenes.ActiveSceneName);
        game.Click("BackButton");
        game.Frames(1);
        Assert.Equal(SceneIndex.MainMenu, game.SceneIndex);
    }

    [Fact]
    public void How_to_play_shows_the_keys_and_pad_buttons_as_bound()
    {
        using var game = MenuTests.AtMenu();
        // All bindings are made in the menu, before the how-to-play scene is opened and its
        // pictures are looked for.
        PlayerSettings.Bind(game.Runtime, InputAction.Jump, Key.J);
        PlayerSettings.Bind(game.Runtime, InputAction.Leap, GamepadButtons.B);
        PlayerSettings.Bind(game.Runtime, InputAction.Camera, GamepadButtons.RightShoulder);
        game.Click("HowToPlayButton");
        game.Frames(1);
        Assert.NotNull(game.Find("JumpKeyJ"));
        // The old key must be gone as well, or the screen would show two keys for one action.
        Assert.Null(game.Find("JumpKeySpace"));
        Assert.NotNull(game.Find("LeapPadB"));
        // Object names join the action's label, Key or Pad, and the control. The right shoulder
        // button is found under a Key name, as RB.
        Assert.NotNull(game.Find("Camera distanceKeyRB"));
    }
}
