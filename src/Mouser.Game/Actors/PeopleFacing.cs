using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Turning people to look at something: about the vertical only, so nobody leans over to look at a cat at their feet.</summary>
public static class PeopleFacing
{
    public static void LookAt(Transform who, Vector3 target)
    {
        var towards = target - who.Position;
        towards.Y = 0f;
        if (towards.LengthSquared() > 1e-8f)
        {
            who.Rotation = MathUtil.LookRotation(Vector3.Normalize(towards), Vector3.UnitY);
        }
    }

    /// <summary>Holds a person's rigid body where it is, every position and rotation.</summary>
    public static void Freeze(Component on)
    {
        if (on.GetComponent<Rigidbody>() is { } body)
        {
            body.Constraints = RigidbodyConstraints.FreezeAll;
        }
    }
}
