/*
 * Checks that interface animations start, finish and return an element to its rest state.
 * WithButton builds a panel holding one animated button; a test either activates the panel or
 * calls a Play method, then steps frames of 1/60 s and reads the transform, the group's alpha or
 * the completion callbacks. Starting an animation applies its first state at once, while progress
 * and completion need steps, so several tests assert before the first step as well.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

public class UIAnimationTests
{
    private static UiFixture WithButton(Action<UIAnimation> configure, bool startActive = true) => new(b =>
    {
        var c = UiFixture.NewCanvas(b);
        var panel = b.Create("Panel", c);
        panel.AddComponent<RectTransform>().Stretch();
        var button = UiFixture.Button(b, panel, "Play", 800, 500, 320, 100);
        button.SceneObject.AddComponent(configure);
        // Done last, once the button and its animation are in place, so a panel that starts closed
        // holds a complete element whose entry has not run.
        panel.SetActive(startActive);
    });

    [Fact]
    public void A_button_grows_from_nothing_to_full_size_when_its_panel_opens()
    {
        var completions = new List<string>();
        var ui = WithButton(
            a =>
            {
                a.ScaleIn.Enabled = true;
                a.ScaleIn.Duration = 0.5f;
                a.ScaleIn.Ease = UIEase.Linear;
                a.OnComplete(UIAnimationKind.Scale, UIAnimationDirection.In, () => completions.Add("scale in"));
            },
            startActive: false);
        var play = ui.TransformOf("Play");
        Assert.Equal(Vector3.One, play.LocalScale);

        ui.Runtime.FindIncludingInactive("Panel")!.SetActive(true);
        // Read before any step: the start state must be there at activation, or the button would
        // be drawn at full size for a frame.
        Assert.Equal(0f, play.LocalScale.X);
        // Fifteen frames are 0.25 s, half of the 0.5 s duration, and with a linear ease the scale
        // is 0.5.
        ui.Step(15);
        Assert.Equal(0.5f, play.LocalScale.X, 2);
        Assert.Empty(completions);
        ui.Step(15);
        Assert.Equal(Vector3.One, play.LocalScale);
        Assert.Equal(new[] { "scale in" }, completions);
        ui.Step(30);
        Assert.Single(completions);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Menus_keep_animating_while_the_game_is_paused(bool unscaled, bool finishes)
    {
        var done = false;
        var ui = WithButton(a =>
        {
            a.UseUnscaledTime = unscaled;
            a.FadeOut.Duration = 0.3f;
            a.OnOutComplete(() => done = true);
        });
        ui.Runtime.Time.TimeScale = 0f;

        ui.Get<UIAnimation>("Play").PlayFadeOut();
        // Thirty frames give 0.5 s of real time, enough for the 0.3 s fade. On game time nothing
        // elapses at a scale of zero, so alpha stays 1 and no completion is reported.
        ui.Step(30);
        Assert.Equal(finishes, done);
        Assert.Equal(finishes ? 0f : 1f, ui.Get<CanvasGroup>("Play").Alpha, 3);
    }

    [Fact]
    public void A_loader_waits_for_the_end_of_every_out_animation_before_loading()
    {
        var ui = WithButton(a =>
        {
            a.MoveOut.Duration = 0.2f;
            a.ScaleOut.Duration = 0.5f;
        });
        var anim = ui.Get<UIAnimation>("Play");
        anim.OnOutComplete(() => ui.Runtime.Scenes.LoadScene("Next"));

        anim.PlayMoveOut();
        anim.PlayScaleOut();
        // After 20 frames, about 0.33 s, the move of 0.2 s has ended but the scale of 0.5 s has
        // not, so the callback must still be waiting. The 12 frames that follow reach 32, two
        // beyond the 30 the scale needs.
        ui.Step(20);
        Assert.Equal("Test", ui.Runtime.Scenes.ActiveSceneName);
        ui.Step(12);
        Assert.Equal("Next", ui.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Moves_come_in_from_beyond_one_edge_and_leave_beyond_another()
    {
        var ui = WithButton(a =>
        {
            a.MoveInFrom = UIAnimationEdge.Left;
            a.MoveOutTo = UIAnimationEdge.Bottom;
            a.MoveIn.Ease = UIEase.Linear;
        });
        var rect = ui.Get<RectTransform>("Play");
        var anim = ui.Get<UIAnimation>("Play");
        var rest = rect.AnchoredPosition;

        anim.PlayMoveIn();
        // Coming from the left edge, the whole rectangle starts outside: even its right side is
        // below zero.
        Assert.True(rect.CanvasRect().Right < 0f);
        ui.Step(30);
        Assert.Equal(rest, rect.AnchoredPosition);

        anim.PlayMoveOut();
        ui.Step(30);
        Assert.True(rect.CanvasRect().Y > ui.Get<Canvas>("Canvas").Rect.Bottom);

        // Coming in again returns to where the scene put it, not to where it went.
        anim.PlayMoveIn();
        ui.Step(30);
        Assert.Equal(rest, rect.AnchoredPosition);
    }

    [Fact]
    public void A_delay_holds_the_start_state_and_rotation_turns_back_to_rest()
    {
        var ui = WithButton(a =>
        {
            a.RotateIn.Delay = 0.25f;
            a.RotateIn.Duration = 0.25f;
            a.RotateInFrom = 90f;
        });
        var t = ui.TransformOf("Play");
        ui.Get<UIAnimation>("Play").PlayRotateIn();

        // Ten frames are about 0.17 s, still inside the delay of 0.25 s; thirty reach 0.5 s, where
        // delay and turn are both over.
        ui.Step(10);
        Assert.Equal(90f, MathUtil.ToEuler(t.LocalRotation).Z, 1);
        ui.Step(20);
        // An exact comparison, so the end must restore the rest rotation itself and not a rounded
        // result of the interpolation.
        Assert.Equal(Quaternion.Identity, t.LocalRotation);
    }

    [Fact]
    public void A_new_animation_of_a_kind_replaces_the_running_one()
    {
        var ended = new List<UIAnimationDirection>();
        var ui = WithButton(a => a.Completed += (_, d) => ended.Add(d));
        var anim = ui.Get<UIAnimation>("Play");

        // A detail panel's refresh: fade out, fade in, in the same frame.
        anim.PlayFadeOut();
        anim.PlayFadeIn();
        // The fade in begins from zero at once, whatever the fade out had reached.
        Assert.Equal(0f, ui.Get<CanvasGroup>("Play").Alpha);
        ui.Step(40);
        Assert.Equal(1f, ui.Get<CanvasGroup>("Play").Alpha);
        // The replaced fade out never reports completion, so a callback tied to its end would not
        // run.
        Assert.Equal(new[] { UIAnimationDirection.In }, ended);
    }

    [Fact]
    public void Switched_off_midway_an_element_snaps_back_to_rest_and_inactive_ones_do_not_start()
    {
        var ui = WithButton(a => a.ScaleOut.Duration = 1f);
        var anim = ui.Get<UIAnimation>("Play");
        anim.PlayScaleOut();
        ui.Step(20);
        Assert.True(anim.IsPlaying);

        var panel = ui.Runtime.FindIncludingInactive("Panel")!;
        panel.SetActive(false);
        // Deactivation stops the animation and restores the scale within the call, without a step
        // in between.
        Assert.False(anim.IsPlaying);
        Assert.Equal(Vector3.One, ui.TransformOf("Play").LocalScale);
        Assert.False(anim.PlayScaleOut());
    }

    [Theory]
    [MemberData(nameof(Eases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(UIEase ease)
    {
        Assert.Equal(0f, UIEasing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, UIEasing.Evaluate(ease, 1f), 4);
        // Progress beyond 1 is clamped, so a long frame that overshoots the duration cannot push a
        // value past its end.
        Assert.Equal(1f, UIEasing.Evaluate(ease, 7f), 4);
    }

    /// <summary>
    /// Takes its cases from the enum, so an ease added there is tested without a change here.
    /// </summary>
    public static TheoryData<UIEase> Eases()
    {
        var data = new TheoryData<UIEase>();
        foreach (var e in Enum.GetValues<UIEase>())
        {
            data.Add(e);
        }

        return data;
    }
}
