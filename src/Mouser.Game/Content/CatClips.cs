/*
 * Builds the walk, idle, run and jump clips from keys on the parts of CatGeometry. The first use
 * of a clip property runs Make, which builds all four and then passes them to HoldRest to fill in
 * the parts a clip leaves alone. Walk and run are made from Wave, which samples functions of a
 * phase angle over one loop; Leg and Tail are built on it. Idle and jump mostly set their keys by
 * hand. Keys hold absolute local values, so motions are written as offsets from a part's resting
 * pose where it has one.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The cat's four key-framed motions, made once and shared by every cat. Each clip drives
/// every value any of them moves (the rest held where it does nothing), so switching clips
/// never leaves a half-closed eye or a raised paw behind.
/// </summary>
public static class CatClips
{
    public const string WalkName = "A_walk";
    public const string IdleName = "idle";
    public const string RunName = "run";
    public const string JumpName = "jump";

    /// <summary>
    /// Nothing is built until a clip is first asked for. Lazy then runs Make once and hands the
    /// same array to every caller.
    /// </summary>
    private static readonly Lazy<AnimationClip[]> All = new(Make);

    public static AnimationClip Walk => All.Value[0];

    public static AnimationClip Idle => All.Value[1];

    public static AnimationClip Run => All.Value[2];

    public static AnimationClip Jump => All.Value[3];

    public static IReadOnlyList<AnimationClip> Clips => All.Value;

    private static AnimationClip[] Make()
    {
        // The order is fixed by the indexes in Walk, Idle, Run and Jump above; a new clip belongs
        // at the end.
        var clips = new[] { MakeWalk(), MakeIdle(), MakeRun(), MakeJump() };
        // Must come after all four clips are built, because what one clip has to hold depends on
        // what the others move.
        HoldRest(clips);
        return clips;
    }

    /// <summary>
    /// First throws when no part has the name, so a misspelt part fails while the clips are being
    /// built.
    /// </summary>
    private static string Path(string name) => CatGeometry.Parts.First(p => p.Name == name).Path;

    private static Vector3 Rest(string name) => CatGeometry.Parts.First(p => p.Name == name).LocalPosition;

    private static Vector3 RestEuler(string name) => CatGeometry.Parts.First(p => p.Name == name).LocalEuler;

    private static AnimationClip MakeWalk()
    {
        const float length = 0.8f;
        var clip = AnimationClip.Build(WalkName, length, WrapMode.Loop);
        // Diagonal pairs step together; a paw lifts while it swings forward.
        Leg(clip, "LegFL", length, 0f, 24f, 0.016f);
        Leg(clip, "LegBR", length, 0f, 24f, 0.016f);
        Leg(clip, "LegFR", length, MathF.PI, 24f, 0.016f);
        Leg(clip, "LegBL", length, MathF.PI, 24f, 0.016f);
        // The bob uses twice the phase angle, giving two rises a stride, one for each diagonal
        // pair. At angle 0 the legs pass through the middle of their swing and the body is 0.005
        // up; a quarter loop later the legs are at full swing and it is 0.005 down.
        Wave(clip, "Body", length, 20, t => Rest("Body") + new Vector3(0f, 0.005f * MathF.Cos(2f * t), 0f), t => new Vector3(0f, 0f, 2f * MathF.Sin(t)));
        Wave(clip, "Head", length, 20, t => Rest("Head") + new Vector3(0f, -0.003f * MathF.Cos(2f * t), 0f), t => new Vector3(2f * MathF.Cos(2f * t), 3f * MathF.Sin(t), 0f));
        Tail(clip, length, 10f, 4f);
        return clip;
    }

    private static AnimationClip MakeIdle()
    {
        const float length = 2.6f;
        var clip = AnimationClip.Build(IdleName, length, WrapMode.Loop);
        float half = length / 2f;
        // First and last keys are equal here and in the tracks below, so the loop closes without a
        // jump.
        clip.Scale(Path("Body"), CurveInterpolation.Smooth, (0f, Vector3.One), (half, new Vector3(1.02f, 1.035f, 1.01f)), (length, Vector3.One));
        clip.Move(Path("Body"), CurveInterpolation.Smooth, (0f, Rest("Body")), (half, Rest("Body") + new Vector3(0f, 0.003f, 0f)), (length, Rest("Body")));
        clip.Rotate(Path("Head"), CurveInterpolation.Smooth, (0f, Vector3.Zero), (0.9f, new Vector3(-3f, 8f, 4f)), (1.7f, new Vector3(-2f, -5f, -3f)), (length, Vector3.Zero));
        // A blink near the end of each breath, and a flick of one ear.
        clip.Scale(Path("Eyes"), (0f, Vector3.One), (1.95f, Vector3.One), (2.02f, new Vector3(1f, 0.12f, 1f)), (2.1f, new Vector3(1f, 0.12f, 1f)), (2.2f, Vector3.One), (length, Vector3.One));
        // The flick is added to the ear's resting angle, since a key replaces the angle rather
        // than adding to it.
        var ear = RestEuler("EarL");
        clip.Rotate(Path("EarL"), (0f, ear), (0.8f, ear), (0.86f, ear + new Vector3(-14f, 0f, 12f)), (0.96f, ear), (1.02f, ear + new Vector3(-10f, 0f, 8f)), (1.12f, ear), (length, ear));
        Tail(clip, length, 14f, 3f);
        return clip;
    }

    private static AnimationClip MakeRun()
    {
        const float length = 0.44f;
        var clip = AnimationClip.Build(RunName, length, WrapMode.Loop);
        // A gallop: the front paws reach together, then the hind legs drive.
        Leg(clip, "LegFL", length, 0f, 42f, 0.03f);
        // The 0.35 phase puts this paw slightly ahead of the left one: 0.35 / 6.283 of 0.44 s is
        // about 0.025 s.
        Leg(clip, "LegFR", length, 0.35f, 42f, 0.03f);
        Leg(clip, "LegBL", length, MathF.PI, 40f, 0.03f);
        Leg(clip, "LegBR", length, MathF.PI + 0.35f, 40f, 0.03f);
        Wave(clip, "Body", length, 20, t => Rest("Body") + new Vector3(0f, 0.012f * MathF.Cos(t), 0f), t => new Vector3(7f * MathF.Sin(t), 0f, 0f));
        Wave(clip, "Head", length, 20, t => Rest("Head"), t => new Vector3(-6f * MathF.Sin(t) + 4f, 0f, 0f));
        var ears = new[] { "EarL", "EarR" };
        foreach (var e in ears)
        {
            var rest = RestEuler(e);
            clip.Rotate(Path(e), (0f, rest + new Vector3(-22f, 0f, 0f)));
        }

        // Streaming out low behind.
        var pitch = new[] { 12f, 4f, 3f, 2f };
        // The pitch table has four entries, so a fifth tail segment would need another one or this
        // loop would throw.
        for (int i = 0; i < CatGeometry.TailSegments; i++)
        {
            float p = pitch[i];
            float phase = i * 0.7f;
            // The sideways term runs at half the phase angle, so it goes from 0 up to 4 degrees
            // and back to 0 in one loop, and its ends still meet. These angles replace the resting
            // ones instead of adding to them.
            Wave(clip, "Tail" + (i + 1), length, 20, null, t => new Vector3(p + 5f * MathF.Sin(t - phase), 4f * MathF.Sin(t * 0.5f), 0f));
        }

        return clip;
    }

    private static AnimationClip MakeJump()
    {
        const float length = 0.9f;
        var clip = AnimationClip.Build(JumpName, length, WrapMode.Once);
        var body = Rest("Body");
        // The key times are shared with the tracks below: crouch at 0.25, full stretch at 0.45,
        // landing at 0.7, rest at the end. Move them together or the parts fall out of step.
        clip.Move(Path("Body"), CurveInterpolation.Smooth, (0f, body), (0.25f, body - new Vector3(0f, 0.034f, 0f)), (0.45f, body + new Vector3(0f, 0.035f, 0f)), (0.7f, body), (length, body));
        clip.Rotate(Path("Body"), CurveInterpolation.Smooth, (0f, Vector3.Zero), (0.25f, new Vector3(5f, 0f, 0f)), (0.45f, new Vector3(-16f, 0f, 0f)), (0.7f, new Vector3(6f, 0f, 0f)), (length, Vector3.Zero));
        clip.Rotate(Path("Head"), CurveInterpolation.Smooth, (0f, Vector3.Zero), (0.25f, new Vector3(-8f, 0f, 0f)), (0.45f, new Vector3(8f, 0f, 0f)), (length, Vector3.Zero));
        // Negative angles reach forward, as in Leg, so front and hind legs spread apart at the
        // stretch.
        foreach (var (leg, crouch, stretch, land) in new[]
        {
            ("LegFL", -36f, -62f, -18f), ("LegFR", -36f, -62f, -18f),
            ("LegBL", 36f, 56f, 18f), ("LegBR", 36f, 56f, 18f),
        })
        {
            var rest = Rest(leg);
            clip.Rotate(Path(leg), CurveInterpolation.Smooth, (0f, Vector3.Zero), (0.25f, new Vector3(crouch, 0f, 0f)), (0.45f, new Vector3(stretch, 0f, 0f)), (0.7f, new Vector3(land, 0f, 0f)), (length, Vector3.Zero));
            clip.Move(Path(leg), CurveInterpolation.Smooth, (0f, rest), (0.25f, rest - new Vector3(0f, 0.034f, 0f)), (0.45f, rest + new Vector3(0f, 0.02f, 0f)), (0.7f, rest), (length, rest));
        }

        var t1 = RestEuler("Tail1");
        clip.Rotate(Path("Tail1"), CurveInterpolation.Smooth, (0f, t1), (0.25f, t1 + new Vector3(10f, 0f, 0f)), (0.45f, t1 - new Vector3(24f, 0f, 0f)), (0.7f, t1 - new Vector3(8f, 0f, 0f)), (length, t1));
        return clip;
    }

    // A leg swinging about its shoulder as a sine, lifted a little while it travels forward.
    private static void Leg(AnimationClip clip, string leg, float length, float phase, float swing, float lift)
    {
        var rest = Rest(leg);
        // The lift is above zero only while the cosine is negative, which is when the angle falls
        // from +swing to -swing, the forward stroke. In a walk with phase 0, angle pi gives the
        // full 0.016 lift with the leg at 0 degrees.
        Wave(
            clip,
            leg,
            length,
            16,
            t => rest + new Vector3(0f, lift * MathF.Max(0f, -MathF.Cos(t + phase)), 0f),
            t => new Vector3(swing * MathF.Sin(t + phase), 0f, 0f));
    }

    // The tail sways side to side, each segment a little behind the one before it.
    private static void Tail(AnimationClip clip, float length, float sway, float lift)
    {
        for (int i = 0; i < CatGeometry.TailSegments; i++)
        {
            var rest = RestEuler("Tail" + (i + 1));
            float phase = i * 0.6f;
            // The sway widens towards the tip: with a sway of 10 the first segments get 6, 8.5 and
            // 11 degrees.
            float amount = sway * (0.6f + 0.25f * i);
            // The phase angle is used only in whole multiples, so the last key matches the first.
            Wave(clip, "Tail" + (i + 1), length, 20, null, t => rest + new Vector3(lift * MathF.Sin(2f * t - phase), amount * MathF.Sin(t - phase), 0f));
        }
    }

    // Keys of one loop, sampled from functions of the phase angle 0 .. 2 pi. Straight
    // lines between many keys keep the speed even across the loop's seam.
    private static void Wave(AnimationClip clip, string part, float length, int keys, Func<float, Vector3>? position, Func<float, Vector3>? euler)
    {
        var path = Path(part);
        // A null function writes no keys for that property.
        if (position is not null)
        {
            clip.Move(path, CurveInterpolation.Linear, Sample(length, keys, position));
        }

        if (euler is not null)
        {
            clip.Rotate(path, CurveInterpolation.Linear, Sample(length, keys, euler));
        }
    }

    /// <summary>
    /// Takes keys + 1 samples so that both ends of the loop have one. With length 0.44 and 20 keys,
    /// k = 5 gives time 0.11 at angle pi / 2, and k = 20 gives 0.44 at a full turn.
    /// </summary>
    private static (float, Vector3)[] Sample(float length, int keys, Func<float, Vector3> f) =>
        Enumerable.Range(0, keys + 1).Select(k => (length * k / keys, f(MathF.Tau * k / keys))).ToArray();

    /// <summary>
    /// Parts are looked up by path here, not by name, so a path that belongs to no part makes First
    /// throw.
    /// </summary>
    private static void HoldRest(AnimationClip[] clips) => ClipRest.HoldRest(clips, path =>
    {
        var part = CatGeometry.Parts.First(p => p.Path == path);
        return (part.LocalPosition, part.LocalEuler);
    });
}
