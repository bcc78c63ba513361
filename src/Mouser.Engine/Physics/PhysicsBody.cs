using Jitter2.Dynamics;

namespace Mouser.Engine;

/// <summary>One Jitter body and what it stands for in the scene.</summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, PhysicsBodyKind kind, Transform transform, Rigidbody? rigidbody, CharacterController? controller)
    {
        Body = body;
        Kind = kind;
        Transform = transform;
        Rigidbody = rigidbody;
        Controller = controller;
        body.Tag = this;
    }

    public RigidBody Body { get; }

    public PhysicsBodyKind Kind { get; }

    /// <summary>The transform whose pose the body takes (or writes, when dynamic).</summary>
    public Transform Transform { get; }

    public Rigidbody? Rigidbody { get; }

    public CharacterController? Controller { get; }

    public List<ColliderShape> Shapes { get; } = new();

    /// <summary><see cref="Transform.Version"/> when the body and transform last agreed; another value means someone moved the transform.</summary>
    public int SyncedVersion { get; set; } = int.MinValue;

    /// <summary>
    /// Set whenever the world moves the body or changes its shapes, until the trigger pass has
    /// looked at it; with awake dynamic bodies, these are the only ones whose overlaps can change.
    /// </summary>
    public bool Moved { get; set; } = true;

    /// <summary>True when its overlaps and contacts may have changed since the last step.</summary>
    public bool IsMoving => Moved || Kind == PhysicsBodyKind.Controller || (Kind == PhysicsBodyKind.Rigid && Body.IsActive && Body.MotionType == MotionType.Dynamic);

    public bool IsStatic => Kind == PhysicsBodyKind.Static;

    public bool IsDynamic => Kind == PhysicsBodyKind.Rigid && Body.MotionType == MotionType.Dynamic;

    /// <summary>True when some shape belongs to a collider on another object than the body's own.</summary>
    public bool HasChildShapes { get; set; }

    /// <summary>The velocity going into the last step, so a contact reports how fast the two met rather than how they rest.</summary>
    public System.Numerics.Vector3 VelocityBeforeStep { get; set; }

    public SceneObject Owner => Transform.SceneObject;
}
