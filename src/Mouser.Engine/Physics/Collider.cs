using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mouser.Engine;

/// <summary>
/// A shape that takes part in contacts, trigger overlaps, queries and character moves.
/// Without a rigid body on its object or an ancestor it is static (the house) and follows
/// its transform when moved. It is a behaviour so that enabling, disabling and destroying
/// it (or its object) reach the physics world through the ordinary lifecycle hooks.
/// </summary>
public abstract class Collider : Behaviour
{
    private static int lastId;
    private bool isTrigger;
    private Vector3 center;

    /// <summary>A trigger blocks nothing; it reports what overlaps it.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                Changed();
            }
        }
    }

    /// <summary>The shape's centre in the object's local space (scaled and rotated with it).</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center != value)
            {
                center = value;
                Changed();
            }
        }
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody => Host is { } host ? host.Rigidbody : FindRigidbody();

    internal int PhysicsId { get; } = Interlocked.Increment(ref lastId);

    /// <summary>The body that carries this collider's shape while it is in the world.</summary>
    internal PhysicsBody? Host { get; set; }

    internal ColliderShape? Shape { get; set; }

    internal PhysicsWorld? World => Runtime.Physics as PhysicsWorld;

    /// <summary>The shape in the collider's own axes, centred on the origin, sized for the given world scale.</summary>
    internal abstract RigidBodyShape BuildShape(Vector3 scale);

    /// <summary>A turn of the shape within the object's axes (a capsule lying along X or Z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    protected internal override void OnEnable() => World?.MarkDirty(this);

    protected internal override void OnDisable() => World?.MarkDirty(this);

    protected internal override void OnDestroy() => World?.MarkDirty(this);

    /// <summary>Rebuilds the shape before the world next looks at it.</summary>
    protected void Changed()
    {
        if (Awoken && !IsDestroyed)
        {
            World?.MarkDirty(this);
        }
    }

    private Rigidbody? FindRigidbody()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var rb = t.SceneObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.IsActiveAndEnabled)
            {
                return rb;
            }
        }

        return null;
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));

    internal static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-4f);
}
