using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// One piece of static geometry the bake stands on or walks round: a turned box, or a
/// sphere when <see cref="IsSphere"/> (its radius in <c>HalfSize.X</c>).
/// </summary>
public readonly record struct NavSolid(Vector3 Centre, Vector3 HalfSize, Quaternion Rotation, bool IsSphere = false)
{
    public static NavSolid Box(Vector3 centre, Vector3 size, Quaternion? rotation = null) =>
        new(centre, size / 2f, rotation ?? Quaternion.Identity);

    public static NavSolid Sphere(Vector3 centre, float radius) => new(centre, new Vector3(radius), Quaternion.Identity, true);
}
