/*
 * Mirrors the scene's colliders, rigid bodies and controllers as Jitter bodies and answers queries
 * against them. Component changes only queue work through MarkDirty; SyncTransforms then rebuilds
 * what was queued, looks for shapes that no longer fit and takes over moved poses, in that order.
 * Step syncs, applies forces, runs the solver, writes dynamic poses back, and only then sends
 * notifications. The queries share one set of filter fields and scratch collections, so each must
 * sync and call SetQuery before it reads the tree. A body's SyncedVersion tells poses the world
 * wrote from poses the game changed.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Mouser.Engine;

/// <summary>
/// The runtime's physics on a Jitter world. Colliders and rigid bodies join and leave it
/// through their lifecycle hooks; the world catches up with those changes, and with
/// transforms moved by hand, lazily: before each step, query and character move. Physics
/// advances only in <see cref="Step"/>, which the runtime calls in fixed steps of scaled time.
/// After each step it writes dynamic poses to their transforms and tells behaviours about
/// trigger overlaps that began, lasted or ended and about solid contacts that began.
/// </summary>
public sealed class PhysicsWorld : IPhysicsSimulation
{
    private readonly World world;
    private readonly List<PhysicsBody> bodies = new();
    /// <summary>
    /// The list keeps the order in which colliders were marked and the set beside it keeps out
    /// duplicates; the two must be filled and cleared together. The rigid body pair below works the
    /// same way.
    /// </summary>
    private readonly List<Collider> dirtyColliders = new();
    private readonly HashSet<Collider> dirtyColliderSet = new();
    private readonly List<Rigidbody> dirtyRigidbodies = new();
    private readonly HashSet<Rigidbody> dirtyRigidbodySet = new();
    /// <summary>
    /// Rigid bodies whose mass and inertia must be worked out again. ProcessDirty does so once per
    /// body after all shapes are in place, however many shapes came or went.
    /// </summary>
    private readonly HashSet<PhysicsBody> massDirty = new();
    private readonly List<CharacterController> controllers = new();
    /// <summary>
    /// Finds a shape from its Jitter id when contacts are read. Attach, Detach and RemoveBody must
    /// keep it in step with the shapes in the world.
    /// </summary>
    private readonly Dictionary<ulong, ColliderShape> shapesById = new();
    private readonly List<IDynamicTreeProxy> candidates = new();

    private readonly PhysicsMessenger messenger;
    private readonly TriggerTracker triggerTracker;
    private readonly ContactTracker contactTracker;
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    /// <summary>
    /// Shapes that the running sphere cast turned out to start inside; sweepPre reads it to leave
    /// them out of the next attempt.
    /// </summary>
    private readonly HashSet<IDynamicTreeProxy> sweepStartsIn = new();
    private SphereShape? sweepSphere;
    /// <summary>
    /// The mask and trigger choice of the current query. They are fields so that the filter
    /// delegates can be built once in the constructor instead of capturing new values on every
    /// call.
    /// </summary>
    private int queryMask;
    private bool queryHitsTriggers;
    /// <summary>
    /// True while SyncTransforms runs, so that a nested call does not start a second pass.
    /// </summary>
    private bool syncing;

    private PhysicsWorld(GameRuntime runtime)
    {
        Runtime = runtime;
        world = new World
        {
            // Steps of 0.02 s are longer than Jitter likes; two sub-steps keep stacks of props steady.
            SubstepCount = 2,
            NarrowPhaseFilter = null,
        };
        // The broad phase and the trigger tracker get the same Layers object, so a change to the
        // collision matrix reaches both.
        world.BroadPhaseFilter = new ShapeFilter(Layers);
        rayPre = proxy => proxy is ColliderShape s && Accepts(s);
        // A hit at distance zero means the ray began inside the shape, and such hits are dropped
        // so the ray goes on to what lies beyond.
        rayPost = result => result.Lambda > 0f;
        sweepPre = proxy => proxy is ColliderShape s && Accepts(s) && !sweepStartsIn.Contains(proxy);
        sweepPost = static _ => true;
        Motion = new ControllerMotion(this);
        messenger = new PhysicsMessenger(runtime);
        triggerTracker = new TriggerTracker(world.DynamicTree, Layers, messenger);
        contactTracker = new ContactTracker(world, messenger);
    }

    public GameRuntime Runtime { get; }

    public PhysicsLayers Layers { get; } = new();

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Whether ray casts and overlap queries report triggers unless asked otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Solves contacts in a repeatable order (slower); tests turn it on.</summary>
    public bool Deterministic
    {
        get => world.SolveMode == SolveMode.Deterministic;
        set => world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Bodies in the simulation (one per static collider, rigid body and character controller).</summary>
    public int BodyCount
    {
        get
        {
            // Syncs first, so that components added or removed since the last look are already
            // counted.
            SyncTransforms();
            return bodies.Count;
        }
    }

    internal DynamicTree Tree => world.DynamicTree;

    internal ControllerMotion Motion { get; }

    /// <summary>Gives the runtime a physics world (or returns the one it has) and takes in what is already awake.</summary>
    public static PhysicsWorld Install(GameRuntime runtime)
    {
        // A second call returns the world already there, so its bodies and settings survive.
        if (runtime.Physics is PhysicsWorld existing)
        {
            return existing;
        }

        var physics = new PhysicsWorld(runtime);
        runtime.Physics = physics;
        // Components that woke before the world existed are only queued here; their bodies are
        // built at the first sync.
        foreach (var rb in runtime.FindComponents<Rigidbody>())
        {
            physics.MarkDirty(rb);
        }

        foreach (var c in runtime.FindComponents<Collider>())
        {
            physics.MarkDirty(c);
        }

        return physics;
    }

    /// <summary>The world installed on the runtime, or null.</summary>
    public static PhysicsWorld? Of(GameRuntime runtime) => runtime.Physics as PhysicsWorld;

    public void Step(float deltaSeconds)
    {
        // A step of zero or negative length does nothing at all: no sync, no poses written and no
        // notifications.
        if (deltaSeconds <= 0f)
        {
            return;
        }

        // The order matters. Syncing must come first so that the solver sees the scene as it is
        // now, and forces must go in before the solver runs. Poses are written back before the
        // trackers look and before any behaviour is told, so handlers read the new transforms.
        SyncTransforms();
        ApplyForcesAndMoves(deltaSeconds);
        world.Step(deltaSeconds, multiThread: false);
        WriteBack();
        triggerTracker.Find(bodies);
        contactTracker.Find(shapesById, controllers);
        // Cleared only after the trigger pass has read the flags. It must also come before
        // delivery, because a handler may move a body and that new mark has to last until the next
        // step.
        foreach (var body in bodies)
        {
            body.Moved = false;
        }

        // Delivery comes last because handlers may change the scene; by now the loops over the
        // bodies are done.
        triggerTracker.Deliver();
        contactTracker.Deliver();
    }

    /// <summary>Casts a ray; true when it hits a collider on a layer in the mask within the distance.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        float length = direction.Length();
        // A direction this short cannot be normalised. Writing the distance test as a negation
        // also turns away NaN, which would slip through a plain comparison with zero.
        if (length < 1e-12f || !(maxDistance > 0f))
        {
            return false;
        }

        SyncTransforms();
        // With a unit direction the tree's lambda is a distance in world units: a direction of (0,
        // 0, 5) and a wall 3 units away give 3, not 0.6.
        var dir = direction / length;
        SetQuery(layerMask, triggerInteraction);
        // An endless ray becomes a very long finite one, which keeps infinity out of the tree's
        // arithmetic.
        float limit = float.IsPositiveInfinity(maxDistance) ? 1e30f : maxDistance;
        if (!world.DynamicTree.RayCast(origin, dir, limit, rayPre, rayPost, out var proxy, out var normal, out float lambda)
            || proxy is not ColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit(shape.Collider, origin + dir * lambda, Vector3.Normalize(normal), lambda);
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggerInteraction);

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/> along the direction; true when it meets a
    /// collider on a layer in the mask within the distance. The hit's distance is how far the
    /// sphere's centre travelled; colliders the sphere starts inside are passed through, as a ray
    /// passes through what it starts in.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsLayers.DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-12f || !(radius > 0f) || !(maxDistance > 0f))
        {
            return false;
        }

        SyncTransforms();
        var dir = direction / length;
        SetQuery(layerMask, triggerInteraction);
        // The sphere is kept from one cast to the next and rebuilt only when the radius differs,
        // so repeated casts with one radius allocate no new shape.
        if (sweepSphere is null || sweepSphere.Radius != radius)
        {
            sweepSphere = new SphereShape(radius);
        }

        float limit = float.IsPositiveInfinity(maxDistance) ? 1e30f : maxDistance;
        JQuaternion upright = JQuaternion.Identity;
        JVector from = origin;
        JVector along = dir;
        sweepStartsIn.Clear();
        try
        {
            // Each shape the sphere starts inside uses up one attempt and is then filtered out. Up
            // to three can be skipped this way before the fourth and last attempt has to find a
            // real hit; the bound keeps the cost of a crowded start small.
            for (int attempt = 0; attempt < 4; attempt++)
            {
                if (!world.DynamicTree.SweepCast(sweepSphere, upright, from, along, limit, sweepPre, sweepPost,
                        out var proxy, out _, out var pointB, out var normal, out float lambda) || proxy is not ColliderShape shape)
                {
                    return false;
                }

                Vector3 n = normal;
                // No distance and no usable normal together mean the sphere already overlapped the
                // shape. A zero distance with a proper normal is kept as a hit, since the sphere
                // is then touching a surface that it moves against.
                if (lambda <= 0f && n.LengthSquared() < 1e-12f)
                {
                    sweepStartsIn.Add(proxy);
                    continue;
                }

                // Jitter's sweep normal points along the sweep; the surface faces the other way.
                hit = new RaycastHit(shape.Collider, pointB, -Vector3.Normalize(n), MathF.Max(lambda, 0f));
                return true;
            }

            return false;
        }
        finally
        {
            // Runs on every way out, so that the next cast starts with nothing excluded and no
            // shape is held after it was removed.
            sweepStartsIn.Clear();
        }
    }

    /// <summary>The colliders on layers in the mask that overlap the sphere.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = PhysicsLayers.AllLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (!(radius > 0f))
        {
            return Array.Empty<Collider>();
        }

        SyncTransforms();
        SetQuery(layerMask, triggerInteraction);
        var probe = new SphereShape(radius);
        // The tree only compares boxes, so its candidates may miss the sphere: for radius 1 a
        // corner of the box lies about 1.73 from the centre. The narrow test below settles each
        // one.
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
        var found = new List<Collider>();
        JQuaternion identity = JQuaternion.Identity;
        JVector c = center;
        foreach (var proxy in candidates)
        {
            if (proxy is ColliderShape s && Accepts(s))
            {
                var body = s.RigidBody;
                // The shape holds its own offset within the body, so the body's pose is all that
                // is needed to place it in the world.
                if (NarrowPhase.Overlap(probe, s, identity, body.Orientation, c, body.Position))
                {
                    found.Add(s.Collider);
                }
            }
        }

        return found.ToArray();
    }

    /// <summary>Brings the simulation up to date with components and transforms changed since it last looked.</summary>
    public void SyncTransforms()
    {
        // Refreshing components could lead back here. Returning at once keeps the lists from
        // changing beneath the loops of the pass already under way.
        if (syncing)
        {
            return;
        }

        syncing = true;
        try
        {
            // Queued changes go first so that the later passes see current bodies. MarkReshaped
            // must run before the poses are taken, because it spots changed bodies by a version
            // mismatch that SyncPose removes. What it marks is rebuilt straight away, so the
            // caller never meets a shape of the old scale.
            ProcessDirty();
            if (MarkReshaped())
            {
                ProcessDirty();
            }

            for (int i = 0; i < bodies.Count; i++)
            {
                SyncPose(bodies[i]);
            }
        }
        finally
        {
            syncing = false;
        }
    }

    /// <summary>
    /// Only queues the collider; the shape is built or dropped at the next sync. Marking it several
    /// times before then costs one refresh.
    /// </summary>
    internal void MarkDirty(Collider collider)
    {
        if (dirtyColliderSet.Add(collider))
        {
            dirtyColliders.Add(collider);
        }
    }

    internal void MarkDirty(Rigidbody rigidbody)
    {
        if (dirtyRigidbodySet.Add(rigidbody))
        {
            dirtyRigidbodies.Add(rigidbody);
        }
    }

    internal void MassChanged(PhysicsBody body) => massDirty.Add(body);

    /// <summary>Pushes a rigid body's settings (kinematic, gravity, drag, constraints) to its Jitter body.</summary>
    internal void ApplySettings(PhysicsBody body)
    {
        // Only for bodies of the Rigid kind, as the others carry no Rigidbody.
        var rb = body.Rigidbody!;
        var b = body.Body;
        var type = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Velocities are touched only when the type really changes, so applying another setting
        // does not disturb a moving body. Turning dynamic restores the stored velocities; turning
        // kinematic stops the body.
        if (b.MotionType != type)
        {
            b.MotionType = type;
            b.Velocity = type == MotionType.Dynamic ? rb.StoredVelocity : JVector.Zero;
            b.AngularVelocity = type == MotionType.Dynamic ? rb.StoredAngularVelocity : JVector.Zero;
            massDirty.Add(body);
        }

        b.AffectedByGravity = rb.UseGravity;
        var axes = ToMotionAxes(rb.Constraints);
        if (b.AllowedMotion != axes)
        {
            b.AllowedMotion = axes;
        }

        float dt = GameTime.FixedDeltaTime;
        // Turns a drag rate into the fraction of velocity lost. A drag of 1 at a step of 0.02
        // gives 0.02 / 1.02, about 0.0196. For any drag from zero up the result stays below 1, so
        // heavy drag can slow a body but not reverse it. It is worked out for the fixed step in
        // force at this call.
        b.Damping = (rb.Drag * dt / (1f + rb.Drag * dt), rb.AngularDrag * dt / (1f + rb.AngularDrag * dt));
    }

    /// <summary>Teleports a rigid body to its transform now, so a pose set through the component reads back at once.</summary>
    internal void SyncBody(Rigidbody rb)
    {
        // Without a body there is nothing to do, since RefreshRigidbody reads the transform when
        // it creates one. Resetting the version makes SyncPose take the pose even if the numbers
        // happen to match.
        if (rb.Body is { } body)
        {
            body.SyncedVersion = int.MinValue;
            SyncPose(body);
        }
    }

    internal bool Collides(int layerA, int layerB) => Layers.Collides(layerA, layerB);

    /// <summary>Moves a controller; see <see cref="CharacterController.Move"/>.</summary>
    internal CollisionFlags MoveController(CharacterController controller, Vector3 motion)
    {
        // The controller must sweep against the scene as it stands, so pending changes go in
        // before the move.
        SyncTransforms();
        return Motion.Move(controller, motion);
    }

    /// <summary>After a move: the controller's body follows it at once, so later queries in the frame see it where it is.</summary>
    internal void ControllerMoved(CharacterController controller)
    {
        if (controller.OwnBody is { } body)
        {
            body.SyncedVersion = int.MinValue;
            SyncPose(body);
        }
    }

    internal void DeliverControllerHits(CharacterController controller, ControllerColliderHit[] hits)
    {
        // The name is passed for the guarded call and must match the hook that the lambda invokes.
        foreach (var hit in hits)
        {
            messenger.Send(controller, "OnControllerColliderHit", hit, static (b, h) => b.OnControllerColliderHit(h));
        }
    }

    /// <summary>
    /// Must run before every tree query, because the filters read these fields and would otherwise
    /// apply the previous query's choice.
    /// </summary>
    private void SetQuery(int layerMask, QueryTriggerInteraction interaction)
    {
        queryMask = layerMask;
        queryHitsTriggers = interaction switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => QueriesHitTriggers,
        };
    }

    /// <summary>
    /// Asked for each shape the tree offers. The layer is read from the object at that moment, so a
    /// changed layer counts without a rebuild.
    /// </summary>
    private bool Accepts(ColliderShape s) =>
        (queryHitsTriggers || !s.IsTrigger) && PhysicsLayers.InMask(s.Collider.SceneObject.Layer, queryMask);

    // ---- Keeping up with the scene ----

    private void ProcessDirty()
    {
        // Refreshing one component can mark others, so this runs until both queues are empty.
        // Rigid bodies are taken first each time round, so that colliders find their host in
        // place. Each queue is copied and cleared before its batch runs, so anything marked
        // meanwhile lands in a later batch.
        while (true)
        {
            if (dirtyRigidbodies.Count > 0)
            {
                var batch = dirtyRigidbodies.ToArray();
                dirtyRigidbodies.Clear();
                dirtyRigidbodySet.Clear();
                foreach (var rb in batch)
                {
                    RefreshRigidbody(rb);
                }
            }
            else if (dirtyColliders.Count > 0)
            {
                var batch = dirtyColliders.ToArray();
                dirtyColliders.Clear();
                dirtyColliderSet.Clear();
                foreach (var c in batch)
                {
                    RefreshCollider(c);
                }
            }
            else
            {
                break;
            }
        }

        // Left until all shapes are settled, as inertia depends on the full set. Bodies no longer
        // in the simulation are passed over.
        if (massDirty.Count > 0)
        {
            foreach (var body in massDirty)
            {
                if (body.Kind == PhysicsBodyKind.Rigid && bodies.Contains(body))
                {
                    SetMass(body);
                }
            }

            massDirty.Clear();
        }
    }

    /// <summary>
    /// Decides whether a component should be simulated here. One that is disabled, not yet awake or
    /// in another runtime's scene is treated as gone.
    /// </summary>
    private bool Belongs(Behaviour component) =>
        component.IsActiveAndEnabled && component.Awoken && component.SceneObject.Runtime == Runtime;

    /// <summary>
    /// Compares what should exist with what does. An unwanted body is taken down, a missing one is
    /// built, and a body that is rightly there is left alone.
    /// </summary>
    private void RefreshRigidbody(Rigidbody rb)
    {
        bool wanted = Belongs(rb);
        if (rb.Body is { } old && !wanted)
        {
            // Loops over a copy because Detach removes from the list. Each collider is marked
            // again so that it can join another host further up or become static.
            foreach (var shape in old.Shapes.ToArray())
            {
                Detach(shape.Collider);
                MarkDirty(shape.Collider);
            }

            RemoveBody(old);
            rb.Body = null;
        }

        if (wanted && rb.Body is null)
        {
            var body = CreateBody(PhysicsBodyKind.Rigid, rb.Transform, rb, null);
            rb.Body = body;
            var b = body.Body;
            b.Position = rb.Transform.Position;
            b.Orientation = rb.Transform.Rotation;
            // The pose was just copied, so recording the version keeps the next sync from taking
            // it a second time.
            body.SyncedVersion = rb.Transform.Version;
            // A first mass for the body; once colliders attach, SetMass replaces it with one that
            // has their inertia.
            b.SetMassInertia(rb.Mass);
            ApplySettings(body);
            // A new Jitter body is already dynamic, so ApplySettings saw no change of type and did
            // not restore the stored velocities.
            if (b.MotionType == MotionType.Dynamic)
            {
                b.Velocity = rb.StoredVelocity;
                b.AngularVelocity = rb.StoredAngularVelocity;
            }

            // Colliders below it that rode on something else (or nothing) now ride on it.
            foreach (var c in rb.SceneObject.GetComponentsInChildren<Collider>())
            {
                MarkDirty(c);
            }
        }
    }

    private void RefreshCollider(Collider c)
    {
        // Always takes the collider out first and then builds it anew if it still belongs. One
        // path thus serves joining, leaving, rescaling and changing parents.
        Detach(c);
        if (!Belongs(c))
        {
            return;
        }

        // A controller gets a kinematic body of its own even below a rigid body, since it never
        // goes through FindHost.
        if (c is CharacterController controller)
        {
            var own = CreateBody(PhysicsBodyKind.Controller, controller.Transform, null, controller);
            own.Body.MotionType = MotionType.Kinematic;
            own.Body.Position = controller.WorldCenter;
            own.SyncedVersion = controller.Transform.Version;
            controller.OwnBody = own;
            controllers.Add(controller);
            Attach(controller, own);
            // Colliders below the controller may have been static or have ridden on something
            // higher; marking them lets them find this nearer host.
            foreach (var rider in controller.SceneObject.GetComponentsInChildren<Collider>())
            {
                if (rider != controller)
                {
                    MarkDirty(rider);
                }
            }

            return;
        }

        var host = FindHost(c);
        // With nothing above to ride on, the collider gets a static body to itself, which Detach
        // removes along with it.
        if (host is null)
        {
            host = CreateBody(PhysicsBodyKind.Static, c.Transform, null, null);
            host.Body.MotionType = MotionType.Static;
            host.Body.Position = c.Transform.Position;
            host.Body.Orientation = c.Transform.Rotation;
            host.SyncedVersion = c.Transform.Version;
        }

        Attach(c, host);
    }

    /// <summary>The nearest rigid body or character controller at or above the collider: what it rides on.</summary>
    private PhysicsBody? FindHost(Collider c)
    {
        // The walk starts at the collider's own object, and a rigid body wins over a controller on
        // the same object. A host still without a body is built on the spot, so the result does
        // not depend on the order in which components were queued.
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (obj.GetComponent<Rigidbody>() is { } rb && Belongs(rb))
            {
                if (rb.Body is null)
                {
                    RefreshRigidbody(rb);
                }

                return rb.Body;
            }

            if (obj.GetComponent<CharacterController>() is { } controller && controller != c && Belongs(controller))
            {
                if (controller.OwnBody is null)
                {
                    RefreshCollider(controller);
                }

                return controller.OwnBody;
            }
        }

        return null;
    }

    /// <summary>
    /// The caller sets pose, motion type and SyncedVersion. Until the version is set it holds a
    /// value that makes the next SyncPose take the transform.
    /// </summary>
    private PhysicsBody CreateBody(PhysicsBodyKind kind, Transform transform, Rigidbody? rb, CharacterController? controller)
    {
        var body = new PhysicsBody(world.CreateRigidBody(), kind, transform, rb, controller);
        bodies.Add(body);
        return body;
    }

    /// <summary>
    /// Does not reset Host and Shape on the colliders, so callers must detach them or clear those
    /// fields themselves. It changes the list of bodies and must not be called while looping over
    /// it.
    /// </summary>
    private void RemoveBody(PhysicsBody body)
    {
        foreach (var shape in body.Shapes)
        {
            shapesById.Remove(shape.ShapeId);
        }

        body.Shapes.Clear();
        world.Remove(body.Body);
        bodies.Remove(body);
        massDirty.Remove(body);
    }

    private void Attach(Collider c, PhysicsBody host)
    {
        var scale = c.Transform.LossyScale;
        var (translation, rotation) = LocalPlacement(c, host);
        // A controller's capsule stays solid whatever its trigger flag says. The scale is baked
        // into the shape, and BuiltScale records it so that MarkReshaped can tell when it is out
        // of date.
        var shape = new ColliderShape(c, c.BuildShape(scale), translation, JMatrix.CreateFromQuaternion(rotation))
        {
            IsTrigger = c.IsTrigger && c is not CharacterController,
            BuiltScale = scale,
        };
        // Preserve leaves the body's mass alone here; SetMass works it out later from all the
        // shapes together.
        host.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        host.Moved = true;
        host.Shapes.Add(shape);
        shapesById[shape.ShapeId] = shape;
        c.Host = host;
        c.Shape = shape;
        if (c.Transform != host.Transform)
        {
            host.HasChildShapes = true;
        }

        if (host.Kind == PhysicsBodyKind.Rigid)
        {
            massDirty.Add(host);
        }
    }

    private void Detach(Collider c)
    {
        // A collider that was never attached has nothing to undo here, so calling Detach twice
        // does no harm.
        if (c.Shape is { } shape && c.Host is { } host)
        {
            host.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            host.Shapes.Remove(shape);
            shapesById.Remove(shape.ShapeId);
            if (host.Kind == PhysicsBodyKind.Static)
            {
                RemoveBody(host);
            }
            else if (host.Kind == PhysicsBodyKind.Rigid)
            {
                massDirty.Add(host);
            }
        }

        c.Shape = null;
        c.Host = null;
        if (c is CharacterController controller)
        {
            controllers.Remove(controller);
            controller.Touching.Clear();
            if (controller.OwnBody is { } own)
            {
                // By now the controller's own capsule is off the list, so only riders remain. They
                // are marked to find a new host, because the body they rode on is about to go.
                foreach (var riding in own.Shapes.ToArray())
                {
                    Detach(riding.Collider);
                    MarkDirty(riding.Collider);
                }

                RemoveBody(own);
                controller.OwnBody = null;
            }
        }
    }

    /// <summary>The shape's offset and turn in its host body's frame.</summary>
    private static (Vector3 Translation, Quaternion Rotation) LocalPlacement(Collider c, PhysicsBody host)
    {
        if (c is CharacterController)
        {
            // The capsule stays upright whatever the transform's turn; its body sits at its centre.
            return (Vector3.Zero, Quaternion.Identity);
        }

        // Undoes the host's turn to express a world pose in its frame. With the host at (10, 0, 0)
        // turned 90 degrees about Y, a centre at (10, 0, 1) has the local offset (-1, 0, 0). The
        // conjugate serves as the inverse because rotations are unit quaternions.
        var (hostPosition, hostRotation) = HostPose(host);
        var t = c.Transform;
        var centre = t.TransformPoint(c.Center);
        var inverse = Quaternion.Conjugate(hostRotation);
        return (Vector3.Transform(centre - hostPosition, inverse), Quaternion.Normalize(inverse * t.Rotation * c.ShapeRotation));
    }

    /// <summary>
    /// A controller's frame is its capsule centre without any turn, matching how its body is
    /// placed, so riders swing round it when the transform turns.
    /// </summary>
    private static (Vector3 Position, Quaternion Rotation) HostPose(PhysicsBody host) =>
        host.Controller is { } controller
            ? (controller.WorldCenter, Quaternion.Identity)
            : (host.Transform.Position, host.Transform.Rotation);

    private void SetMass(PhysicsBody body)
    {
        float mass = body.Rigidbody!.Mass;
        var inertia = JSymmetricMatrix.Zero;
        float total = 0f;
        // Triggers add no weight as long as there is a solid shape; a body made only of triggers
        // uses them so that it still gets a sensible inertia.
        bool anySolid = body.Shapes.Exists(s => !s.IsTrigger);
        foreach (var shape in body.Shapes)
        {
            if (anySolid && shape.IsTrigger)
            {
                continue;
            }

            shape.CalculateMassInertia(out var shapeInertia, out _, out float shapeMass);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
            total += shapeMass;
        }

        if (total > 1e-12f)
        {
            // The shapes give the proportions and the component gives the mass. If their masses
            // come to 4 and the rigid body weighs 8, the summed inertia is doubled.
            body.Body.SetMassInertia(JSymmetricMatrix.Multiply(inertia, mass / total), mass);
        }
        else
        {
            // With no shapes, or none with volume, the inertia is a tenth of the mass about each
            // axis, so a mass of 5 gets 0.5. A zero matrix could not be inverted.
            body.Body.SetMassInertia(JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * mass), mass);
        }
    }

    /// <summary>Takes a transform moved since the body last matched it (by the game, or by a moving parent).</summary>
    private void SyncPose(PhysicsBody body)
    {
        var t = body.Transform;
        // Riders have transforms of their own, so a matching version on the body's transform does
        // not prove that they stayed put; bodies with riders are always checked.
        if (t.Version == body.SyncedVersion && !body.HasChildShapes)
        {
            return;
        }

        if (t.Version != body.SyncedVersion)
        {
            var b = body.Body;
            if (body.Controller is { } controller)
            {
                // Only the position is taken, as the capsule stays upright.
                b.Position = controller.WorldCenter;
            }
            else
            {
                b.Position = t.Position;
                b.Orientation = t.Rotation;
                // A kinematic body placed by hand is teleported, so no velocity may be left to
                // carry it on or push others. A dynamic body keeps its velocity.
                if (body.Kind == PhysicsBodyKind.Rigid && b.MotionType == MotionType.Kinematic)
                {
                    b.Velocity = JVector.Zero;
                    b.AngularVelocity = JVector.Zero;
                }
            }

            body.SyncedVersion = t.Version;
            body.Moved = true;
        }

        if (body.HasChildShapes)
        {
            PlaceRiders(body);
        }
    }

    /// <summary>
    /// Marks colliders whose shape or host no longer fits: rescaled ones, static ones now under
    /// a rigid body or controller, riders taken out from under their body. Only bodies whose
    /// transforms changed can be affected.
    /// </summary>
    private bool MarkReshaped()
    {
        // Only queues, so the list of bodies does not change during the loop; the result tells
        // SyncTransforms whether to process the queue again.
        bool any = false;
        foreach (var body in bodies)
        {
            if (body.Transform.Version == body.SyncedVersion && !body.HasChildShapes)
            {
                continue;
            }

            foreach (var shape in body.Shapes)
            {
                var c = shape.Collider;
                // The controller's own capsule is exempt from the parent test, because it always
                // stays with its own body.
                if (c.Transform.LossyScale != shape.BuiltScale
                    || (body.IsStatic ? HasHostAbove(c) : c is not CharacterController && !c.Transform.IsChildOf(body.Transform)))
                {
                    MarkDirty(c);
                    any = true;
                }
            }
        }

        return any;
    }

    /// <summary>
    /// Asks the same question as FindHost without building anything. The two must agree: if this
    /// found a host that FindHost did not, the static collider would be rebuilt whenever it was
    /// checked.
    /// </summary>
    private bool HasHostAbove(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            if ((t.SceneObject.GetComponent<Rigidbody>() is { } rb && Belongs(rb))
                || (t.SceneObject.GetComponent<CharacterController>() is { } controller && Belongs(controller)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Colliders on child objects follow their own transforms within the body (animated parts, a turning controller).</summary>
    private void PlaceRiders(PhysicsBody body)
    {
        // Whether any rider is left is worked out anew on each pass, so a body whose riders have
        // gone returns to the quick exit in SyncPose. Attach sets the flag again when one joins.
        bool moved = false;
        bool anyChild = false;
        foreach (var shape in body.Shapes)
        {
            var c = shape.Collider;
            if (c.Transform == body.Transform)
            {
                continue;
            }

            anyChild = true;
            var (translation, rotation) = LocalPlacement(c, body);
            JVector t = translation;
            var m = JMatrix.CreateFromQuaternion(rotation);
            // Differences within about a millionth of a unit count as rounding, so that riders at
            // rest do not mark their body as moved on every sync.
            if ((shape.Translation - t).LengthSquared() > 1e-12f || !SameMatrix(shape.Transformation, m))
            {
                shape.Translation = t;
                shape.Transformation = m;
                moved = true;
            }
        }

        body.HasChildShapes = anyChild;
        if (moved)
        {
            // Setting the pose again refreshes the shapes' bounds in the tree.
            body.Body.Position = body.Body.Position;
            body.Moved = true;
            if (body.Kind == PhysicsBodyKind.Rigid)
            {
                // A shifted rider spreads the weight differently, so the inertia has to be worked
                // out again.
                massDirty.Add(body);
            }
        }
    }

    private static bool SameMatrix(in JMatrix a, in JMatrix b)
    {
        var d = a - b;
        return MathF.Abs(d.M11) + MathF.Abs(d.M12) + MathF.Abs(d.M13) + MathF.Abs(d.M21) + MathF.Abs(d.M22)
            + MathF.Abs(d.M23) + MathF.Abs(d.M31) + MathF.Abs(d.M32) + MathF.Abs(d.M33) < 1e-6f;
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        // Starts with all axes free and takes away the frozen ones. Freezing position Y and
        // rotation X leaves linear X and Z and angular Y and Z; no constraints leave everything
        // free.
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }

    // ---- One step ----

    private void ApplyForcesAndMoves(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Rigidbody is not { } rb)
            {
                continue;
            }

            var b = body.Body;
            if (b.MotionType == MotionType.Kinematic)
            {
                // Forces on a kinematic body are dropped, not saved for when it turns dynamic.
                rb.ClearPendingForces();
                if (rb.MoveTarget is { } target)
                {
                    // The speed that covers the distance in exactly this step, so that bodies in
                    // the way are pushed: 0.1 units in 0.02 s gives 5 units per second. The target
                    // is kept, because WriteBack needs it to finish the move.
                    b.Velocity = (target - (Vector3)b.Position) / dt;
                    body.Moved = true;
                }

                if (rb.RotateTarget is { } turn)
                {
                    b.AngularVelocity = AngularVelocityBetween(b.Orientation, turn, dt);
                    body.Moved = true;
                }

                body.VelocityBeforeStep = b.Velocity;
                continue;
            }

            // A dynamic body jumps straight to its target and the request is used up here, so
            // WriteBack finds targets only on kinematic bodies.
            if (rb.MoveTarget is { } place)
            {
                b.Position = place;
                rb.MoveTarget = null;
            }

            if (rb.RotateTarget is { } orientation)
            {
                b.Orientation = orientation;
                rb.RotateTarget = null;
            }

            if (rb.HasPendingForces)
            {
                float inverseMass = 1f / rb.Mass;
                // Only force and impulse are divided by mass, and only force and acceleration are
                // scaled by the step. With mass 2, force 100, impulse 4, acceleration 10, velocity
                // change 1 and a step of 0.02, this gives (2 + 4) / 2 + 0.2 + 1 = 4.2.
                var dv = (rb.PendingForce * dt + rb.PendingImpulse) * inverseMass + rb.PendingAcceleration * dt + rb.PendingVelocityChange;
                JVector angularImpulse = rb.PendingTorque * dt + rb.PendingAngularImpulse;
                // Torque goes through the inverse inertia in world space, so its effect depends on
                // the body's shape and present turn. The angular acceleration and velocity change
                // skip it.
                var dw = (Vector3)JVector.Transform(angularImpulse, b.Data.InverseInertiaWorld)
                    + rb.PendingAngularAcceleration * dt + rb.PendingAngularVelocityChange;
                b.Velocity = (Vector3)b.Velocity + dv;
                b.AngularVelocity = (Vector3)b.AngularVelocity + dw;
                // What was gathered acts for one step only; a lasting force has to be added again
                // before each step.
                rb.ClearPendingForces();
            }

            // Taken after the forces but before the solver, which will change the velocity on
            // contact.
            body.VelocityBeforeStep = b.Velocity;
        }
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        // A quaternion and its negative stand for the same turn. Keeping W positive picks the
        // shorter way round, so 350 degrees one way becomes 10 degrees the other.
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }

        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sin = axis.Length();
        // With almost no turn the axis has no length to divide by, and no motion is needed.
        if (sin < 1e-7f)
        {
            return Vector3.Zero;
        }

        // The vector part's length is the sine of half the angle and W is its cosine. For a
        // quarter turn both are about 0.707, giving 1.571 radians; over 0.02 s that is about 78.5
        // radians per second.
        float angle = 2f * MathF.Atan2(sin, delta.W);
        return axis / sin * (angle / dt);
    }

    private void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Rigidbody is not { } rb)
            {
                continue;
            }

            var b = body.Body;
            var t = body.Transform;
            if (b.MotionType == MotionType.Kinematic)
            {
                // Without a target the transform leads and the body follows it, so there is
                // nothing to write back.
                if (rb.MoveTarget is null && rb.RotateTarget is null)
                {
                    continue;
                }

                // Land exactly on the targets; the swept velocity has done its pushing.
                if (rb.MoveTarget is { } target)
                {
                    b.Position = target;
                }

                if (rb.RotateTarget is { } turn)
                {
                    b.Orientation = turn;
                }

                // The velocity was meant for one step; left in place it would carry the body past
                // its target in the next.
                b.Velocity = JVector.Zero;
                b.AngularVelocity = JVector.Zero;
                rb.MoveTarget = null;
                rb.RotateTarget = null;
            }
            else if (!b.IsActive)
            {
                // A sleeping body has not moved, and leaving its transform alone avoids needless
                // version changes.
                continue;
            }

            t.Position = b.Position;
            t.Rotation = b.Orientation;
            // Writing the pose changes the transform's version. Recording it marks the change as
            // the world's own, so the next sync does not take it for a move by the game.
            body.SyncedVersion = t.Version;
        }
    }
}
