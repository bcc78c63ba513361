using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mouser.Engine;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along what it hits, climbs
/// steps up to <see cref="StepOffset"/> and slopes up to <see cref="SlopeLimit"/>, and reports
/// each collider it touches to the behaviours on its object. Setting its transform by hand
/// teleports it. Colliders on its children ride with it, as on a kinematic body.
/// </summary>
public sealed class CharacterController : Collider
{
    private float height = 2f;
    private float radius = 0.5f;

    /// <summary>End to end, caps included, in local units (scaled by the object's Y scale).</summary>
    public float Height
    {
        get => height;
        set
        {
            if (height != value)
            {
                height = value;
                Changed();
            }
        }
    }

    /// <summary>In local units (scaled by the larger of the object's X and Z scale).</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (radius != value)
            {
                radius = value;
                Changed();
            }
        }
    }

    /// <summary>The steepest ground, in degrees from level, that counts as ground to stand and walk on.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>The highest ledge, in world units, that a move walks up onto.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>The gap, in world units, kept between the capsule and what it touches, so moves never start inside geometry.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Moves shorter than this (world units) are ignored.</summary>
    public float MinMoveDistance { get; set; }

    /// <summary>True when the last move ended on ground no steeper than <see cref="SlopeLimit"/>.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags CollisionFlags { get; internal set; }

    /// <summary>The distance the last move actually went, per second of that frame.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>The capsule's centre in world space.</summary>
    public Vector3 WorldCenter => Transform.Position + Vector3.Transform(Center * Transform.LossyScale, Transform.Rotation);

    /// <summary>The body that carries the capsule and the colliders under the controller.</summary>
    internal PhysicsBody? OwnBody { get; set; }

    /// <summary>Colliders with a rigid body that the last move touched, for collision-enter.</summary>
    internal List<ControllerColliderHit> Touching { get; } = new();

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units), stopping at and sliding along solid
    /// colliders; triggers never block. Returns where it touched.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (World is { } world)
        {
            return world.MoveController(this, motion);
        }

        Transform.Position += motion;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? motion / dt : Vector3.Zero;
        IsGrounded = false;
        CollisionFlags = CollisionFlags.None;
        return CollisionFlags.None;
    }

    internal float WorldRadius => Positive(radius * MaxAbs(Transform.LossyScale.X, Transform.LossyScale.Z));

    internal override RigidBodyShape BuildShape(Vector3 scale)
    {
        float r = Positive(radius * MaxAbs(scale.X, scale.Z));
        float length = MathF.Abs(height * scale.Y) - 2f * r;
        return length > 1e-4f ? new CapsuleShape(r, length) : new SphereShape(r);
    }
}
