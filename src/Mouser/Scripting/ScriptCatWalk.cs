using System.Numerics;
using Mouser.Engine;
using Mouser.Game;

namespace Mouser;

/// <summary>
/// The scripted cat walking to an object along the navigation mesh, by the stick as a player
/// would: each frame it takes the next corner of a person-sized path from the cat to the
/// object and pushes the stick the one of its eight ways (relative to the camera) that heads
/// most nearly there. It asks for a new path now and then (the object may walk), and when the
/// cat gets nowhere for a while; then it also steps aside for a moment, one side and then the
/// other, as a player does round someone standing in the way (the way does not know about
/// people). Walking to the nearest of a kind ("goto nearest"), it picks the object of those
/// names or tags the cat can still touch that is the shortest walk away, walks into it, and is
/// over when the object goes or can no longer be touched (a rat caught, perhaps on the way in).
/// </summary>
public sealed class ScriptCatWalk
{
    /// <summary>Near enough to count as there (across the floor).</summary>
    public const float Reach = 0.9f;

    public const float DefaultTimeout = 60f;

    private const float RepathSeconds = 0.5f;
    private const float CornerReached = 0.35f;
    private const float StuckSeconds = 1.5f;

    /// <summary>How long the first step aside lasts; later ones last longer.</summary>
    private const float DetourSeconds = 0.6f;

    /// <summary>Walking to the nearest of a kind, an object the cat gets no closer to in this long is passed over for the next nearest.</summary>
    private const float GiveUpSeconds = 5f;

    private static readonly (float V, float H)[] Sticks =
    {
        (1f, 0f), (1f, 1f), (0f, 1f), (-1f, 1f), (-1f, 0f), (-1f, -1f), (0f, -1f), (1f, -1f),
    };

    private readonly IScriptHost host;
    private readonly IReadOnlyList<string>? nearestOf;
    private readonly NavPath path = new();
    private readonly string? avoidShownBy;
    private readonly HashSet<SceneObject> passedOver = new();
    private SceneObject? chosen;
    private float sinceCloser;
    private float detourLeft;
    private int detours;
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

    /// <summary>
    /// A walk to the nearest touchable object named or tagged with one of <paramref name="namesOrTags"/>,
    /// passing over any whose tag the text on <paramref name="avoidShownBy"/> shows (the colour a mission forbids).
    /// </summary>
    public ScriptCatWalk(IScriptHost host, IReadOnlyList<string> namesOrTags, string? avoidShownBy, float timeout)
        : this(host, "the nearest " + string.Join(" or ", namesOrTags), timeout)
    {
        nearestOf = namesOrTags;
        this.avoidShownBy = avoidShownBy;
    }

    /// <summary>The names or tags of a walk to the nearest of a kind; null for a walk to an object by name.</summary>
    public IReadOnlyList<string>? NearestOf => nearestOf;

    /// <summary>What the walk heads for, as the script's messages name it.</summary>
    public string Target { get; }

    /// <summary>
    /// Walking to the nearest of a kind, the object picked went or can no longer be touched before
    /// the cat got there, or its tag is now the one to avoid.
    /// </summary>
    public bool TargetGone { get; private set; }

    public float Timeout { get; }

    /// <summary>How far the cat was from the object when last looked at.</summary>
    public float Distance { get; private set; } = float.PositiveInfinity;

    public bool TargetMissing { get; private set; }

    /// <summary>The walk ran out of time before it was over.</summary>
    public bool TimedOut { get; private set; }

    /// <summary>Walking to the nearest of a kind, the game stopped taking the stick (the mission was decided), so the walk ended there.</summary>
    public bool CatHeld { get; private set; }

    /// <summary>One frame of walking; true while the walk goes on, false once it is there, has timed out or has nothing to walk to.</summary>
    public bool Step(float frameSeconds)
    {
        var rt = host.Runtime;
        var cat = rt.FindWithTag(PlayerCat.PlayerTag);
        string? avoid = avoidShownBy is null ? null : rt.Find(avoidShownBy)?.GetComponent<Text>()?.Value;
        if (nearestOf is not null && chosen is not null && (!Touchable(chosen) || chosen.Tag == avoid))
        {
            Stop();
            TargetGone = true;
            return false;
        }

        if (nearestOf is not null && TP_Controller.Instance is { controlsStopped: true })
        {
            Stop();
            CatHeld = true;
            return false;
        }

        var target = nearestOf is null ? rt.Find(Target) : chosen ??= cat is null ? null : Nearest(rt, cat.Transform.Position, nearestOf, avoid);
        // What is not there yet (woken on the first frame, say) may come: wait for it until the time-out.
        if (cat is null || target is null)
        {
            Stop();
            TargetMissing = elapsed >= Timeout;
            elapsed += frameSeconds;
            return !TargetMissing;
        }

        TargetMissing = false;

        // Something with a collider is walked to until the cat touches it: near is not caught.
        bool untilTouched = nearestOf is not null && target.GetComponents<Collider>().Count > 0;

        var from = cat.Transform.Position;
        var to = target.Transform.Position;
        Distance = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
        if ((Distance <= Reach && !untilTouched) || elapsed >= Timeout)
        {
            Stop();
            TimedOut = elapsed >= Timeout;
            return false;
        }

        elapsed += frameSeconds;
        sinceRepath += frameSeconds;
        sinceProgress += frameSeconds;
        sinceCloser += frameSeconds;
        if (Distance < bestDistance - 0.05f)
        {
            bestDistance = Distance;
            sinceProgress = 0f;
            sinceCloser = 0f;
        }

        // One the cat cannot get at (behind a guest, round furniture the way does not see) is left for another.
        if (chosen is not null && sinceCloser >= GiveUpSeconds)
        {
            passedOver.Add(chosen);
            chosen = null;
            sinceCloser = 0f;
            bestDistance = float.PositiveInfinity;
            sinceRepath = float.PositiveInfinity;
            return true;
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
                detours++;
                detourLeft = DetourSeconds * Math.Min((detours + 1) / 2, 4);
            }
        }

        while (corner < path.Corners.Count - 1 && Flat(path.Corners[corner] - from).Length() < CornerReached)
        {
            corner++;
        }

        var aim = corner < path.Corners.Count ? path.Corners[corner] : to;
        var way = Flat(aim - from);
        if (detourLeft > 0f)
        {
            detourLeft -= frameSeconds;
            way = detours % 2 == 1 ? new Vector3(-way.Z, 0f, way.X) : new Vector3(way.Z, 0f, -way.X);
        }

        Push(way);
        return true;
    }

    // Something the cat can touch: live, and (if it has colliders at all) with one still on.
    private static bool Touchable(SceneObject o)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy)
        {
            return false;
        }

        var colliders = o.GetComponents<Collider>();
        return colliders.Count == 0 || colliders.Exists(c => c.Enabled);
    }

    // The shortest walk along the mesh to an object of those names or tags that the path really reaches.
    private SceneObject? Nearest(GameRuntime rt, Vector3 from, IReadOnlyList<string> namesOrTags, string? avoid)
    {
        var mesh = NavigationWorld.Of(rt).MeshFor(NavKinds.Person);
        SceneObject? best = null;
        float bestLength = float.PositiveInfinity;
        foreach (var o in rt.LiveObjects())
        {
            if ((!namesOrTags.Contains(o.Name) && !namesOrTags.Contains(o.Tag)) || !Touchable(o) || o.CompareTag(PlayerCat.PlayerTag) || o.Tag == avoid || passedOver.Contains(o))
            {
                continue;
            }

            var to = o.Transform.Position;
            if (!mesh.CalculatePath(from, to, path) || Flat(path.Corners[^1] - to).Length() > Reach)
            {
                continue;
            }

            float length = path.Length;
            if (length < bestLength)
            {
                bestLength = length;
                best = o;
            }
        }

        path.Corners.Clear();
        return best;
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
