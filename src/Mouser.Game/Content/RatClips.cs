using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The rat's three key-framed motions, made once and shared by every rat. Each drives the
/// same values (the rig's pose, the four legs, both tail segments), so a cross-fade from one
/// to another never leaves a leg in the air.
/// </summary>
public static class RatClips
{
    public const string WalkName = "walk";
    public const string IdleName = "idle";
    public const string DeathName = "death";

    /// <summary>A second idle: the rat rears up on its hind legs for a look round.</summary>
    public const string RearName = "rear";

    /// <summary>The path-finding rats' walk, under the name their catch volume stops.</summary>
    public const string MoveName = "move";

    private static readonly Lazy<AnimationClip[]> All = new(() => new[] { MakeWalk(), MakeIdle(), MakeDeath(), MakeRear(), MakeWalk(MoveName) });

    public static AnimationClip Walk => All.Value[0];

    public static AnimationClip Idle => All.Value[1];

    public static AnimationClip Death => All.Value[2];

    public static AnimationClip Rear => All.Value[3];

    public static AnimationClip Move => All.Value[4];

    public static IReadOnlyList<AnimationClip> Clips => All.Value;

    private static AnimationClip MakeWalk(string name = WalkName)
    {
        const float length = 0.36f;
        var clip = AnimationClip.Build(name, length, WrapMode.Loop);
        // A scurry: diagonal pairs swing together, the body bobs twice a stride and the tail
        // lashes behind, its tip a beat late.
        Wave(clip, RatModel.RigPath, length, 8, t => RatModel.RigRest + new Vector3(0f, 0.006f * MathF.Abs(MathF.Sin(t)), 0f), t => new Vector3(2f * MathF.Sin(2f * t), 0f, 3f * MathF.Sin(t)));
        for (int i = 0; i < RatModel.Legs.Length; i++)
        {
            var (path, _) = RatModel.Legs[i];
            float phase = i is 0 or 3 ? 0f : MathF.PI;
            Wave(clip, path, length, 8, null, t => new Vector3(35f * MathF.Sin(t + phase), 0f, 0f));
        }

        Wave(clip, RatModel.Tail1Path, length, 8, null, t => new Vector3(8f, 18f * MathF.Sin(t), 0f));
        Wave(clip, RatModel.Tail2Path, length, 8, null, t => new Vector3(-4f, 26f * MathF.Sin(t - 1.2f), 0f));
        return clip;
    }

    private static AnimationClip MakeIdle()
    {
        const float length = 2.2f;
        var clip = AnimationClip.Build(IdleName, length, WrapMode.Loop);
        // Sniffing: the front rises and dips in quick nods, then the head swings round for a look.
        Wave(clip, RatModel.RigPath, length, 12, t => RatModel.RigRest + new Vector3(0f, 0.004f * (1f + MathF.Sin(6f * t)), 0f), t => new Vector3(-4f - 3f * MathF.Sin(6f * t), 10f * MathF.Sin(t), 0f));
        foreach (var (path, _) in RatModel.Legs)
        {
            Hold(clip, path, length, Vector3.Zero);
        }

        Wave(clip, RatModel.Tail1Path, length, 12, null, t => new Vector3(4f, 14f * MathF.Sin(t), 0f));
        Wave(clip, RatModel.Tail2Path, length, 12, null, t => new Vector3(-2f, 20f * MathF.Sin(t - 0.9f), 0f));
        return clip;
    }

    private static AnimationClip MakeDeath()
    {
        const float length = 0.6f;
        var clip = AnimationClip.Build(DeathName, length, WrapMode.Once);
        // The rat rolls over onto its back, lifted by its own height so it lies on the floor,
        // legs up and splayed, tail limp.
        clip.Move(RatModel.RigPath, CurveInterpolation.Smooth, (0f, RatModel.RigRest), (0.25f, RatModel.RigRest + new Vector3(0f, 0.08f, 0f)), (length, RatModel.RigRest + new Vector3(0f, 0.15f, 0f)));
        clip.Rotate(RatModel.RigPath, CurveInterpolation.Smooth, (0f, Vector3.Zero), (0.3f, new Vector3(0f, 0f, 100f)), (length, new Vector3(0f, 0f, 180f)));
        for (int i = 0; i < RatModel.Legs.Length; i++)
        {
            var (path, _) = RatModel.Legs[i];
            float splay = i % 2 == 0 ? -25f : 25f;
            clip.Rotate(path, CurveInterpolation.Smooth, (0f, Vector3.Zero), (length, new Vector3(i < 2 ? -30f : 30f, 0f, splay)));
        }

        clip.Rotate(RatModel.Tail1Path, CurveInterpolation.Smooth, (0f, Vector3.Zero), (length, new Vector3(-6f, 0f, 0f)));
        clip.Rotate(RatModel.Tail2Path, CurveInterpolation.Smooth, (0f, Vector3.Zero), (length, new Vector3(-4f, 0f, 0f)));
        return clip;
    }

    private static AnimationClip MakeRear()
    {
        const float length = 2.6f;
        var clip = AnimationClip.Build(RearName, length, WrapMode.Loop);
        // The rig tips back about the hind hips (moved so that they stay put), front paws
        // tucked to the chest, the tail pressed flat for balance; up, a look each way, down.
        var hips = new Vector3(0f, 0f, -0.07f);
        Vector3 Pivot(float degrees) => RatModel.RigRest + hips - Vector3.Transform(hips, Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f));
        (float, Vector3)[] Keys(Func<float, bool, Vector3> at) =>
            new[] { (0f, at(0f, false)), (0.45f, at(1f, false)), (1.05f, at(1f, true)), (1.65f, at(1f, false)), (2.15f, at(0f, false)), (length, at(0f, false)) };
        const float up = -30f;
        clip.Move(RatModel.RigPath, CurveInterpolation.Smooth, Keys((k, _) => Pivot(up * k)));
        clip.Rotate(RatModel.RigPath, CurveInterpolation.Smooth, Keys((k, look) => new Vector3(up * k, look ? 16f : -10f * k, 0f)));
        for (int i = 0; i < RatModel.Legs.Length; i++)
        {
            var (path, _) = RatModel.Legs[i];
            bool front = i < 2;
            clip.Rotate(path, CurveInterpolation.Smooth, Keys((k, _) => new Vector3(front ? -45f * k : -up * k, 0f, 0f)));
        }

        clip.Rotate(RatModel.Tail1Path, CurveInterpolation.Smooth, Keys((k, look) => new Vector3(-up * k, look ? -10f : 6f, 0f)));
        clip.Rotate(RatModel.Tail2Path, CurveInterpolation.Smooth, Keys((k, look) => new Vector3(0f, look ? -14f : 8f, 0f)));
        return clip;
    }

    // One loop of a periodic motion, keyed at even steps (the last key equals the first, so it loops without a seam).
    private static void Wave(AnimationClip clip, string path, float length, int steps, Func<float, Vector3>? move, Func<float, Vector3> turn)
    {
        var moves = new (float, Vector3)[steps + 1];
        var turns = new (float, Vector3)[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float phase = MathF.Tau * (i % steps) / steps;
            float at = length * i / steps;
            moves[i] = (at, move?.Invoke(phase) ?? Vector3.Zero);
            turns[i] = (at, turn(phase));
        }

        if (move is not null)
        {
            clip.Move(path, CurveInterpolation.Smooth, moves);
        }

        clip.Rotate(path, CurveInterpolation.Smooth, turns);
    }

    private static void Hold(AnimationClip clip, string path, float length, Vector3 euler) =>
        clip.Rotate(path, (0f, euler), (length, euler));
}
