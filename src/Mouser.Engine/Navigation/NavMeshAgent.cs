using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// Walks its object over the scene's navigation mesh towards a destination: along the path's
/// corners at <see cref="Speed"/> units per second of scaled game time (so it stands still
/// while the game is paused), turning towards where it steers, kept on the floor's height,
/// stopping <see cref="StoppingDistance"/> short of the goal, and edging away from other agents
/// it overlaps so walkers do not pass through one another.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    /// <summary>A destination within this of the last one keeps the path it has: walkers set it every frame.</summary>
    public const float SameDestination = 0.01f;

    /// <summary>Part of the overlap with another agent made good per second.</summary>
    public const float SeparationRate = 4f;

    private readonly NavPath path = new();
    private NavMesh? mesh;
    private NavigationWorld? world;
    private int corner;
    private bool hasDestination;
    private Vector3 destination;
    private Vector3 velocity;

    /// <summary>The kind of walker, which picks the mesh baked for its size.</summary>
    public NavAgentSettings AgentType { get; set; } = NavAgentSettings.Humanoid;

    /// <summary>Units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Turn rate, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>How short of the destination the agent stops.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Held where it stands (its path kept) until cleared.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Radius kept clear of other agents; the mesh's walker radius when not set.</summary>
    public float Radius { get; set; } = -1f;

    /// <summary>Turn the object to face its steering direction (off for objects turned by someone else).</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>The destination asked for last (the point of the mesh it walks to is <see cref="PathEnd"/>).</summary>
    public Vector3 Destination
    {
        get => hasDestination ? destination : Transform.Position;
        set => SetDestination(value);
    }

    public bool HasPath => path.Status != NavPathStatus.None && path.Corners.Count > 0;

    public NavPath Path => path;

    public NavPathStatus PathStatus => path.Status;

    /// <summary>Where the path ends: the destination, or the nearest point of the mesh to it.</summary>
    public Vector3 PathEnd => HasPath ? path.Corners[^1] : Transform.Position;

    /// <summary>Distance left along the path; infinite with no path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
            {
                return hasDestination ? float.PositiveInfinity : 0f;
            }

            return Remaining(Transform.Position);
        }
    }

    /// <summary>Where the agent stood after its last step, for the others' separation (cheaper than each reading every transform).</summary>
    internal Vector3 LastPosition { get; private set; }

    /// <summary>Units per second it moved in its last frame.</summary>
    public Vector3 Velocity => velocity;

    /// <summary>The mesh it walks, baked for its kind (null until the agent has woken).</summary>
    public NavMesh? NavMesh => mesh ??= world?.MeshFor(AgentType);

    /// <summary>Asks for a path to a point; the same point as last time keeps the path. False when there is no way there.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (hasDestination && HasPath && Vector3.DistanceSquared(target, destination) <= SameDestination * SameDestination)
        {
            return true;
        }

        hasDestination = true;
        destination = target;
        return Repath();
    }

    /// <summary>Moves the agent to a point of the mesh at once (the nearest one), keeping its destination.</summary>
    public bool Warp(Vector3 position)
    {
        var m = NavMesh;
        if (m is null || !m.SamplePosition(position, out var hit, NavMesh.PathSearchHorizontal))
        {
            return false;
        }

        Transform.Position = hit.Position;
        LastPosition = hit.Position;
        if (hasDestination)
        {
            Repath();
        }

        return true;
    }

    /// <summary>Forgets the path and the destination.</summary>
    public void ResetPath()
    {
        path.Clear();
        corner = 0;
        hasDestination = false;
        mesh = null;
    }

    protected internal override void Awake() => world = NavigationWorld.Of(Runtime);

    protected internal override void OnEnable()
    {
        world ??= NavigationWorld.Of(Runtime);
        world.Register(this);
    }

    protected internal override void OnDisable() => world?.Unregister(this);

    protected internal override void OnDestroy() => world?.Unregister(this);

    protected internal override void Start()
    {
        var m = NavMesh;
        if (m is not null && m.SamplePosition(Transform.Position, out var hit, NavMesh.PathSearchHorizontal))
        {
            Transform.Position = hit.Position;
        }

        LastPosition = Transform.Position;
    }

    protected internal override void Update()
    {
        velocity = Vector3.Zero;
        var m = NavMesh;
        float dt = Time.DeltaTime;
        if (m is null || m.IsEmpty || dt <= 0f)
        {
            return;
        }

        var start = Transform.Position;
        var at = start;
        if (!IsStopped && HasPath)
        {
            float left = Remaining(start) - StoppingDistance;
            if (left > 0f)
            {
                at = Advance(at, MathF.Min(Speed * dt, left));
            }
        }

        at = Separate(m, at, dt);
        if (m.SampleHeight(at, out float floor))
        {
            at.Y = floor;
        }

        if (at != start)
        {
            Transform.Position = at;
        }

        LastPosition = at;
        velocity = (at - start) / dt;
    }

    private float Remaining(Vector3 at)
    {
        float sum = 0f;
        for (int i = corner; i < path.Corners.Count; i++)
        {
            sum += Vector3.Distance(at, path.Corners[i]);
            at = path.Corners[i];
        }

        return sum;
    }

    private Vector3 Advance(Vector3 at, float step)
    {
        Vector3 heading = Vector3.Zero;
        while (step > 1e-6f && corner < path.Corners.Count)
        {
            var target = path.Corners[corner];
            var flat = new Vector3(target.X - at.X, 0f, target.Z - at.Z);
            float d = flat.Length();
            if (d <= step)
            {
                at = new Vector3(target.X, at.Y, target.Z);
                step -= d;
                corner++;
                if (d > 1e-6f)
                {
                    heading = flat / d;
                }

                continue;
            }

            heading = flat / d;
            at += heading * step;
            step = 0f;
        }

        if (heading == Vector3.Zero && corner < path.Corners.Count)
        {
            var target = path.Corners[corner];
            heading = new Vector3(target.X - at.X, 0f, target.Z - at.Z);
        }

        if (UpdateRotation && heading.LengthSquared() > 1e-8f)
        {
            Turn(Vector3.Normalize(heading));
        }

        return at;
    }

    private void Turn(Vector3 heading)
    {
        var want = MathUtil.LookRotation(heading, Vector3.UnitY);
        var have = Transform.Rotation;
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(have, want)));
        float angle = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        float turn = AngularSpeed * Time.DeltaTime;
        Transform.Rotation = angle <= turn || angle < 1e-3f ? want : Quaternion.Slerp(have, want, turn / angle);
    }

    private Vector3 Separate(NavMesh m, Vector3 at, float dt)
    {
        if (world is null)
        {
            return at;
        }

        float mine = Radius >= 0f ? Radius : AgentType.Radius;
        var push = Vector3.Zero;
        foreach (var other in world.Agents)
        {
            if (other == this)
            {
                continue;
            }

            var there = other.LastPosition;
            var apart = new Vector3(at.X - there.X, 0f, at.Z - there.Z);
            float need = mine + (other.Radius >= 0f ? other.Radius : other.AgentType.Radius);
            float d2 = apart.LengthSquared();
            if (d2 >= need * need || MathF.Abs(at.Y - there.Y) > AgentType.Height)
            {
                continue;
            }

            float d = MathF.Sqrt(d2);
            var away = d > 1e-4f ? apart / d : new Vector3(MathF.Cos(GetHashCode()), 0f, MathF.Sin(GetHashCode()));
            push += away * (need - d) * 0.5f;
        }

        if (push == Vector3.Zero)
        {
            return at;
        }

        var moved = at + push * MathF.Min(1f, SeparationRate * dt);
        return m.Raycast(at, moved, out _) ? at : moved;
    }

    private bool Repath()
    {
        corner = 0;
        var m = NavMesh;
        if (m is null || !m.CalculatePath(Transform.Position, destination, path))
        {
            path.Clear();
            return false;
        }

        // The first corner is where the agent stands.
        corner = path.Corners.Count > 1 ? 1 : 0;
        return true;
    }
}
