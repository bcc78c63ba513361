using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Mouser.Engine;

/// <summary>
/// The Jitter shape of one collider, placed relative to the body it rides on. It carries its
/// collider so the broad-phase filter, the queries and the contact pass find it without a lookup.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation)
    {
        Collider = collider;
    }

    public Collider Collider { get; }

    /// <summary>Fixed when the shape is built, so a trigger switched mid-frame changes nothing until the world rebuilds it.</summary>
    public bool IsTrigger { get; init; }

    /// <summary>The world scale the shape was built for; a change means rebuilding it.</summary>
    public System.Numerics.Vector3 BuiltScale { get; set; }
}
