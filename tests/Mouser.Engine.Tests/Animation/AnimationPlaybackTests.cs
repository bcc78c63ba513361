/*
 * Checks how a clip's clock runs: wrapping at the end, speed, time scale, events, and what Play
 * and Stop do to a state. The Ramp clip moves the body's X from 0 to 1 over one second, so X shows
 * the place sampled in the clip while the state's Time shows its clock, and the two can differ.
 * Tests advance the rig with PlayFor or Step. The first step after Play samples time 0, so
 * reaching a given time by Step takes one step more than its number of frames.
 */
namespace Mouser.Engine.Tests;

public sealed class AnimationPlaybackTests
{
    /// <summary>
    /// Loop folds Time back by whole lengths: 2.75 becomes 0.75. PingPong folds it by two lengths,
    /// so at 1.25 Time stays 1.25 while X is on its way back at 2 - 1.25 = 0.75. ClampForever lets
    /// Time run on with X held at 1 and still counts as playing. Once stops at the end, leaving X
    /// at 1 but rewinding Time to 0.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 0.5f, 0.5f, 0.5f, true)]
    [InlineData(WrapMode.Loop, 1f, 0f, 0f, true)]
    [InlineData(WrapMode.Loop, 2.75f, 0.75f, 0.75f, true)]
    [InlineData(WrapMode.PingPong, 0.5f, 0.5f, 0.5f, true)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f, 1.25f, true)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.25f, 0.25f, true)]
    [InlineData(WrapMode.ClampForever, 1f, 1f, 1f, true)]
    [InlineData(WrapMode.ClampForever, 1.5f, 1f, 1.5f, true)]
    [InlineData(WrapMode.Once, 0.75f, 0.75f, 0.75f, true)]
    [InlineData(WrapMode.Once, 1f, 1f, 0f, false)]
    [InlineData(WrapMode.Once, 1.5f, 1f, 0f, false)]
    public void Wrap_modes_at_and_past_the_end(WrapMode mode, float elapsed, float expectedX, float expectedTime, bool playing)
    {
        var rig = new AnimationRig(a => a.AddClip(AnimationRig.Ramp(mode: mode)));
        rig.PlayFor("ramp", elapsed);

        Assert.Equal(expectedX, rig.Body.LocalPosition.X, 4);
        Assert.Equal(expectedTime, rig.Anim["ramp"].Time, 4);
        Assert.Equal(playing, rig.Anim.IsPlaying("ramp"));
    }

    /// <summary>
    /// After 1.25 seconds each mode leaves its own mark: Loop shows 0.25, PingPong 0.75, and Once 1
    /// with playback over. The expected X therefore tells which of the three settings won.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Default, WrapMode.Default, WrapMode.Default, 1f, false)]
    [InlineData(WrapMode.Default, WrapMode.Loop, WrapMode.Default, 0.25f, true)]
    [InlineData(WrapMode.PingPong, WrapMode.Loop, WrapMode.Default, 0.75f, true)]
    [InlineData(WrapMode.Loop, WrapMode.Default, WrapMode.Once, 1f, false)]
    public void The_state_mode_wins_then_the_clip_mode_then_the_component_mode_then_once(
        WrapMode clipMode, WrapMode componentMode, WrapMode stateMode, float expectedX, bool playing)
    {
        var rig = new AnimationRig(a =>
        {
            a.WrapMode = componentMode;
            var state = a.AddClip(AnimationRig.Ramp(mode: clipMode));
            // Default stands for no choice at this level, so the state is left as AddClip returned
            // it.
            if (stateMode != WrapMode.Default)
            {
                state.WrapMode = stateMode;
            }
        });
        rig.PlayFor("ramp", 1.25f);

        Assert.Equal(expectedX, rig.Body.LocalPosition.X, 4);
        Assert.Equal(playing, rig.Anim.IsPlaying());
    }

    /// <summary>
    /// Half a second at speed 1.7 is 0.85 of clip time. All rows stay below the one-second length,
    /// so looping does not fold the result.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(1.7f, 0.85f)]
    [InlineData(0.5f, 0.25f)]
    public void Speed_scales_how_fast_a_clip_advances(float speed, float expectedTime)
    {
        var rig = new AnimationRig(a => a.AddClip(AnimationRig.Ramp(mode: WrapMode.Loop)));
        rig.Anim["ramp"].Speed = speed;
        rig.PlayFor("ramp", 0.5f);

        Assert.Equal(expectedTime, rig.Anim["ramp"].Time, 4);
        Assert.Equal(expectedTime, rig.Body.LocalPosition.X, 4);
    }

    [Fact]
    public void IsPlaying_follows_play_the_end_of_a_once_clip_replay_and_stop()
    {
        var rig = new AnimationRig(a =>
        {
            a.AddClip(AnimationRig.Ramp(mode: WrapMode.Once));
            // On a layer of its own, so playing wag later does not stop ramp.
            a.AddClip(AnimationRig.HoldLegYaw("wag", 20f)).Layer = 1;
        });
        Assert.False(rig.Anim.IsPlaying());
        Assert.False(rig.Anim.IsPlaying("ramp"));
        Assert.False(rig.Anim.IsPlaying("no such clip"));

        rig.Anim.Play("ramp");
        Assert.True(rig.Anim.IsPlaying("ramp"));
        Assert.True(rig.Anim.IsPlaying());
        // The extra step covers the first one, which samples time 0; without it the clip would not
        // have reached its end.
        rig.Step(AnimationRig.Frames(1f) + 1);
        Assert.False(rig.Anim.IsPlaying("ramp"));
        Assert.False(rig.Anim.IsPlaying());

        // After its end a once clip plays again from the start.
        rig.Anim.Play("ramp");
        rig.Step(17);
        Assert.Equal(0.25f, rig.Anim["ramp"].Time, 5);

        rig.Anim.Play("wag");
        rig.Step(4);
        rig.Anim.Stop("ramp");
        Assert.False(rig.Anim.IsPlaying("ramp"));
        Assert.Equal(0f, rig.Anim["ramp"].Time);
        Assert.Equal(0f, rig.Anim["ramp"].Weight);
        // Only wag is left, which is enough for the call without a name to answer true.
        Assert.True(rig.Anim.IsPlaying());

        rig.Anim.Stop();
        Assert.False(rig.Anim.IsPlaying());
        Assert.False(rig.Anim.IsPlaying("wag"));
    }

    [Fact]
    public void Play_every_frame_keeps_the_clip_going_and_stop_keeps_the_last_pose()
    {
        var rig = new AnimationRig(a => a.AddClip(AnimationRig.Ramp("A_walk", WrapMode.Loop)));
        // 33 steps make 32 frames of clip time, or 0.5 seconds. If Play restarted a running clip,
        // Time would stay near 0.
        for (int i = 0; i < 33; i++)
        {
            rig.Anim.Play("A_walk");
            rig.Step();
        }

        Assert.Equal(0.5f, rig.Anim["A_walk"].Time, 5);
        rig.Anim.Stop();
        rig.Step(10);
        // Stop leaves the pose where it was, unlike a fade-out, which hands the value back to its
        // bound pose.
        Assert.Equal(0.5f, rig.Body.LocalPosition.X, 5);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_default_clip_plays_before_the_first_frame_when_asked(bool playAutomatically, bool playing)
    {
        var rig = new AnimationRig(a =>
        {
            a.PlayAutomatically = playAutomatically;
            a.Clip = AnimationRig.Ramp("idle", WrapMode.Loop);
        });
        // Setting Clip also registers it under its own name, whether or not it plays by itself.
        Assert.Equal("idle", rig.Anim.GetClip("idle")?.Name);
        rig.Step();
        Assert.Equal(playing, rig.Anim.IsPlaying("idle"));
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_time_weights_and_pose_and_half_runs_at_half_speed()
    {
        var rig = new AnimationRig(a =>
        {
            a.AddClip(AnimationRig.Ramp(mode: WrapMode.Loop));
            a.AddClip(AnimationRig.HoldBody("hold", 5f));
        });
        rig.PlayFor("ramp", 0.25f);
        // This fade lasts 32 frames, and only 8 pass before the freeze, so ramp is still running
        // and weights are still moving when time stops.
        rig.Anim.CrossFade("hold", 0.5f);
        rig.Step(8);
        float x = rig.Body.LocalPosition.X;
        int version = rig.Body.Version;
        float weight = rig.Anim["hold"].Weight;

        rig.Runtime.Time.TimeScale = 0f;
        rig.Step(30);
        Assert.Equal(x, rig.Body.LocalPosition.X);
        // An unchanged Version shows that the frozen frames did not touch the transform at all,
        // not merely that they wrote equal values.
        Assert.Equal(version, rig.Body.Version);
        Assert.Equal(weight, rig.Anim["hold"].Weight);
        // 0.25 seconds from PlayFor plus 8 frames of 1/64 second give 0.375.
        Assert.Equal(0.375f, rig.Anim["ramp"].Time, 5);

        rig.Runtime.Time.TimeScale = 0.5f;
        rig.Step(16);
        // 16 frames at half speed add 8 frames' worth, 0.125, to 0.375.
        Assert.Equal(0.5f, rig.Anim["ramp"].Time, 5);
    }

    /// <summary>
    /// Looping for 2.59375 seconds passes an event at 0.5 three times (0.5, 1.5, 2.5), and one at 0
    /// also three times, since the start itself counts. PingPong passes 0.25 going out and again at
    /// 1.75 coming back. An event at the very end fires once, even under ClampForever, which stays
    /// there.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 2.59375f, 0.5f, 3)]
    [InlineData(WrapMode.Loop, 2.59375f, 0f, 3)]
    [InlineData(WrapMode.PingPong, 2f, 0.25f, 2)]
    [InlineData(WrapMode.Once, 3f, 1f, 1)]
    [InlineData(WrapMode.Once, 3f, 0f, 1)]
    [InlineData(WrapMode.ClampForever, 3f, 1f, 1)]
    public void Events_fire_each_time_playback_passes_them(WrapMode mode, float elapsed, float eventTime, int expected)
    {
        var fired = new List<Animation>();
        var clip = AnimationRig.Ramp(mode: mode).Event(eventTime, fired.Add, "step");
        var rig = new AnimationRig(a => a.AddClip(clip));
        rig.PlayFor("ramp", elapsed);

        Assert.Equal(expected, fired.Count);
        Assert.All(fired, a => Assert.Same(rig.Anim, a));
    }

    [Fact]
    public void Unknown_names_play_nothing_and_the_indexer_says_which_name()
    {
        var rig = new AnimationRig(a => a.AddClip(AnimationRig.Ramp()));
        // Play and CrossFade report an unknown name by returning false, Stop ignores it and
        // GetClip gives null; only the indexer throws.
        Assert.False(rig.Anim.Play("run"));
        Assert.False(rig.Anim.CrossFade("run"));
        rig.Anim.Stop("run");
        Assert.Null(rig.Anim.GetClip("run"));
        var e = Assert.Throws<KeyNotFoundException>(() => rig.Anim["run"]);
        Assert.Contains("'run'", e.Message);
    }

    [Fact]
    public void A_clip_added_under_a_held_name_replaces_the_clip_and_keeps_the_state()
    {
        var rig = new AnimationRig(a => a.AddClip(AnimationRig.HoldBody("a", 1f)));
        var state = rig.Anim["a"];
        state.Speed = 1.7f;
        // The second argument is the name to store under, so the clip called b takes the place of
        // a. State references held by callers stay valid and keep settings such as Speed.
        rig.Anim.AddClip(AnimationRig.HoldBody("b", 3f), "a");
        Assert.Same(state, rig.Anim["a"]);
        Assert.Equal(1, rig.Anim.ClipCount);
        rig.Anim.Play("a");
        rig.Step();
        Assert.Equal(3f, rig.Body.LocalPosition.X);
        Assert.Equal(1.7f, state.Speed);
    }
}
