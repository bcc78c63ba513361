/*
 * Builds a Jitter capsule from a radius, an end-to-end height and an axis. Each setter skips an
 * equal value and otherwise calls Changed, so an awoken collider is marked dirty. BuildShape sizes
 * the capsule along Jitter's Y and ShapeRotation turns it onto the chosen axis, so their switches
 * must agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mouser.Engine;

/// <summary>
/// A capsule around <see cref="Collider.Center"/> whose <see cref="Height"/> (end to end, caps
/// included) runs along the local axis <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public const int AxisX = 0;
    public const int AxisY = 1;
    public const int AxisZ = 2;

    private float radius = 0.5f;
    private float height = 2f;
    private int direction = AxisY;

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

    public int Direction
    {
        get => direction;
        set
        {
            // Checked before the field is written, so both switches can take their default arm as
            // Y.
            if (value is < AxisX or > AxisZ)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "0 (X), 1 (Y) or 2 (Z)");
            }

            if (direction != value)
            {
                direction = value;
                Changed();
            }
        }
    }

    // Jitter's capsule lies along its Y axis.
    internal override Quaternion ShapeRotation => direction switch
    {
        AxisX => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        AxisZ => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape BuildShape(Vector3 scale)
    {
        var (along, acrossA, acrossB) = direction switch
        {
            AxisX => (scale.X, scale.Y, scale.Z),
            AxisZ => (scale.Z, scale.X, scale.Y),
            _ => (scale.Y, scale.X, scale.Z),
        };
        // A capsule's cross-section stays round, so the larger scale wins: radius 0.5 under 1 and
        // 3 gives 1.5.
        float r = Positive(radius * MaxAbs(acrossA, acrossB));
        // Jitter's length leaves out the caps: height 2 with r 0.5 at scale 1 gives 1.
        float length = MathF.Abs(height * along) - 2f * r;
        // When the caps use up the height, a sphere of radius r remains, even if its diameter
        // exceeds that height.
        return length > 1e-4f ? new CapsuleShape(r, length) : new SphereShape(r);
    }
}
