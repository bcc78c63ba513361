using System.Numerics;

namespace Mouser.Engine;

/// <summary>A collider touched by a character controller during one move.</summary>
public sealed class ControllerColliderHit
{
    public ControllerColliderHit(CharacterController controller, Collider collider, Vector3 point, Vector3 normal, Vector3 moveDirection, float moveLength)
    {
        Controller = controller;
        Collider = collider;
        Point = point;
        Normal = normal;
        MoveDirection = moveDirection;
        MoveLength = moveLength;
    }

    public CharacterController Controller { get; }

    public Collider Collider { get; }

    /// <summary>The rigid body of the touched collider, if it has one (pushable props do).</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>Where the capsule touched the collider, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The touched surface's normal, pointing towards the controller.</summary>
    public Vector3 Normal { get; }

    /// <summary>
    /// The unit direction of the part of the move that touched: sideways for the walking part,
    /// straight down for the part that falls or keeps the controller on the ground, straight up for a rise.
    /// </summary>
    public Vector3 MoveDirection { get; }

    /// <summary>The length of that part of the move.</summary>
    public float MoveLength { get; }
}
