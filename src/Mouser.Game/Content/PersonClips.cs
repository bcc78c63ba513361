/*
 * Builds each motion as a table of keys worked out from sine waves and eased humps, the first time
 * a property here is read. Sampled calls one pose function at evenly spaced fractions u of the
 * clip, from 0 to 1, and turns the poses it returns into one position curve for the rig and eleven
 * rotation curves, bound to the joint paths of PersonModel. The finished clips stay in one lazy
 * array, which the properties read by index and PersonModel.Build adds to each person. A new
 * motion therefore needs a pose function, an entry in the array and a property with the matching
 * index.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The people's key-framed motions, made once and shared by everyone. Each clip is sampled
/// from one pose function and drives every joint (those it does not move held at rest), so a
/// cross-fade from any clip to any other never leaves an arm in the air. Idle, walk, run and
/// talk loop; the reactions to the cat (a wave, a start) play once; the calling man's panic
/// and the girl's cheer loop.
/// </summary>
public static class PersonClips
{
    /// <summary>
    /// All gives these to the clips as their names. They differ from one another, so that a clip
    /// can be told apart in the set that one person's Animation holds.
    /// </summary>
    public const string IdleName = "idle";
    public const string LookName = "look";
    public const string WalkName = "walk";
    public const string RunName = "run";
    public const string TalkName = "talk";
    public const string WaveName = "wave";
    public const string StartleName = "startle";
    public const string BeckonName = "beckon";
    public const string PanicName = "panic";
    public const string CheerName = "cheer";
    public const string CarryName = "carry";

    /// <summary>
    /// The properties below pick by position, so the order is fixed: add new entries at the end, or
    /// shift the indexes with them. Reading any one property builds the whole array, once. The
    /// numbers are the length in seconds and the count of sampling steps.
    /// </summary>
    private static readonly Lazy<AnimationClip[]> All = new(() => new[]
    {
        Sampled(IdleName, 3f, WrapMode.Loop, 12, IdlePose),
        Sampled(LookName, 4f, WrapMode.Loop, 16, LookPose),
        Sampled(WalkName, 1.05f, WrapMode.Loop, 12, WalkPose),
        Sampled(RunName, 0.62f, WrapMode.Loop, 10, RunPose),
        Sampled(TalkName, 2.4f, WrapMode.Loop, 16, TalkPose),
        Sampled(WaveName, 1.8f, WrapMode.Once, 18, WavePose),
        Sampled(StartleName, 1.1f, WrapMode.Once, 11, StartlePose),
        Sampled(BeckonName, 2f, WrapMode.Once, 16, BeckonPose),
        Sampled(PanicName, 0.8f, WrapMode.Loop, 10, PanicPose),
        Sampled(CheerName, 1f, WrapMode.Loop, 10, CheerPose),
        Sampled(CarryName, 1.05f, WrapMode.Loop, 12, CarryPose),
    });

    public static AnimationClip Idle => All.Value[0];

    /// <summary>A second idle: a slow look round.</summary>
    public static AnimationClip LookAround => All.Value[1];

    /// <summary>
    /// One cycle is two steps, left and right, in 1.05 s. Carry has the same length and step count,
    /// so the legs of both keep the same rhythm.
    /// </summary>
    public static AnimationClip Walk => All.Value[2];

    public static AnimationClip Run => All.Value[3];

    public static AnimationClip Talk => All.Value[4];

    /// <summary>First reaction to the cat: a friendly wave.</summary>
    public static AnimationClip Wave => All.Value[5];

    /// <summary>Second reaction to the cat: a start, hands up.</summary>
    public static AnimationClip Startle => All.Value[6];

    /// <summary>The calling man's call when no soldier is about: come here, quick.</summary>
    public static AnimationClip Beckon => All.Value[7];

    /// <summary>The calling man while the soldier attacks: both arms waving over his head.</summary>
    public static AnimationClip Panic => All.Value[8];

    /// <summary>The girl's joy when the cat reaches her.</summary>
    public static AnimationClip Cheer => All.Value[9];

    /// <summary>Walking with both hands round something held in front at the waist.</summary>
    public static AnimationClip Carry => All.Value[10];

    /// <summary>
    /// Hands out the cached array itself, not a copy, in the order the indexes above rely on.
    /// </summary>
    public static IReadOnlyList<AnimationClip> Clips => All.Value;

    /// <summary>
    /// Phase is in radians. The poses pass MathF.Tau * u, so that one clip holds one full wave, or
    /// a whole multiple of it for faster parts.
    /// </summary>
    private static float S(float phase) => MathF.Sin(phase);

    private static float C(float phase) => MathF.Cos(phase);

    // 0 → 1 → 0 over the clip with eased ends: the shape of a gesture that returns to rest.
    private static float Hump(float u, float rise = 0.2f, float fall = 0.8f)
    {
        // Three stretches: a climb before rise, a fall after fall, and 1 between. With the
        // defaults, u = 0.1 gives 0.1 / 0.2 = 0.5 and u = 0.9 gives 0.1 / 0.2 = 0.5 on the way
        // down. The clamp keeps a u outside 0 to 1 from overshooting.
        float k = u < rise ? u / rise : u > fall ? (1f - u) / (1f - fall) : 1f;
        k = Math.Clamp(k, 0f, 1f);
        // Smoothstep: flat at 0 and 1, so the gesture starts and stops without a jerk. For example
        // 0.25 becomes 0.0625 * 2.5 = 0.156.
        return k * k * (3f - 2f * k);
    }

    /// <summary>
    /// The signs used here hold for the other poses too: a negative Z turn moves the left arm out
    /// from the body and a positive one the right, while a negative X turn swings an arm or leg
    /// forward. The lift runs from 0 down to -0.008 at mid-clip, so the breath only sinks from the
    /// rest height.
    /// </summary>
    private static PersonPose IdlePose(float u)
    {
        float p = MathF.Tau * u;
        return new PersonPose
        {
            Lift = new Vector3(0f, -0.004f * (1f - C(p)), 0f),
            Torso = new Vector3(1.5f * S(p), 0f, 0f),
            Head = new Vector3(-2f * S(p), 6f * S(p), 0f),
            ArmL = new Vector3(2f * S(p), 0f, -4f),
            ArmR = new Vector3(2f * S(p), 0f, 4f),
            ForearmL = new Vector3(-8f, 0f, 0f),
            ForearmR = new Vector3(-8f, 0f, 0f),
        };
    }

    /// <summary>
    /// The turns add up because the head hangs from the torso and the torso from the rig: at u =
    /// 0.25 they make about 8 + 10 + 35 = 53, far more than the neck turns alone.
    /// </summary>
    private static PersonPose LookPose(float u)
    {
        float p = MathF.Tau * u;
        return new PersonPose
        {
            Hips = new Vector3(0f, 8f * S(p), 0f),
            Torso = new Vector3(0f, 10f * S(p), 0f),
            Head = new Vector3(-4f, 35f * S(p), 0f),
            ArmL = new Vector3(0f, 0f, -6f),
            ArmR = new Vector3(-20f, 0f, 12f),
            ForearmL = new Vector3(-10f, 0f, 0f),
            ForearmR = new Vector3(-70f, 0f, 0f),
        };
    }

    /// <summary>
    /// Opposite signs put the legs half a cycle apart and swing each arm against the leg on its
    /// side. The yaws of hips, torso and head cancel (6 - 9 + 3 = 0), which keeps the face forward.
    /// The body is highest, at 0.005, as the legs pass at u = 0, and lowest, at -0.02, when they
    /// are widest at u = 0.25. The 1.2 lead bends a knee most while its leg swings forward, and the
    /// Max keeps the bend from dropping below 10.
    /// </summary>
    private static PersonPose WalkPose(float u)
    {
        float p = MathF.Tau * u;
        return new PersonPose
        {
            Lift = new Vector3(0f, 0.025f * MathF.Abs(C(p)) - 0.02f, 0f),
            Hips = new Vector3(0f, 6f * S(p), 0f),
            Torso = new Vector3(3f, -9f * S(p), 0f),
            Head = new Vector3(-3f, 3f * S(p), 0f),
            LegL = new Vector3(-26f * S(p), 0f, 0f),
            LegR = new Vector3(26f * S(p), 0f, 0f),
            ShinL = new Vector3(10f + 22f * MathF.Max(0f, S(p + 1.2f)), 0f, 0f),
            ShinR = new Vector3(10f + 22f * MathF.Max(0f, -S(p + 1.2f)), 0f, 0f),
            ArmL = new Vector3(22f * S(p), 0f, -5f),
            ArmR = new Vector3(-22f * S(p), 0f, 5f),
            ForearmL = new Vector3(-18f - 8f * S(p), 0f, 0f),
            ForearmR = new Vector3(-18f + 8f * S(p), 0f, 0f),
        };
    }

    /// <summary>
    /// Built like the walk with wider swings, and the yaws again cancel (8 - 12 + 4 = 0). The -8 on
    /// both thighs shifts the stride forward, from -56 to 40, and the head tips back 8 against the
    /// torso's lean of 12.
    /// </summary>
    private static PersonPose RunPose(float u)
    {
        float p = MathF.Tau * u;
        return new PersonPose
        {
            Lift = new Vector3(0f, 0.06f * MathF.Abs(C(p)) - 0.05f, 0f),
            Hips = new Vector3(0f, 8f * S(p), 0f),
            Torso = new Vector3(12f, -12f * S(p), 0f),
            Head = new Vector3(-8f, 4f * S(p), 0f),
            LegL = new Vector3(-48f * S(p) - 8f, 0f, 0f),
            LegR = new Vector3(48f * S(p) - 8f, 0f, 0f),
            ShinL = new Vector3(25f + 55f * MathF.Max(0f, S(p + 1.4f)), 0f, 0f),
            ShinR = new Vector3(25f + 55f * MathF.Max(0f, -S(p + 1.4f)), 0f, 0f),
            ArmL = new Vector3(45f * S(p), 0f, -8f),
            ArmR = new Vector3(-45f * S(p), 0f, 8f),
            ForearmL = new Vector3(-80f, 0f, 0f),
            ForearmR = new Vector3(-80f, 0f, 0f),
        };
    }

    /// <summary>
    /// The waves run at one, two and three times the clip's rate. Keep these whole numbers: Sampled
    /// ends a loop on its first pose, so a fraction would be dragged back within the last step. The
    /// added 1 and 2 put the arms out of time with each other, and the forearm angles stay
    /// negative, so the elbows never bend backwards.
    /// </summary>
    private static PersonPose TalkPose(float u)
    {
        float p = MathF.Tau * u;
        return new PersonPose
        {
            Torso = new Vector3(2f, 5f * S(p), 0f),
            Head = new Vector3(6f * S(3f * p), -6f * S(p), 4f * S(p)),
            ArmL = new Vector3(-15f - 8f * S(2f * p), 0f, -10f),
            ForearmL = new Vector3(-55f - 25f * S(2f * p + 1f), 0f, 0f),
            ArmR = new Vector3(-25f - 15f * S(2f * p + 2f), 0f, 14f + 6f * S(p)),
            ForearmR = new Vector3(-70f - 30f * S(2f * p), 0f, 0f),
        };
    }

    /// <summary>
    /// The hump raises and lowers the right arm while the forearm swings three times, with six keys
    /// to a swing at 18 steps. Multiplying the swing by the hump brings it to rest along with the
    /// arm.
    /// </summary>
    private static PersonPose WavePose(float u)
    {
        float up = Hump(u, 0.2f, 0.82f);
        float p = MathF.Tau * 3f * u;
        return new PersonPose
        {
            Torso = new Vector3(0f, 0f, -4f * up),
            Head = new Vector3(4f * up, 0f, 6f * up),
            ArmL = new Vector3(0f, 0f, -4f),
            ForearmL = new Vector3(-8f, 0f, 0f),
            ArmR = new Vector3(-10f * up, 0f, 150f * up),
            ForearmR = new Vector3(0f, 0f, (20f + 22f * S(p)) * up),
        };
    }

    /// <summary>
    /// Everything scales with k, so the first and last poses are the plain rest pose. The hump is
    /// lopsided: up in 0.15 of 1.1 s, about 0.17 s, and down over the last 0.28 s. Negative Z in
    /// the lift moves the body back, since a person faces +Z.
    /// </summary>
    private static PersonPose StartlePose(float u)
    {
        float k = Hump(u, 0.15f, 0.75f);
        return new PersonPose
        {
            Lift = new Vector3(0f, 0.03f * k, -0.08f * k),
            Torso = new Vector3(-10f * k, 0f, 0f),
            Head = new Vector3(-12f * k, 0f, 0f),
            ArmL = new Vector3(-70f * k, 0f, -20f * k),
            ArmR = new Vector3(-70f * k, 0f, 20f * k),
            ForearmL = new Vector3(-50f * k, 0f, 0f),
            ForearmR = new Vector3(-50f * k, 0f, 0f),
            LegR = new Vector3(12f * k, 0f, 0f),
            ShinR = new Vector3(10f * k, 0f, 0f),
        };
    }

    /// <summary>
    /// Three pulls of the forearm to one slow tilt of the head, as p / 3 is a single turn. The
    /// inner bracket maps the sine to 0..1, so at full k the elbow moves between -45 and -90.
    /// </summary>
    private static PersonPose BeckonPose(float u)
    {
        float k = Hump(u, 0.15f, 0.85f);
        float p = MathF.Tau * 3f * u;
        return new PersonPose
        {
            Torso = new Vector3(6f * k, 0f, 0f),
            Head = new Vector3(-6f * k, 0f, 8f * k * S(p / 3f)),
            ArmL = new Vector3(0f, 0f, -4f),
            ForearmL = new Vector3(-8f, 0f, 0f),
            ArmR = new Vector3(-75f * k, 0f, 8f * k),
            ForearmR = new Vector3((-45f - 45f * (0.5f + 0.5f * S(p))) * k, 0f, 0f),
        };
    }

    /// <summary>
    /// Both arms add the same +20 wave, so they sway to one side together rather than mirror each
    /// other. The absolute sine gives two bounces per cycle, and only the left leg lifts with them.
    /// </summary>
    private static PersonPose PanicPose(float u)
    {
        float p = MathF.Tau * u;
        return new PersonPose
        {
            Lift = new Vector3(0f, 0.05f * MathF.Abs(S(p)), 0f),
            Torso = new Vector3(-4f, 6f * S(p), 0f),
            Head = new Vector3(-14f, 10f * S(p), 0f),
            ArmL = new Vector3(0f, 0f, -150f + 20f * S(p)),
            ArmR = new Vector3(0f, 0f, 150f + 20f * S(p)),
            ForearmL = new Vector3(0f, 0f, -25f * S(p)),
            ForearmR = new Vector3(0f, 0f, -25f * S(p)),
            LegL = new Vector3(-10f * MathF.Abs(S(p)), 0f, 0f),
            ShinL = new Vector3(20f * MathF.Abs(S(p)), 0f, 0f),
        };
    }

    /// <summary>
    /// Cutting the sine off at 0 gives one hop in the first half of the cycle and a stand in the
    /// second; knees and lift share it, so the legs tuck only in the air. The arms mirror each
    /// other, unlike in the panic.
    /// </summary>
    private static PersonPose CheerPose(float u)
    {
        float p = MathF.Tau * u;
        float hop = MathF.Max(0f, S(p));
        return new PersonPose
        {
            Lift = new Vector3(0f, 0.09f * hop, 0f),
            Torso = new Vector3(-5f, 0f, 0f),
            Head = new Vector3(-12f, 0f, 5f * S(p)),
            ArmL = new Vector3(-10f, 0f, -140f + 10f * S(p)),
            ArmR = new Vector3(-10f, 0f, 140f - 10f * S(p)),
            ForearmL = new Vector3(0f, 0f, -20f),
            ForearmR = new Vector3(0f, 0f, 20f),
            LegL = new Vector3(-12f * hop, 0f, 0f),
            LegR = new Vector3(-12f * hop, 0f, 0f),
            ShinL = new Vector3(25f * hop, 0f, 0f),
            ShinR = new Vector3(25f * hop, 0f, 0f),
        };
    }

    /// <summary>
    /// Keeps the lift, hips, head and legs of the walk and replaces the rest. The arms hold still
    /// so the hands stay round the load: -38 at the shoulder and -52 at the elbow make -90, a
    /// forearm about level. WalkPose returns a new pose on each call, so the Walk clip is not
    /// touched.
    /// </summary>
    private static PersonPose CarryPose(float u)
    {
        var walk = WalkPose(u);
        walk.Torso = new Vector3(-3f, -3f * MathF.Sin(MathF.Tau * u), 0f);
        walk.ArmL = new Vector3(-38f, 0f, -12f);
        walk.ArmR = new Vector3(-38f, 0f, 12f);
        walk.ForearmL = new Vector3(-52f, 0f, 0f);
        walk.ForearmR = new Vector3(-52f, 0f, 0f);
        return walk;
    }

    /// <summary>
    /// Steps must be at least 1, since it divides both the fraction and the key times. There is one
    /// more key than steps, because both ends get one.
    /// </summary>
    private static AnimationClip Sampled(string name, float length, WrapMode wrap, int steps, Func<float, PersonPose> pose)
    {
        var clip = AnimationClip.Build(name, length, wrap);
        var poses = new PersonPose[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            // A loop takes its last pose from u = 0 instead of 1, so its end equals its start
            // exactly, with no rounding left from the sine of a full turn. A clip played once does
            // reach u = 1.
            poses[i] = pose(wrap == WrapMode.Loop ? (float)(i % steps) / steps : (float)i / steps);
        }

        (float, Vector3)[] Keys(Func<PersonPose, Vector3> pick) =>
            poses.Select((p, i) => (length * i / steps, pick(p))).ToArray();
        // Key times are spread evenly: key 3 of Walk falls at 1.05 * 3 / 12 = 0.2625 s. The curve
        // sets the rig's position outright, so the rest height is added here; the lift alone would
        // drop the hips to the feet.
        clip.Move(PersonModel.RigPath, CurveInterpolation.Smooth, Keys(p => PersonModel.RigRest + p.Lift));
        // Torso and legs are both children of the rig, so this turn carries the whole body.
        clip.Rotate(PersonModel.RigPath, CurveInterpolation.Smooth, Keys(p => p.Hips));
        clip.Rotate(PersonModel.TorsoPath, CurveInterpolation.Smooth, Keys(p => p.Torso));
        clip.Rotate(PersonModel.HeadPath, CurveInterpolation.Smooth, Keys(p => p.Head));
        clip.Rotate(PersonModel.ArmLeftPath, CurveInterpolation.Smooth, Keys(p => p.ArmL));
        clip.Rotate(PersonModel.ForearmLeftPath, CurveInterpolation.Smooth, Keys(p => p.ForearmL));
        clip.Rotate(PersonModel.ArmRightPath, CurveInterpolation.Smooth, Keys(p => p.ArmR));
        clip.Rotate(PersonModel.ForearmRightPath, CurveInterpolation.Smooth, Keys(p => p.ForearmR));
        clip.Rotate(PersonModel.LegLeftPath, CurveInterpolation.Smooth, Keys(p => p.LegL));
        clip.Rotate(PersonModel.ShinLeftPath, CurveInterpolation.Smooth, Keys(p => p.ShinL));
        clip.Rotate(PersonModel.LegRightPath, CurveInterpolation.Smooth, Keys(p => p.LegR));
        clip.Rotate(PersonModel.ShinRightPath, CurveInterpolation.Smooth, Keys(p => p.ShinR));
        return clip;
    }
}
