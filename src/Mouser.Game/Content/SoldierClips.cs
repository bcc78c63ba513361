/*
 * Builds the soldier's six clips on first use and hands the same instances to every caller.
 * Reading any clip property opens one lazy array: Make runs the builders, passes the finished set
 * through ClipRest.HoldRest, and the properties then pick clips by position. Part paths and
 * resting places come from SoldierModel, so the body and its motions must change together.
 * SoldierModel.Build in turn loads the whole set into each soldier's Animation. Keys hold full
 * local places and angles in degrees, not offsets, which is why the builders add their swings to
 * the resting values wherever those are not zero.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The soldier's key-framed motions, made once and shared by every soldier: a march, a
/// rifle-butt strike, a breath at ease, a flinch, and falls backwards and on his face. Each
/// clip drives every value any of them moves (the rest held in the resting pose), so a switch
/// of clips never leaves an arm raised.
/// </summary>
public static class SoldierClips
{
    public const string MoveName = "move";
    public const string AttackName = "attack";
    public const string IdleName = "idle";
    public const string HitName = "hit1";
    public const string FallBackName = "fallBack";
    public const string FallToFaceName = "fallToFace";

    /// <summary>
    /// Lazy runs Make once, on the first read. If Make throws, for instance because Pose is asked
    /// for an unknown path, Lazy keeps the exception and throws it again on each later read.
    /// </summary>
    private static readonly Lazy<AnimationClip[]> All = new(Make);

    /// <summary>
    /// The index here and in the properties below must match the order of the array in Make;
    /// nothing else ties a property to its clip.
    /// </summary>
    public static AnimationClip Move => All.Value[0];

    public static AnimationClip Attack => All.Value[1];

    public static AnimationClip Idle => All.Value[2];

    public static AnimationClip Hit => All.Value[3];

    public static AnimationClip FallBack => All.Value[4];

    public static AnimationClip FallToFace => All.Value[5];

    public static IReadOnlyList<AnimationClip> Clips => All.Value;

    private static AnimationClip[] Make()
    {
        // Keep this order in step with the indexed properties. Both falls come from one builder,
        // which takes the direction as a sign.
        var clips = new[] { MakeMove(), MakeAttack(), MakeIdle(), MakeHit(), MakeFall(FallBackName, -1f), MakeFall(FallToFaceName, 1f) };
        // This has to come after all six are built, as HoldRest takes the whole set; it asks Pose
        // for the resting values of a part by its path.
        ClipRest.HoldRest(clips, Pose);
        return clips;
    }

    /// <summary>
    /// Looks the part up in SoldierModel.Parts, the same table Build places the body from, so clips
    /// and body share one resting pose. First throws if no entry has exactly this path.
    /// </summary>
    private static (Vector3 Place, Vector3 Euler) Pose(string path)
    {
        var part = SoldierModel.Parts.First(p => p.Path == path);
        return (part.Place, part.Euler);
    }

    private static AnimationClip MakeMove()
    {
        // One loop is one full sine cycle, so two steps, one with each leg, take 0.9 s. The legs
        // use opposite signs and pass each other when the sine is zero.
        const float length = 0.9f;
        var clip = AnimationClip.Build(MoveName, length, WrapMode.Loop);
        // A heavy march: the legs swing wide, the rifle arms bob with the stride, the hips dip at each step.
        Wave(clip, SoldierModel.LegLeftPath, length, t => null, t => new Vector3(30f * MathF.Sin(t), 0f, 0f));
        Wave(clip, SoldierModel.LegRightPath, length, t => null, t => new Vector3(-30f * MathF.Sin(t), 0f, 0f));
        // The absolute cosine gives two dips per cycle. The hips are lowest, at 0.92 - 0.03 =
        // 0.89, as the legs pass (t = 0 and half a cycle), and back at 0.92 when the legs are
        // widest.
        Wave(clip, SoldierModel.HipsPath, length, t => SoldierModel.HipsRest + new Vector3(0f, -0.03f * MathF.Abs(MathF.Cos(t)), 0f), t => new Vector3(0f, 6f * MathF.Sin(t), 0f));
        // The torso hangs below the hips and inherits their turn, so -8 against their +6 leaves
        // the chest about 2 degrees the other way. The head in turn takes back 4 of the torso's 6
        // degrees of forward lean.
        Wave(clip, SoldierModel.TorsoPath, length, t => null, t => new Vector3(6f, -8f * MathF.Sin(t), 0f));
        Wave(clip, SoldierModel.HeadPath, length, t => null, t => new Vector3(-4f, 6f * MathF.Sin(t), 0f));
        // Doubling the phase makes the arms bob once per step rather than once per stride. The
        // swing is added to the resting angles, without which the hands would leave the rifle.
        Wave(clip, SoldierModel.ArmLeftPath, length, t => null, t => Pose(SoldierModel.ArmLeftPath).Euler + new Vector3(6f * MathF.Sin(2f * t), 0f, 0f));
        Wave(clip, SoldierModel.ArmRightPath, length, t => null, t => Pose(SoldierModel.ArmRightPath).Euler + new Vector3(6f * MathF.Sin(2f * t), 0f, 0f));
        return clip;
    }

    /// <summary>
    /// The clip loops, so each track ends on the value it starts with; otherwise the body would
    /// jump at 0.8 s. The first key is already half raised. The wind-up peaks at 0.3 s and the blow
    /// lands at 0.42 s, and tracks that key these moments must keep the same times to stay
    /// together.
    /// </summary>
    private static AnimationClip MakeAttack()
    {
        const float length = 0.8f;
        var clip = AnimationClip.Build(AttackName, length, WrapMode.Loop);
        var armL = Pose(SoldierModel.ArmLeftPath).Euler;
        var armR = Pose(SoldierModel.ArmRightPath).Euler;
        var rifle = Pose(SoldierModel.RiflePath);
        // Wind up with the rifle high, then drive the butt down at the cat at his feet.
        clip.Rotate(SoldierModel.TorsoPath, CurveInterpolation.Smooth, (0f, new Vector3(-8f, 10f, 0f)), (0.3f, new Vector3(-14f, 18f, 0f)), (0.42f, new Vector3(34f, -6f, 0f)), (0.6f, new Vector3(30f, -4f, 0f)), (length, new Vector3(-8f, 10f, 0f)));
        // Tipping the head back 20 degrees while the torso pitches 34 forward leaves the face only
        // about 14 degrees down.
        clip.Rotate(SoldierModel.HeadPath, CurveInterpolation.Smooth, (0f, new Vector3(6f, 0f, 0f)), (0.42f, new Vector3(-20f, 0f, 0f)), (length, new Vector3(6f, 0f, 0f)));
        clip.Rotate(SoldierModel.ArmLeftPath, CurveInterpolation.Smooth, (0f, armL + new Vector3(-50f, 0f, 0f)), (0.3f, armL + new Vector3(-80f, 0f, 0f)), (0.42f, armL + new Vector3(-10f, 0f, 0f)), (0.6f, armL), (length, armL + new Vector3(-50f, 0f, 0f)));
        clip.Rotate(SoldierModel.ArmRightPath, CurveInterpolation.Smooth, (0f, armR + new Vector3(-50f, 0f, 0f)), (0.3f, armR + new Vector3(-80f, 0f, 0f)), (0.42f, armR + new Vector3(-10f, 0f, 0f)), (0.6f, armR), (length, armR + new Vector3(-50f, 0f, 0f)));
        // The rifle is a child of the torso, not of a hand, so moving the arms does not carry it.
        // It needs its own place and turn tracks, keyed at the same times as the arms.
        clip.Move(SoldierModel.RiflePath, CurveInterpolation.Smooth, (0f, rifle.Place + new Vector3(0f, 0.3f, 0.05f)), (0.3f, rifle.Place + new Vector3(0f, 0.42f, 0f)), (0.42f, rifle.Place + new Vector3(0f, 0f, 0.25f)), (0.6f, rifle.Place + new Vector3(0f, 0f, 0.2f)), (length, rifle.Place + new Vector3(0f, 0.3f, 0.05f)));
        clip.Rotate(SoldierModel.RiflePath, CurveInterpolation.Smooth, (0f, new Vector3(-60f, 0f, 20f)), (0.3f, new Vector3(-80f, 0f, 20f)), (0.42f, new Vector3(70f, 0f, 10f)), (0.6f, new Vector3(60f, 0f, 10f)), (length, new Vector3(-60f, 0f, 20f)));
        // A lunge onto the front foot with the blow.
        clip.Rotate(SoldierModel.LegLeftPath, CurveInterpolation.Smooth, (0f, Vector3.Zero), (0.42f, new Vector3(-28f, 0f, 0f)), (0.6f, new Vector3(-24f, 0f, 0f)), (length, Vector3.Zero));
        // A negative X angle brings a leg forward and a positive one takes it back, so the left
        // leg leads the lunge while the right trails.
        clip.Rotate(SoldierModel.LegRightPath, CurveInterpolation.Smooth, (0f, Vector3.Zero), (0.42f, new Vector3(16f, 0f, 0f)), (0.6f, new Vector3(14f, 0f, 0f)), (length, Vector3.Zero));
        clip.Move(SoldierModel.HipsPath, CurveInterpolation.Smooth, (0f, SoldierModel.HipsRest), (0.42f, SoldierModel.HipsRest + new Vector3(0f, -0.08f, 0.08f)), (0.6f, SoldierModel.HipsRest + new Vector3(0f, -0.07f, 0.07f)), (length, SoldierModel.HipsRest));
        return clip;
    }

    /// <summary>
    /// Plays once and begins and ends in the resting pose. The only clip here that keys a scale:
    /// the chest swells until 1.2 s, halfway through, and sinks again.
    /// </summary>
    private static AnimationClip MakeIdle()
    {
        const float length = 2.4f;
        var clip = AnimationClip.Build(IdleName, length, WrapMode.Once);
        // At ease: a slow breath and a look round, then back to the front.
        clip.Scale(SoldierModel.TorsoPath, CurveInterpolation.Smooth, (0f, Vector3.One), (1.2f, new Vector3(1.03f, 1.02f, 1.04f)), (length, Vector3.One));
        clip.Rotate(SoldierModel.HeadPath, CurveInterpolation.Smooth, (0f, Vector3.Zero), (0.7f, new Vector3(0f, 28f, 0f)), (1.4f, new Vector3(0f, -24f, 0f)), (length, Vector3.Zero));
        return clip;
    }

    /// <summary>
    /// All tracks peak together at 0.15 s and take the other 0.45 s to return to rest, which makes
    /// the jolt sharp and the recovery slow.
    /// </summary>
    private static AnimationClip MakeHit()
    {
        const float length = 0.6f;
        var clip = AnimationClip.Build(HitName, length, WrapMode.Once);
        // Knocked off balance: he rocks back on his heels, arms flung out, and catches himself.
        clip.Rotate(SoldierModel.TorsoPath, CurveInterpolation.Smooth, (0f, Vector3.Zero), (0.15f, new Vector3(-26f, 0f, 6f)), (length, Vector3.Zero));
        clip.Rotate(SoldierModel.HeadPath, CurveInterpolation.Smooth, (0f, Vector3.Zero), (0.15f, new Vector3(-22f, 0f, 0f)), (length, Vector3.Zero));
        var armL = Pose(SoldierModel.ArmLeftPath).Euler;
        var armR = Pose(SoldierModel.ArmRightPath).Euler;
        // At the peak the arm angles are given outright instead of being added to rest, with
        // opposite Z signs to throw the arms out to both sides.
        clip.Rotate(SoldierModel.ArmLeftPath, CurveInterpolation.Smooth, (0f, armL), (0.15f, new Vector3(-20f, 0f, -60f)), (length, armL));
        clip.Rotate(SoldierModel.ArmRightPath, CurveInterpolation.Smooth, (0f, armR), (0.15f, new Vector3(-20f, 0f, 60f)), (length, armR));
        clip.Move(SoldierModel.HipsPath, CurveInterpolation.Smooth, (0f, SoldierModel.HipsRest), (0.15f, SoldierModel.HipsRest + new Vector3(0f, -0.04f, -0.1f)), (length, SoldierModel.HipsRest));
        return clip;
    }

    // Backwards (way −1) or forwards on his face (+1): down, a moment on the floor, and up again.
    private static AnimationClip MakeFall(string name, float way)
    {
        const float length = 2f;
        var clip = AnimationClip.Build(name, length, WrapMode.Once);
        // X stays at its resting value, while the hips sink from 0.92 to 0.22 and shift 0.55
        // towards the side he falls to. Holding this place from 0.45 to 1.4 s keeps him down for
        // 0.95 s.
        var down = SoldierModel.HipsRest with { Y = 0.22f, Z = way * 0.55f };
        clip.Move(SoldierModel.HipsPath, CurveInterpolation.Smooth, (0f, SoldierModel.HipsRest), (0.45f, down), (1.4f, down), (length, SoldierModel.HipsRest));
        // Every other part hangs below the hips, so this one turn lays the whole body down: 82
        // degrees forward for way 1, 82 back for -1.
        clip.Rotate(SoldierModel.HipsPath, CurveInterpolation.Smooth, (0f, Vector3.Zero), (0.45f, new Vector3(way * 82f, 0f, 0f)), (1.4f, new Vector3(way * 82f, 0f, 0f)), (length, Vector3.Zero));
        // The legs bend a little against the fall by unequal amounts. On his face the left ends
        // near 82 - 12 = 70 degrees and the right near 78, spread 8 degrees to each side.
        clip.Rotate(SoldierModel.LegLeftPath, CurveInterpolation.Smooth, (0f, Vector3.Zero), (0.45f, new Vector3(-way * 12f, 0f, -8f)), (1.4f, new Vector3(-way * 12f, 0f, -8f)), (length, Vector3.Zero));
        clip.Rotate(SoldierModel.LegRightPath, CurveInterpolation.Smooth, (0f, Vector3.Zero), (0.45f, new Vector3(-way * 4f, 0f, 8f)), (1.4f, new Vector3(-way * 4f, 0f, 8f)), (length, Vector3.Zero));
        return clip;
    }

    /// <summary>
    /// Samples one full cycle into 13 evenly spaced keys. The turn function gives a key at each
    /// sample; the move function may return null, which leaves the key out.
    /// </summary>
    private static void Wave(AnimationClip clip, string path, float length, Func<float, Vector3?> move, Func<float, Vector3> turn)
    {
        const int steps = 12;
        var moves = new List<(float, Vector3)>();
        var turns = new (float, Vector3)[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            // The remainder brings the last sample back to phase 0, so its value equals the first
            // exactly and the loop closes without a jump. With a length of 0.9, step 3 falls at
            // 0.225 s on a quarter cycle.
            float phase = MathF.Tau * (i % steps) / steps;
            float at = length * i / steps;
            if (move(phase) is { } place)
            {
                moves.Add((at, place));
            }

            turns[i] = (at, turn(phase));
        }

        // A part whose move function returned only nulls gets no position track from here, just
        // the turn.
        if (moves.Count > 0)
        {
            clip.Move(path, CurveInterpolation.Smooth, moves.ToArray());
        }

        clip.Rotate(path, CurveInterpolation.Smooth, turns);
    }
}
