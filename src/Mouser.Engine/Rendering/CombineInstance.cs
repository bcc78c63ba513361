using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// One part for <see cref="Mesh.Combine"/>: a mesh placed by a transform, optionally only one
/// of its sub-meshes (-1: all), with a tint multiplied into its vertex colours so differently
/// coloured parts can share one material and one draw call.
/// </summary>
public readonly record struct CombineInstance(Mesh Mesh, Matrix4x4 Transform, int SubMesh = -1, Color? Tint = null)
{
    public CombineInstance(Mesh mesh, Vector3 position, Color? tint = null)
        : this(mesh, Matrix4x4.CreateTranslation(position), -1, tint)
    {
    }

    /// <summary>Scale, then rotation, then position, like a transform.</summary>
    public static CombineInstance At(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color? tint = null) =>
        new(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), -1, tint);
}
