using System.Numerics;
using Mouser.Engine;
using Mouser.Game;

namespace Mouser;

/// <summary>
/// The scripted cat walking to an object along the navigation mesh, by the stick as a player
/// would: each frame it takes the next corner of a person-sized path from the cat to the
/// object and pushes the stick the one of its eight ways (relative to the camera) that heads
/// most nearly there. It asks for a new path now and then (the object may walk), and when the
/// cat gets nowhere for a while.
/// </summary>
public sealed class ScriptCatWalk
{
    /// <summary>Near enough to count as there (across the floor).</summary>
    public const float Reach = 0.9f;

    public const float DefaultTimeout = 60f;

    private const float RepathSeconds = 0.5f;
    private const float CornerReached = 0.35f;
    private const float StuckSeconds = 1.5f;

    private static readonly (float V, float H)[] Sticks =
    {
        (1f, 0f), (1f, 1f), (0f, 1f), (-1f, 1f), (-1f, 0f), (-1f, -1f), (0f, -1f), (1f, -1f),
    };

    private readonly IScriptHost host;
    private readonly NavPath path = new();
    private float elapsed;
    private float sinceRepath = float.PositiveInfinity;
    private float sinceProgress;
    private float bestDistance = float.PositiveInfinity;
    private int corner;

    public ScriptCatWalk(IScriptHost host, string target, float timeout)
    {
        this.host = host;
        Target = target;
        Timeout = timeout;
    }

    public string Target { get; }

    public float Timeout { get; }

    /// <summary>How far the cat was from the object when last looked at.</summary>
    public float Distance { get; private set; } = float.PositiveInfinity;

    public bool TargetMissing { get; private set; }

    /// <summary>One frame of walking; true while the walk goes on, false once it is there, has timed out or has nothing to walk to.</summary>
    public bool Step(float frameSeconds)
    {
        var rt = host.Runtime;
        var cat = rt.FindWithTag(PlayerCat.PlayerTag);
        var target = rt.Find(Target);
        // What is not there yet (woken on the first frame, say) may come: wait for it until the time-out.
        if (cat is null || target is null)
        {
            Stop();
            TargetMissing = elapsed >= Timeout;
            elapsed += frameSeconds;
            return !TargetMissing;
        }

        TargetMissing = false;

        var from = cat.Transform.Position;
        var to = target.Transform.Position;
        Distance = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
        if (Distance <= Reach || elapsed >= Timeout)
        {
            Stop();
            return false;
        }

        elapsed += frameSeconds;
        sinceRepath += frameSeconds;
        sinceProgress += frameSeconds;
        if (Distance < bestDistance - 0.05f)
        {
            bestDistance = Distance;
            sinceProgress = 0f;
        }

        if (sinceRepath >= RepathSeconds || sinceProgress >= StuckSeconds)
        {
            var mesh = NavigationWorld.Of(rt).MeshFor(NavKinds.Person);
            if (!mesh.CalculatePath(from, to, path))
            {
                path.Corners.Clear();
            }

            corner = 1;
            sinceRepath = 0f;
            if (sinceProgress >= StuckSeconds)
            {
                sinceProgress = 0f;
                bestDistance = Distance;
            }
        }

        while (corner < path.Corners.Count - 1 && Flat(path.Corners[corner] - from).Length() < CornerReached)
        {
            corner++;
        }

        var aim = corner < path.Corners.Count ? path.Corners[corner] : to;
        Push(Flat(aim - from));
        return true;
    }

    public void Stop()
    {
        host.SetAxis(InputNames.Vertical, 0f, null);
        host.SetAxis(InputNames.Horizontal, 0f, null);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private void Push(Vector3 towards)
    {
        var cam = Camera.MainOf(host.Runtime);
        if (cam is null || towards.LengthSquared() < 1e-6f)
        {
            Stop();
            return;
        }

        var f = Vector3.Normalize(Flat(cam.Transform.Forward) + new Vector3(0f, 0f, 1e-6f));
        var r = new Vector3(f.Z, 0f, -f.X);
        var want = Vector3.Normalize(towards);
        var best = Sticks[0];
        float bestDot = float.NegativeInfinity;
        foreach (var s in Sticks)
        {
            var way = Vector3.Normalize(f * s.V + r * s.H);
            float dot = Vector3.Dot(way, want);
            if (dot > bestDot)
            {
                bestDot = dot;
                best = s;
            }
        }

        host.SetAxis(InputNames.Vertical, best.V, null);
        host.SetAxis(InputNames.Horizontal, best.H, null);
    }
}
