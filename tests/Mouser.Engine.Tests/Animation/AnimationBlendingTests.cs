/*
 * Checks how playing clips are mixed into one pose: cross-fades, rotation along the shorter arc,
 * stopping by layer, and weight shared between layers. The clips hold constant values, so the pose
 * read back depends on the weights and not on how far a clip has run. A test starts clips on an
 * AnimationRig, runs frames with Step, then compares the body position or leg yaw with a weighted
 * average worked out by hand.
 */
namespace Mouser.Engine.Tests;

public sealed class AnimationBlendingTests
{
    private const float Fade = 0.25f; // 16 frames

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cross_fade_blends_halfway_then_ends_with_the_old_clip_stopped_and_the_new_at_full_weight(bool callEveryFrame)
    {
        var rig = new AnimationRig(a =>
        {
            a.AddClip(AnimationRig.HoldBody("idle", 1f));
            a.AddClip(AnimationRig.HoldBody("run", 3f));
        });
        rig.Anim.Play("idle");
        rig.Step(5);

        for (int frame = 1; frame <= 16; frame++)
        {
            // With callEveryFrame the fade is asked for again on all 16 frames, as game code does
            // from an update. A repeated request must not restart it, or the weight would never
            // reach 0.5 at frame 8.
            if (frame == 1 || callEveryFrame)
            {
                rig.Anim.CrossFade("run", Fade);
            }

            rig.Step();
            if (frame == 8)
            {
                // Halfway, each clip weighs 0.5: 0.5 × 1 + 0.5 × 3 = 2.
                Assert.Equal(2f, rig.Body.LocalPosition.X, 4);
                Assert.Equal(0.5f, rig.Anim["run"].Weight, 4);
                Assert.True(rig.Anim.IsPlaying("idle"));
            }
        }

        Assert.Equal(3f, rig.Body.LocalPosition.X, 4);
        Assert.False(rig.Anim.IsPlaying("idle"));
        Assert.Equal(0f, rig.Anim["idle"].Weight);
        Assert.Equal(1f, rig.Anim["run"].Weight);
        // 16 steps give 15 frames of clip time, because the first step shows the clip at time 0.
        // The weight already moves on that first step.
        Assert.Equal(15f * AnimationRig.Frame, rig.Anim["run"].Time, 5);
    }

    [Fact]
    public void A_cross_fade_from_nothing_starts_from_the_bound_pose()
    {
        var rig = new AnimationRig(a => a.AddClip(AnimationRig.HoldBody("run", 3f)));
        rig.Body.LocalPosition = new(-1f, 0.5f, 0f);
        rig.Anim.CrossFade("run", Fade);
        rig.Step(8);
        // With no other clip playing, the missing half of the weight goes to the position set
        // above: 0.5 × -1 + 0.5 × 3 = 1.
        Assert.Equal(1f, rig.Body.LocalPosition.X, 4);
        rig.Step(8);
        Assert.Equal(3f, rig.Body.LocalPosition.X, 4);
    }

    /// <summary>
    /// From 300 to 60 the short way is 120 degrees through 360, so halfway is 0; averaging the
    /// plain numbers would give 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 45f)]
    [InlineData(170f, 190f, 180f)]
    [InlineData(300f, 60f, 0f)]
    public void Rotations_blend_through_the_shorter_arc(float fromYaw, float toYaw, float halfwayYaw)
    {
        var rig = new AnimationRig(a =>
        {
            a.AddClip(AnimationRig.HoldLegYaw("from", fromYaw));
            a.AddClip(AnimationRig.HoldLegYaw("to", toYaw));
        });
        rig.Anim.Play("from");
        rig.Step();
        rig.Anim.CrossFade("to", Fade);
        rig.Step(8);
        Assert.Equal(0f, MathUtil.DeltaAngle(halfwayYaw, AnimationRig.Yaw(rig.Leg.LocalRotation)), 2);
    }

    [Fact]
    public void Play_and_cross_fade_stop_their_own_layer_unless_told_to_stop_all()
    {
        var rig = new AnimationRig(a =>
        {
            a.AddClip(AnimationRig.HoldBody("walk", 1f));
            a.AddClip(AnimationRig.HoldBody("idle", 2f));
            a.AddClip(AnimationRig.HoldLegYaw("wag", 30f)).Layer = 1;
        });
        rig.Anim.Play("walk");
        rig.Anim.Play("wag");
        rig.Anim.Play("idle");
        Assert.False(rig.Anim.IsPlaying("walk"));
        Assert.True(rig.Anim.IsPlaying("wag"));

        rig.Anim.CrossFade("walk", Fade);
        // One frame more than the 16 of the fade, so the old clip is certainly stopped.
        rig.Step(17);
        Assert.False(rig.Anim.IsPlaying("idle"));
        Assert.True(rig.Anim.IsPlaying("wag"));

        rig.Anim.CrossFade("idle", Fade, PlayMode.StopAll);
        rig.Step(17);
        Assert.False(rig.Anim.IsPlaying("wag"));
        // Fading out hands a value no other clip claims back to its bound pose.
        Assert.Equal(0f, MathUtil.DeltaAngle(0f, AnimationRig.Yaw(rig.Leg.LocalRotation)), 2);

        rig.Anim.Play("wag");
        rig.Anim.Play("walk", PlayMode.StopAll);
        Assert.False(rig.Anim.IsPlaying("wag"));
        Assert.False(rig.Anim.IsPlaying("idle"));
    }

    [Theory]
    [InlineData(1, 1f, 3f)] // a higher layer takes the shared value
    [InlineData(1, 0.25f, 1.5f)] // and leaves what it does not claim to the layer below
    [InlineData(-1, 1f, 1f)] // a lower layer only gets what is left
    [InlineData(0, 1f, 2f)] // one layer weighing more than 1 in all is scaled back to 1
    public void Layers_serve_the_higher_first_and_lower_layers_keep_what_the_higher_do_not_animate(int attackLayer, float attackWeight, float expectedX)
    {
        var walk = AnimationRig.HoldBody("walk", 1f).Rotate("LegFL", (0f, new(0f, 20f, 0f)), (1f, new(0f, 20f, 0f)));
        var rig = new AnimationRig(a =>
        {
            a.AddClip(walk);
            a.AddClip(AnimationRig.HoldBody("attack", 3f));
        });
        rig.Anim.Play("walk");
        var attack = rig.Anim["attack"];
        attack.Layer = attackLayer;
        // Enabled by hand, because Play would stop walk in the row where both share layer 0.
        attack.Enabled = true;
        attack.Weight = attackWeight;
        rig.Step(3);

        // For weight 0.25 on the higher layer, attack gives 0.25 × 3 and walk fills the other 0.75
        // × 1, making 1.5. On one layer the weights 1 and 1 are halved: (1 + 3) / 2 = 2.
        Assert.Equal(expectedX, rig.Body.LocalPosition.X, 4);
        Assert.Equal(20f, AnimationRig.Yaw(rig.Leg.LocalRotation), 2);
    }
}
