using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mouser.Engine;

/// <summary>A sphere around <see cref="Collider.Center"/>; its radius grows with the largest axis of the scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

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

    internal override RigidBodyShape BuildShape(Vector3 scale) =>
        new SphereShape(Positive(radius * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z)));
}
