/*
 * Attaches single components to objects in a running menu and checks what they do to their
 * surroundings. One test covers the switch from touch to desktop controls, one the out animations
 * that end in a scene load, and one the arrows that bring item details in. Fields are filled in
 * the lambda given to AddComponent, and the effect is read from component states, either at once
 * or after some frames have run.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The small shared components, each set up in the running menu as a screen would carry it.</summary>
public class MenuComponentsTests
{
    [Fact]
    public void On_the_desktop_the_scene_switches_from_touch_to_keyboard_and_mouse_controls()
    {
        using var game = MenuTests.AtMenu();
        var rig = game.Runtime.CreateObject("ControlsRig");
        // The desktop parts start disabled and the touch objects active, the reverse of the
        // expected result, so that the test cannot pass without the switch.
        var cam = rig.AddComponent<AudioListener>(c => c.Enabled = false);
        var controller = rig.AddComponent<ToggleSwitch>(c => c.Enabled = false);
        var touch = new[] { "joystick", "jump", "camerabtn" }.Select(n => game.Runtime.CreateObject(n)).ToArray();
        rig.AddComponent<PlateFormSpecific>(p =>
        {
            p.standaloneCam = cam;
            p.standaloneController = controller;
            p.joystick = touch[0];
            p.jump = touch[1];
            p.camerabtn = touch[2];
        });
        // Still active here: adding the component changes nothing yet, the switch comes with the
        // next frame.
        Assert.All(touch, t => Assert.True(t.ActiveSelf));

        game.Frames(1);
        Assert.True(cam.Enabled);
        Assert.True(controller.Enabled);
        Assert.All(touch, t => Assert.False(t.ActiveSelf));
    }

    /// <summary>
    /// The flags are tried in the order move, rotate, scale, fade, and the first one set wins. The
    /// second row sets rotate and scale and expects Rotate; the last sets none and expects no
    /// animation.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, UIAnimationKind.Move)]
    [InlineData(false, true, true, false, UIAnimationKind.Rotate)]
    [InlineData(false, false, true, true, UIAnimationKind.Scale)]
    [InlineData(false, false, false, true, UIAnimationKind.Fade)]
    [InlineData(false, false, false, false, null)]
    public void Each_button_leaves_with_the_first_out_animation_its_flags_pick_and_then_the_next_scene_loads(
        bool move, bool rotate, bool scale, bool fade, UIAnimationKind? expected)
    {
        using var game = MenuTests.AtMenu();
        var names = new[] { "CatSelectionButton", "MissionsButton", "AboutMissionButton" };
        // The in animation is turned off, because it would otherwise be playing too and blur the
        // check of which kind runs.
        var anims = names.Select(n => game.Object(n).AddComponent<UIAnimation>(a => a.PlayInOnEnable = false)).ToArray();
        var loader = game.Object("Menu").AddComponent<NextLevelLoadAfterButtonAnimComplete>();
        // The scene load hangs on the end of the last button's out animation. With no flag set
        // nothing plays, nothing completes, and the scene stays "Menu".
        anims[^1].OnOutComplete(() => loader.NextLevelLoadAfterAnimComplete(SceneIndex.AboutMission));
        var outro = game.Object("Menu").AddComponent<AnimOutOnButtonsByClick>(a =>
        {
            a.AllMenuButtonsAnimOut = anims;
            a.ApplyAnimMoveOut = move;
            a.ApplyAnimRotationOut = rotate;
            a.ApplyAnimScaleOut = scale;
            a.ApplyAnimFadeOut = fade;
        });

        outro.AnimOutAllButtons();
        foreach (var anim in anims)
        {
            foreach (var kind in Enum.GetValues<UIAnimationKind>())
            {
                // Goes through all kinds, so a second animation started beside the expected one
                // fails as well; a null expectation means that none may play.
                Assert.Equal(kind == expected, anim.IsPlayingKind(kind));
            }
        }

        game.Seconds(1);
        Assert.Equal(expected is null ? "Menu" : SceneIndex.AboutMission, game.Runtime.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_arrow_slides_the_name_in_and_brings_the_three_details_back(bool left)
    {
        using var game = MenuTests.AtMenu();
        var panel = game.Object("Panel");
        // Builds a text object under the panel with a silent UIAnimation, the pair of components
        // the script needs on each of its four fields.
        Text Detail(string name)
        {
            var obj = game.Runtime.CreateObject(name, panel);
            obj.AddComponent<RectTransform>();
            obj.AddComponent<UIAnimation>(a => a.PlayInOnEnable = false);
            return obj.AddComponent<Text>(t => t.Value = name);
        }

        var script = panel.AddComponent<DataSelectionScript>(d =>
        {
            d.ItemNameTxt = Detail("ItemName");
            d.Item1Detail = Detail("Item1");
            d.Item2Detail = Detail("Item2");
            d.Item3Detail = Detail("Item3");
        });

        if (left)
        {
            script.LeftBtnClick();
        }
        else
        {
            script.RightBtnClick();
        }

        var name = script.ItemNameTxt!.GetComponent<UIAnimation>()!;
        Assert.True(name.IsPlayingKind(UIAnimationKind.Move));
        // The name only slides, while the details slide and fade; the two loops of checks tell
        // them apart.
        Assert.False(name.IsPlayingKind(UIAnimationKind.Fade));
        foreach (var detail in new[] { script.Item1Detail!, script.Item2Detail!, script.Item3Detail! })
        {
            var anim = detail.GetComponent<UIAnimation>()!;
            Assert.True(anim.IsPlayingKind(UIAnimationKind.Move));
            Assert.True(anim.IsPlayingKind(UIAnimationKind.Fade));
        }

        // The fade that runs is the fade in: the details end fully shown.
        game.Seconds(1);
        // The test adds no CanvasGroup itself, so finding one here also shows that the fade
        // supplied it.
        Assert.All(new[] { script.Item1Detail!, script.Item2Detail!, script.Item3Detail! }, d => Assert.Equal(1f, d.GetComponent<CanvasGroup>()!.Alpha));
    }
}
