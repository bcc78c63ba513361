/*
 * Checks how an Animation turns clip time into positions, rotations and scales on a small
 * hierarchy. The playback tests build an AnimationRig, start a clip, step frames of 1/64 s and
 * compare the bones with values worked out by hand. The curve tests skip the runtime and evaluate
 * a TransformCurve or an AnimationClip directly. A played clip shows time 0 in its first frame, so
 * reaching a given time takes one more step than its frame count. The later tests cover binding:
 * missing paths, shared clips, curves and bones added while playing, and destroyed bones.
 */
using System.Numerics;

namespace Mouser.Engine.Tests;

public sealed class AnimationSamplingTests
{
    /// <summary>
    /// Four kinds of curve share one clip, with keys at different times, so a wrong segment choice
    /// in one curve shows up. ClampForever holds the last pose, which lets the row at exactly 1 s
    /// see the final keys instead of a wrapped or finished clip.
    /// </summary>
    private static readonly AnimationClip Swing = AnimationClip.Build("swing", 1f, WrapMode.ClampForever)
        .Rotate("LegFL", (0f, new(30f, 0f, 0f)), (0.5f, new(-30f, 0f, 0f)), (1f, new(30f, 0f, 0f)))
        .Move("Body/Tail1/Tail2", (0f, new(0f, 0f, 0f)), (0.25f, new(0f, 0f, -1f)), (1f, new(0f, 2f, -1f)))
        .Scale("Body", (0f, Vector3.One), (1f, new(2f, 1f, 1f)))
        .RotateQuaternion("Head", (0f, Quaternion.Identity), (1f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)));

    /// <summary>
    /// Rows are linear interpolation by hand. At 0.75 s the leg is halfway from -30 back to 30,
    /// giving 0; the tail is 0.5 of the way into a 0.75 s segment that rises by 2, giving 4/3; the
    /// scale is 1.75 and the yaw is 0.75 of 90, or 67.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 0f, 0f, 1f, 0f)]
    [InlineData(0.125f, 15f, 0f, -0.5f, 1.125f, 11.25f)]
    [InlineData(0.25f, 0f, 0f, -1f, 1.25f, 22.5f)]
    [InlineData(0.5f, -30f, 2f / 3f, -1f, 1.5f, 45f)]
    [InlineData(0.75f, 0f, 4f / 3f, -1f, 1.75f, 67.5f)]
    [InlineData(1f, 30f, 2f, -1f, 2f, 90f)]
    public void Sampling_hits_the_keys_and_interpolates_linearly_between_them(float time, float legPitch, float tailY, float tailZ, float bodyScaleX, float headYaw)
    {
        var rig = new AnimationRig(a => a.AddClip(Swing));
        rig.Anim.Play("swing");
        // The extra step pays for the first frame, which shows time 0: 0.125 s is 8 frames, so 9
        // steps are needed.
        rig.Step(AnimationRig.Frames(time) + 1);

        Assert.Equal(time, rig.Anim["swing"].Time, 5);
        // Comparing the difference with zero, not the two angles, keeps the check independent of
        // whether the same rotation is reported as -30 or 330.
        Assert.Equal(0f, MathUtil.DeltaAngle(legPitch, MathUtil.ToEuler(rig.Leg.LocalRotation).X), 2);
        Assert.Equal(tailY, rig.Tail2.LocalPosition.Y, 4);
        Assert.Equal(tailZ, rig.Tail2.LocalPosition.Z, 4);
        Assert.Equal(bodyScaleX, rig.Body.LocalScale.X, 4);
        Assert.Equal(0f, MathUtil.DeltaAngle(headYaw, AnimationRig.Yaw(rig.Head.LocalRotation)), 2);
    }

    [Fact]
    public void The_first_frame_of_a_play_shows_the_first_key_and_time_counts_from_the_next()
    {
        var rig = new AnimationRig(a => a.AddClip(Swing));
        // Running a frame before Play shows that the clip starts at time 0 even when the runtime
        // is already under way.
        rig.Step();
        rig.Anim.Play("swing");
        rig.Step();
        Assert.Equal(0f, rig.Anim["swing"].Time);
        Assert.Equal(30f, MathUtil.ToEuler(rig.Leg.LocalRotation).X, 2);
        // 16 frames of 1/64 s add exactly 0.25 s, halfway from the leg's 30 key to its -30 key, so
        // the pitch is 0.
        rig.Step(16);
        Assert.Equal(0.25f, rig.Anim["swing"].Time, 5);
        Assert.Equal(0f, MathUtil.DeltaAngle(0f, MathUtil.ToEuler(rig.Leg.LocalRotation).X), 2);
    }

    [Fact]
    public void A_time_set_during_the_frame_is_the_time_shown_and_sample_writes_without_advancing()
    {
        var rig = new AnimationRig(a => a.AddClip(AnimationRig.Ramp(mode: WrapMode.Loop)));
        rig.Anim.Play("ramp");
        rig.Step(10);
        // Half of the 1 s clip is 0.5 s. If the next step advanced the time before showing it, x
        // would be about 0.516 and the check would fail.
        rig.Anim["ramp"].NormalizedTime = 0.5f;
        rig.Step();
        Assert.Equal(0.5f, rig.Body.LocalPosition.X, 5);

        rig.Anim["ramp"].Time = 0.75f;
        // No step follows, so the body can reach 0.75 only through Sample itself, and the
        // unchanged Time shows that sampling does not move the clip on.
        rig.Anim.Sample();
        Assert.Equal(0.75f, rig.Body.LocalPosition.X, 5);
        Assert.Equal(0.75f, rig.Anim["ramp"].Time);
    }

    [Fact]
    public void Smooth_curves_pass_through_their_keys_and_ease_in_and_out_of_the_ends()
    {
        // The second segment climbs twice as steeply as the first, so the tangent at the middle
        // key has to suit both; an overshoot there would break the rising check below.
        var curve = new TransformCurve("Body", AnimatedProperty.LocalPosition, CurveInterpolation.Smooth, (0f, Vector3.Zero), (1f, new(1f, 0f, 0f)), (2f, new(3f, 0f, 0f)));
        Assert.Equal(1f, curve.EvaluateVector(1f).X, 5);
        Assert.Equal(3f, curve.EvaluateVector(2f).X, 5);
        Assert.InRange(curve.EvaluateVector(0.1f).X, 0f, 0.1f); // flat start: slower than the straight line
        Assert.InRange(curve.EvaluateVector(1.9f).X, 2.8f, 3f); // flat end: already nearly there
        // Starting below the first value lets the sample at time 0 pass the comparison.
        float previous = -1f;
        for (float t = 0f; t <= 2f; t += 0.05f)
        {
            float x = curve.EvaluateVector(t).X;
            Assert.True(x >= previous, $"not monotone at {t}");
            previous = x;
        }
    }

    /// <summary>
    /// Angles are blended as plain numbers, so 350 to 10 passes through 180 at the middle, not
    /// through 0 as the shortest turn would.
    /// </summary>
    [Theory]
    [InlineData(0f, 360f, 0.5f, 180f)] // Euler keys spin the long way when told to
    [InlineData(350f, 10f, 0.5f, 180f)]
    [InlineData(0f, 90f, 0.25f, 22.5f)]
    public void Euler_keys_interpolate_per_angle(float from, float to, float time, float expectedYaw)
    {
        var curve = new TransformCurve("LegFL", AnimatedProperty.LocalEulerAngles, CurveInterpolation.Linear, (0f, new(0f, from, 0f)), (1f, new(0f, to, 0f)));
        Assert.Equal(0f, MathUtil.DeltaAngle(expectedYaw, AnimationRig.Yaw(curve.EvaluateRotation(time))), 2);
    }

    [Theory]
    [InlineData(CurveInterpolation.Linear)]
    [InlineData(CurveInterpolation.Smooth)]
    public void Quaternion_keys_take_the_short_way_even_when_given_on_opposite_sides(CurveInterpolation interpolation)
    {
        var at170 = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 170f * MathUtil.Deg2Rad);
        // Negating a quaternion leaves its rotation unchanged but flips the sign of its dot
        // product with the first key, from about 0.985 to -0.985. Blending without correcting that
        // sign would pass through yaw 0 instead of 180.
        var at190 = -Quaternion.CreateFromAxisAngle(Vector3.UnitY, 190f * MathUtil.Deg2Rad);
        var curve = new TransformCurve("Head", interpolation, (0f, at170), (1f, at190));
        Assert.Equal(0f, MathUtil.DeltaAngle(180f, AnimationRig.Yaw(curve.EvaluateRotation(0.5f))), 2);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_and_clip_length_follows_the_latest_key_unless_set()
    {
        // No length is given, so the clip takes it from the latest key, 0.8, although that key is
        // listed first. Once sorted, 0.2 s lies halfway between the keys at 0 and 0.4, giving x =
        // 0.5.
        var clip = AnimationClip.Build("walk").Move("Body", (0.8f, new(2f, 0f, 0f)), (0f, Vector3.Zero), (0.4f, new(1f, 0f, 0f)));
        Assert.Equal(0.8f, clip.Length);
        Assert.Equal(0.5f, clip.Curves[0].EvaluateVector(0.2f).X, 5);
        clip.Rotate("LegFL", (0f, Vector3.Zero), (1.2f, Vector3.Zero));
        Assert.Equal(1.2f, clip.Length);
        // An explicit length wins even when it is shorter than the last key at 1.2 s.
        clip.Length = 0.5f;
        Assert.Equal(0.5f, clip.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Length = -1f);
        Assert.Throws<ArgumentException>(() => clip.Move("Body"));
    }

    [Fact]
    public void Transforms_no_playing_clip_animates_keep_what_the_game_gives_them()
    {
        var rig = new AnimationRig(a => a.AddClip(AnimationRig.Ramp(mode: WrapMode.Loop)));
        rig.Anim.Play("ramp");
        rig.Step();
        // The ramp has a curve for the Body alone, so these hand-set values must survive 20 more
        // frames exactly, while the Body's changed x proves that the clip was running.
        rig.Head.LocalRotation = MathUtil.FromEuler(0f, 40f, 0f);
        var headTurn = rig.Head.LocalRotation;
        rig.Leg.LocalPosition = new Vector3(0.2f, 0f, 0.3f);
        rig.Step(20);
        Assert.Equal(headTurn, rig.Head.LocalRotation);
        Assert.Equal(new Vector3(0.2f, 0f, 0.3f), rig.Leg.LocalPosition);
        Assert.NotEqual(0f, rig.Body.LocalPosition.X);
    }

    [Fact]
    public void Missing_child_paths_are_skipped_and_the_rest_of_the_clip_plays()
    {
        // The two unknown paths come before the Body's curve, so binding that gave up at the first
        // missing child would leave the Body still.
        var clip = AnimationClip.Build("partial", 1f, WrapMode.Loop)
            .Rotate("Body/NoSuchBone", (0f, Vector3.Zero), (1f, new(0f, 90f, 0f)))
            .Move("Ghost", (0f, Vector3.Zero), (1f, Vector3.One))
            .Move("Body", (0f, Vector3.Zero), (1f, new(1f, 0f, 0f)));
        var rig = new AnimationRig(a => a.AddClip(clip));
        rig.PlayFor("partial", 0.5f);
        Assert.Equal(0.5f, rig.Body.LocalPosition.X, 5);
        Assert.True(rig.Anim.IsPlaying("partial"));
    }

    [Fact]
    public void A_clip_shared_by_two_characters_moves_each_ones_own_bones()
    {
        var clip = AnimationRig.Ramp(mode: WrapMode.Loop);
        // Assigned by the scene builder, which runs inside the rig's constructor, so it is set by
        // the time the test uses it.
        Animation? second = null;
        var rig = new AnimationRig(
            a => a.AddClip(clip),
            b =>
            {
                var rat = b.Create("Rat");
                b.Create("Body", rat);
                second = rat.AddComponent<Animation>(a => a.AddClip(clip));
            });
        rig.Anim.Play("ramp");
        rig.Step(9);
        second!.Play("ramp");
        rig.Step(5);

        // The first character has had 14 frames and the second 5; less the opening frame at time
        // 0, that is 13 and 4 frames of movement. The clip object is shared, so bones and time
        // must be held per Animation.
        Assert.Equal(13f * AnimationRig.Frame, rig.Body.LocalPosition.X, 5);
        Assert.Equal(4f * AnimationRig.Frame, second.Transform.Find("Body")!.LocalPosition.X, 5);
    }

    [Fact]
    public void Curves_added_to_a_bound_clip_and_bones_added_after_rebind_take_part()
    {
        var clip = AnimationRig.Ramp(mode: WrapMode.Loop);
        var rig = new AnimationRig(a => a.AddClip(clip));
        rig.Anim.Play("ramp");
        rig.Step(2);
        // By now the clip is bound and playing, so these curves have to be noticed afterwards. The
        // Whisker curve has no target yet.
        clip.Rotate("LegFL", (0f, new(0f, 90f, 0f)), (1f, new(0f, 90f, 0f)));
        clip.Move("Whisker", (0f, Vector3.One), (1f, Vector3.One));
        rig.Step();
        Assert.Equal(90f, AnimationRig.Yaw(rig.Leg.LocalRotation), 2);

        var whisker = rig.Runtime.CreateObject("Whisker", rig.Cat.SceneObject);
        rig.Step();
        // Creating the object does not connect it to the waiting curve; only Rebind makes the
        // animation look up the path again.
        Assert.Equal(Vector3.Zero, whisker.Transform.LocalPosition);
        rig.Anim.Rebind();
        rig.Step();
        Assert.Equal(Vector3.One, whisker.Transform.LocalPosition);
    }

    [Fact]
    public void A_destroyed_bone_is_left_alone()
    {
        var rig = new AnimationRig(a => a.AddClip(AnimationRig.Ramp(mode: WrapMode.Loop)));
        rig.Anim.Play("ramp");
        rig.Step(3);
        rig.Runtime.Destroy(rig.Body.SceneObject);
        // The rig throws on component errors, so a failing write to the destroyed bone would
        // surface in these frames.
        rig.Step(3);
        Assert.True(rig.Anim.IsPlaying("ramp"));
    }
}
