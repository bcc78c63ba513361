using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Mouser.Engine;

/// <summary>
/// Collide-and-slide for character controllers, on Jitter's sweep casts. A move is cut into
/// pieces no longer than the capsule's radius; each piece rises (when the motion goes up),
/// walks sideways sliding along what it meets, then comes down (falling, or keeping a
/// grounded controller on the ground). Steep ground acts as a wall while walking. When a
/// wall stops the walk, the piece is tried again lifted by the step offset and set down on
/// the far side, and kept if it lands on walkable ground further on.
/// </summary>
internal sealed class ControllerMotion
{
    private const int MaxSlides = 4;
    private const int MaxPushOuts = 4;
    private const float Tiny = 1e-6f;

    private readonly PhysicsWorld physics;
    private readonly DynamicTree.SweepCastFilterPre pre;
    private readonly DynamicTree.SweepCastFilterPost post;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly HashSet<IDynamicTreeProxy> overlapping = new();
    private readonly List<ControllerColliderHit> hits = new();
    private readonly List<ControllerColliderHit> walkHits = new();
    private readonly List<ControllerColliderHit> stepHits = new();

    private CharacterController mover = null!;
    private RigidBodyShape capsule = null!;
    private float radius;
    private float halfLength;
    private float skin;
    private float minGroundUp;

    public ControllerMotion(PhysicsWorld physics)
    {
        this.physics = physics;
        pre = proxy => proxy is ColliderShape s && Blocks(s) && !overlapping.Contains(proxy);
        post = static _ => true;
    }

    private enum Pass
    {
        Up,
        Side,
        Down,
    }

    public CollisionFlags Move(CharacterController controller, Vector3 motion)
    {
        if (controller.Shape is not { } shape || controller.OwnBody is null)
        {
            // A disabled controller does not move, as a switched-off body would not.
            controller.Velocity = Vector3.Zero;
            controller.IsGrounded = false;
            controller.CollisionFlags = CollisionFlags.None;
            return CollisionFlags.None;
        }

        Begin(controller, shape);
        var start = controller.WorldCenter;
        var c = PushOut(start);
        // A move too short to count (a paused game moves by zero) leaves the last move's contacts standing.
        var flags = controller.CollisionFlags;
        bool grounded = controller.IsGrounded;
        float length = motion.Length();
        bool counts = length >= controller.MinMoveDistance && length > Tiny;
        if (counts)
        {
            flags = CollisionFlags.None;
            bool supported = grounded;
            int pieces = Math.Max(1, (int)MathF.Ceiling(length / MathF.Max(radius, 0.01f)));
            var piece = motion / pieces;
            for (int i = 0; i < pieces; i++)
            {
                c = MovePiece(c, piece, supported, ref flags, out grounded);
                supported = grounded;
            }
        }

        var delta = c - start;
        var t = controller.Transform;
        if (delta != Vector3.Zero)
        {
            t.Position += delta;
        }

        float dt = controller.Runtime.Time.DeltaTime;
        controller.Velocity = dt > 0f ? delta / dt : Vector3.Zero;
        controller.IsGrounded = grounded;
        controller.CollisionFlags = flags;
        physics.ControllerMoved(controller);

        var delivered = hits.ToArray();
        if (counts)
        {
            controller.Touching.Clear();
            foreach (var hit in delivered)
            {
                if (hit.Collider.AttachedRigidbody is not null)
                {
                    controller.Touching.Add(hit);
                }
            }
        }

        hits.Clear();
        physics.DeliverControllerHits(controller, delivered);
        return flags;
    }

    private void Begin(CharacterController controller, ColliderShape shape)
    {
        mover = controller;
        capsule = shape.OriginalShape;
        (radius, halfLength) = capsule switch
        {
            CapsuleShape cap => (cap.Radius, cap.Length / 2f),
            SphereShape sphere => (sphere.Radius, 0f),
            _ => (controller.WorldRadius, 0f),
        };
        skin = MathF.Max(controller.SkinWidth, 1e-4f);
        minGroundUp = MathF.Cos(Math.Clamp(controller.SlopeLimit, 0f, 90f) * MathUtil.Deg2Rad) - 1e-4f;
        hits.Clear();
        overlapping.Clear();
    }

    private bool Blocks(ColliderShape s)
    {
        if (s.IsTrigger || s.Collider.Host == mover.OwnBody)
        {
            return false;
        }

        var obj = s.Collider.SceneObject;
        return physics.Collides(mover.SceneObject.Layer, obj.Layer) && !obj.Transform.IsChildOf(mover.Transform);
    }

    private Vector3 MovePiece(Vector3 start, Vector3 motion, bool supported, ref CollisionFlags flags, out bool grounded)
    {
        var across = new Vector3(motion.X, 0f, motion.Z);
        float rise = MathF.Max(motion.Y, 0f);
        float fall = MathF.Max(-motion.Y, 0f);
        bool walking = across.LengthSquared() > Tiny * Tiny;

        walkHits.Clear();
        var walkFlags = CollisionFlags.None;
        var c = start;
        if (rise > 0f)
        {
            c = Slide(c, new Vector3(0f, rise, 0f), Pass.Up, walkHits, ref walkFlags, out _);
        }

        bool blocked = false;
        if (walking)
        {
            c = Slide(c, across, Pass.Side, walkHits, ref walkFlags, out blocked);
        }

        // A grounded controller walking on level or downhill ground is kept on it, as far as one step down.
        float snap = supported && walking && rise == 0f ? mover.StepOffset : 0f;
        c = Down(c, fall, snap, slide: true, walkHits, ref walkFlags, out grounded);

        if (blocked && supported && rise == 0f && mover.StepOffset > 0f)
        {
            stepHits.Clear();
            var stepFlags = CollisionFlags.None;
            var lifted = Rise(start, mover.StepOffset);
            float lift = lifted.Y - start.Y;
            var s = Slide(lifted, across, Pass.Side, stepHits, ref stepFlags, out _);
            s = Down(s, lift + fall, 0f, slide: false, stepHits, ref stepFlags, out bool landed);
            float walked = Horizontal(c - start);
            if (landed && Horizontal(s - start) > walked + 1e-4f && s.Y - start.Y <= mover.StepOffset + skin)
            {
                hits.AddRange(stepHits);
                flags |= stepFlags;
                grounded = true;
                return s;
            }
        }

        hits.AddRange(walkHits);
        flags |= walkFlags;
        return c;
    }

    private static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    /// <summary>Sweeps along the motion, sliding along each surface met, at most a few times.</summary>
    private Vector3 Slide(Vector3 c, Vector3 motion, Pass pass, List<ControllerColliderHit> into, ref CollisionFlags flags, out bool blocked)
    {
        blocked = false;
        var remaining = motion;
        var firstPlane = Vector3.Zero;
        float passLength = motion.Length();
        var passDirection = passLength > Tiny ? motion / passLength : Vector3.Zero;
        for (int i = 0; i < MaxSlides; i++)
        {
            float distance = remaining.Length();
            if (distance < Tiny)
            {
                break;
            }

            var dir = remaining / distance;
            if (!Sweep(c, dir, distance + skin, out var hit, out float hitDistance))
            {
                c += remaining;
                break;
            }

            float travel = MathF.Max(0f, hitDistance - skin);
            c += dir * travel;
            Record(into, hit, passDirection, passLength);
            flags |= pass switch
            {
                Pass.Up => CollisionFlags.Above,
                Pass.Down => CollisionFlags.Below,
                _ => CollisionFlags.Sides,
            };

            var plane = hit.Normal;
            if (pass == Pass.Side && plane.Y < minGroundUp)
            {
                // Too steep to walk up (or a wall, or an overhang): it stops the walk like a wall.
                plane = new Vector3(plane.X, 0f, plane.Z);
                if (plane.LengthSquared() < 1e-8f)
                {
                    break;
                }

                plane = Vector3.Normalize(plane);
                blocked = true;
            }

            var rest = dir * (distance - travel);
            rest -= plane * Vector3.Dot(rest, plane);
            if (i > 0 && Vector3.Dot(rest, firstPlane) < 0f)
            {
                // Between two surfaces: only the crease between them is free.
                var crease = Vector3.Cross(firstPlane, plane);
                rest = crease.LengthSquared() > 1e-8f ? Vector3.Normalize(crease) * Vector3.Dot(rest, Vector3.Normalize(crease)) : Vector3.Zero;
            }

            if (i == 0)
            {
                firstPlane = plane;
            }

            remaining = rest;
        }

        return c;
    }

    /// <summary>Rises up to the height, stopping under a ceiling.</summary>
    private Vector3 Rise(Vector3 c, float height)
    {
        if (Sweep(c, Vector3.UnitY, height + skin, out _, out float distance))
        {
            return c + Vector3.UnitY * MathF.Max(0f, distance - skin);
        }

        return c + Vector3.UnitY * height;
    }

    /// <summary>
    /// Comes down by the distance (and up to <paramref name="snap"/> further onto walkable
    /// ground). Walkable ground stops it; steeper ground is slid down when allowed.
    /// </summary>
    private Vector3 Down(Vector3 c, float distance, float snap, bool slide, List<ControllerColliderHit> into, ref CollisionFlags flags, out bool grounded)
    {
        grounded = false;
        var remaining = new Vector3(0f, -distance, 0f);
        var passDirection = -Vector3.UnitY;
        float passLength = distance;
        for (int i = 0; i < MaxSlides; i++)
        {
            float length = remaining.Length();
            float reach = i == 0 ? snap : 0f;
            if (length < Tiny && reach <= 0f)
            {
                break;
            }

            var dir = length >= Tiny ? remaining / length : -Vector3.UnitY;
            if (!Sweep(c, dir, length + reach + skin, out var hit, out float hitDistance))
            {
                c += remaining;
                break;
            }

            float travel = MathF.Max(0f, hitDistance - skin);
            bool walkable = IsWalkable(hit, c + dir * travel);
            if (travel > length + 1e-5f)
            {
                // Beyond the fall itself: only walkable ground within the snap distance pulls the controller down.
                if (walkable)
                {
                    c += dir * travel;
                    Record(into, hit, passDirection, passLength);
                    flags |= CollisionFlags.Below;
                    grounded = true;
                }
                else
                {
                    c += remaining;
                }

                break;
            }

            c += dir * travel;
            Record(into, hit, passDirection, passLength);
            flags |= CollisionFlags.Below;
            if (walkable)
            {
                grounded = true;
                break;
            }

            if (!slide)
            {
                break;
            }

            var rest = dir * (length - travel);
            remaining = rest - hit.Normal * Vector3.Dot(rest, hit.Normal);
        }

        return c;
    }

    /// <summary>
    /// Ground is walkable when the surface under the touch point is no steeper than the limit.
    /// The round bottom meets a ledge's edge at a slant, so a slanted touch is checked against
    /// the face just beyond it: the top of a step counts, the face of a steep ramp does not.
    /// </summary>
    private bool IsWalkable(in SweepHit hit, Vector3 centre)
    {
        if (hit.Normal.Y >= minGroundUp)
        {
            return true;
        }

        if (hit.Normal.Y <= 0f || hit.Collider.Shape is not { } shape)
        {
            return false;
        }

        var outward = new Vector3(hit.Point.X - centre.X, 0f, hit.Point.Z - centre.Z);
        if (outward.LengthSquared() < 1e-10f)
        {
            return false;
        }

        JVector origin = hit.Point + Vector3.Normalize(outward) * 0.01f + new Vector3(0f, 0.05f, 0f);
        JVector down = -Vector3.UnitY;
        return shape.RayCast(origin, down, out var normal, out float lambda)
            && lambda > 0f && lambda < 0.1f && ((Vector3)normal).Y >= minGroundUp;
    }

    private bool Sweep(Vector3 c, Vector3 dir, float maxDistance, out SweepHit hit, out float distance)
    {
        JQuaternion upright = JQuaternion.Identity;
        JVector from = c;
        JVector direction = dir;
        overlapping.Clear();
        for (int attempt = 0; attempt < 3; attempt++)
        {
            if (!physics.Tree.SweepCast(capsule, upright, from, direction, maxDistance, pre, post,
                    out var proxy, out _, out var pointB, out var normal, out float lambda) || proxy is not ColliderShape shape)
            {
                break;
            }

            Vector3 n = normal;
            if (lambda <= 0f && n.LengthSquared() < 1e-12f)
            {
                // Already inside this one (pushed there by a body or a moved collider): let the move leave it.
                overlapping.Add(proxy);
                continue;
            }

            // Jitter's sweep normal points along the sweep; the surface faces the other way.
            n = -Vector3.Normalize(n);
            hit = new SweepHit(shape.Collider, pointB, n);
            distance = lambda;
            return true;
        }

        hit = default;
        distance = 0f;
        return false;
    }

    /// <summary>Keeps the first touch of each collider in a move, with the direction and length of the part that touched.</summary>
    private void Record(List<ControllerColliderHit> into, in SweepHit hit, Vector3 passDirection, float passLength)
    {
        foreach (var h in hits)
        {
            if (h.Collider == hit.Collider)
            {
                return;
            }
        }

        foreach (var h in into)
        {
            if (h.Collider == hit.Collider)
            {
                return;
            }
        }

        into.Add(new ControllerColliderHit(mover, hit.Collider, hit.Point, hit.Normal, passDirection, passLength));
    }

    /// <summary>Pushes the capsule out of solid colliders it starts inside.</summary>
    private Vector3 PushOut(Vector3 c)
    {
        var extent = new Vector3(radius, halfLength + radius, radius);
        for (int i = 0; i < MaxPushOuts; i++)
        {
            candidates.Clear();
            var box = new JBoundingBox(c - extent, c + extent);
            physics.Tree.Query(candidates, box);
            bool moved = false;
            foreach (var proxy in candidates)
            {
                // Dynamic bodies are the ones that give way: the contact with the capsule's body pushes them out.
                if (proxy is not ColliderShape s || !Blocks(s) || s.Collider.Host is not { IsDynamic: false }
                    || JBoundingBox.Disjoint(box, s.WorldBoundingBox))
                {
                    continue;
                }

                var body = s.RigidBody;
                JVector at = c;
                if (NarrowPhase.MprEpa(capsule, s, JQuaternion.Identity, body.Orientation, at, body.Position,
                        out _, out _, out var normal, out float depth) && depth > 1e-5f)
                {
                    // The normal runs from the capsule into the other shape.
                    c -= (Vector3)normal * (depth + skin * 0.5f);
                    moved = true;
                }
            }

            if (!moved)
            {
                break;
            }
        }

        return c;
    }
}
