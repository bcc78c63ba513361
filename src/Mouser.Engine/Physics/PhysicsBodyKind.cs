namespace Mouser.Engine;

internal enum PhysicsBodyKind
{
    /// <summary>One collider without a rigid body: it never moves by itself, but follows its transform.</summary>
    Static,

    /// <summary>A <see cref="Mouser.Engine.Rigidbody"/> and the colliders it carries, dynamic or kinematic.</summary>
    Rigid,

    /// <summary>A character controller's capsule and the colliders under it, moved only by its moves.</summary>
    Controller,
}
