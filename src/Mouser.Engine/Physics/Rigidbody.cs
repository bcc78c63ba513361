using System.Numerics;
using Jitter2.Dynamics;

namespace Mouser.Engine;

/// <summary>
/// Puts its object (and the colliders on it and its children) under the physics: gravity,
/// forces and contacts move it, and its pose is written back to the transform after each
/// physics step. A kinematic body is moved by the game instead (through its transform or
/// <see cref="MovePosition"/>) and pushes dynamic bodies without being pushed. Forces wait for
/// the next physics step. Disabling the component, like removing it, leaves its colliders static.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float mass = 1f;
    private bool isKinematic;
    private bool useGravity = true;
    private float drag;
    private float angularDrag = 0.05f;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive and finite");
            }

            mass = value;
            if (Body is { } b)
            {
                World?.MassChanged(b);
            }
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic != value)
            {
                isKinematic = value;
                Apply();
            }
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Apply();
        }
    }

    /// <summary>Linear damping per second: 0 keeps the speed, larger values slow the body like air.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            Apply();
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            Apply();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            if (constraints != value)
            {
                constraints = value;
                Apply();
            }
        }
    }

    /// <summary>Shorthand for freezing all three rotations.</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    public Vector3 Velocity
    {
        get => Body is { } b ? (Vector3)b.Body.Velocity : velocity;
        set
        {
            velocity = value;
            if (Body is { } b && b.Body.MotionType == MotionType.Dynamic)
            {
                b.Body.Velocity = value;
            }
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { } b ? (Vector3)b.Body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body is { } b && b.Body.MotionType == MotionType.Dynamic)
            {
                b.Body.AngularVelocity = value;
            }
        }
    }

    /// <summary>The body's position; setting it teleports the body and its transform.</summary>
    public Vector3 Position
    {
        get => Body is { } b ? (Vector3)b.Body.Position : Transform.Position;
        set
        {
            Transform.Position = value;
            World?.SyncBody(this);
        }
    }

    public Quaternion Rotation
    {
        get => Body is { } b ? (Quaternion)b.Body.Orientation : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            World?.SyncBody(this);
        }
    }

    /// <summary>True while the body rests and the simulation skips it; a force or a new velocity wakes it.</summary>
    public bool IsSleeping => Body is { } b && !b.Body.IsActive;

    internal PhysicsBody? Body { get; set; }

    internal PhysicsWorld? World => Runtime.Physics as PhysicsWorld;

    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;

    // Waiting for the next step: continuous forces (scaled by the step), impulses (scaled
    // by the inverse mass) and plain velocity changes, linear and angular.
    internal Vector3 PendingForce { get; set; }

    internal Vector3 PendingImpulse { get; set; }

    internal Vector3 PendingAcceleration { get; set; }

    internal Vector3 PendingVelocityChange { get; set; }

    internal Vector3 PendingTorque { get; set; }

    internal Vector3 PendingAngularImpulse { get; set; }

    internal Vector3 PendingAngularAcceleration { get; set; }

    internal Vector3 PendingAngularVelocityChange { get; set; }

    internal Vector3? MoveTarget { get; set; }

    internal Quaternion? RotateTarget { get; set; }

    internal bool HasPendingForces =>
        PendingForce != Vector3.Zero || PendingImpulse != Vector3.Zero || PendingAcceleration != Vector3.Zero
        || PendingVelocityChange != Vector3.Zero || PendingTorque != Vector3.Zero || PendingAngularImpulse != Vector3.Zero
        || PendingAngularAcceleration != Vector3.Zero || PendingAngularVelocityChange != Vector3.Zero;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                break;
            case ForceMode.Impulse:
                PendingImpulse += force;
                break;
            case ForceMode.VelocityChange:
                PendingVelocityChange += force;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>A force applied at a world point: it pushes the body and turns it about its centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        var arm = position - Position;
        switch (mode)
        {
            case ForceMode.Force:
                PendingTorque += Vector3.Cross(arm, force);
                break;
            case ForceMode.Impulse:
                PendingAngularImpulse += Vector3.Cross(arm, force);
                break;
            case ForceMode.VelocityChange:
                // The turning part of a velocity change at a point is the impulse that change would take.
                PendingAngularImpulse += Vector3.Cross(arm, force * mass);
                break;
            case ForceMode.Acceleration:
                PendingTorque += Vector3.Cross(arm, force * mass);
                break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                PendingTorque += torque;
                break;
            case ForceMode.Impulse:
                PendingAngularImpulse += torque;
                break;
            case ForceMode.VelocityChange:
                PendingAngularVelocityChange += torque;
                break;
            case ForceMode.Acceleration:
                PendingAngularAcceleration += torque;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>
    /// Moves the body to the position during the next physics step. A kinematic body sweeps
    /// there (pushing what is in the way); a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position) => MoveTarget = position;

    public void MoveRotation(Quaternion rotation) => RotateTarget = Quaternion.Normalize(rotation);

    public void WakeUp() => Body?.Body.SetActivationState(true);

    public void Sleep() => Body?.Body.SetActivationState(false);

    internal void ClearPendingForces()
    {
        PendingForce = PendingImpulse = PendingAcceleration = PendingVelocityChange = Vector3.Zero;
        PendingTorque = PendingAngularImpulse = PendingAngularAcceleration = PendingAngularVelocityChange = Vector3.Zero;
    }

    protected internal override void OnEnable() => World?.MarkDirty(this);

    protected internal override void OnDisable() => World?.MarkDirty(this);

    protected internal override void OnDestroy() => World?.MarkDirty(this);

    private void Apply()
    {
        if (Body is { } b)
        {
            World?.ApplySettings(b);
        }
    }
}
