using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Collects the faces of one piece of the house, sorted by material, each face carrying
/// its surface's tint in the vertex colours. Boxes take their texture coordinates from
/// their own (unplaced) coordinates, so a picture keeps one size on every wall, floor and
/// shelf, and neighbouring pieces continue the pattern across their seams.
/// </summary>
public sealed class HouseMeshBuilder
{
    private readonly List<(Material Material, HouseMeshGeometry Geometry)> parts = new();

    /// <summary>Carries everything added from the piece's own space into the world (a turn and a move).</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    public bool IsEmpty => parts.All(p => p.Geometry.Indices.Count == 0);

    /// <summary>A box between two corners; each face's picture runs right and up for someone facing it.</summary>
    public void Box(Vector3 min, Vector3 max, HouseSurface surface, HouseFaces faces = HouseFaces.All)
    {
        var lo = Vector3.Min(min, max);
        var hi = Vector3.Max(min, max);
        if (faces.HasFlag(HouseFaces.PosX))
        {
            Face(surface, new(hi.X, lo.Y, lo.Z), new(hi.X, lo.Y, hi.Z), new(hi.X, hi.Y, hi.Z), new(hi.X, hi.Y, lo.Z), Vector3.UnitX, p => new(p.Z, p.Y));
        }

        if (faces.HasFlag(HouseFaces.NegX))
        {
            Face(surface, new(lo.X, lo.Y, hi.Z), new(lo.X, lo.Y, lo.Z), new(lo.X, hi.Y, lo.Z), new(lo.X, hi.Y, hi.Z), -Vector3.UnitX, p => new(-p.Z, p.Y));
        }

        if (faces.HasFlag(HouseFaces.PosZ))
        {
            Face(surface, new(hi.X, lo.Y, hi.Z), new(lo.X, lo.Y, hi.Z), new(lo.X, hi.Y, hi.Z), new(hi.X, hi.Y, hi.Z), Vector3.UnitZ, p => new(-p.X, p.Y));
        }

        if (faces.HasFlag(HouseFaces.NegZ))
        {
            Face(surface, new(lo.X, lo.Y, lo.Z), new(hi.X, lo.Y, lo.Z), new(hi.X, hi.Y, lo.Z), new(lo.X, hi.Y, lo.Z), -Vector3.UnitZ, p => new(p.X, p.Y));
        }

        if (faces.HasFlag(HouseFaces.PosY))
        {
            Face(surface, new(lo.X, hi.Y, lo.Z), new(hi.X, hi.Y, lo.Z), new(hi.X, hi.Y, hi.Z), new(lo.X, hi.Y, hi.Z), Vector3.UnitY, p => new(p.X, p.Z));
        }

        if (faces.HasFlag(HouseFaces.NegY))
        {
            Face(surface, new(lo.X, lo.Y, hi.Z), new(hi.X, lo.Y, hi.Z), new(hi.X, lo.Y, lo.Z), new(lo.X, lo.Y, lo.Z), -Vector3.UnitY, p => new(p.X, -p.Z));
        }
    }

    /// <summary>A four-cornered face with the picture placed by hand (a rug, a painting), corners in order round it.</summary>
    public void Quad(HouseSurface surface, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f)
        {
            return;
        }

        normal = Vector3.Normalize(normal);
        var g = For(surface.Material);
        int i = g.Add(Apply(a), ApplyNormal(normal), ua, surface.Tint);
        g.Add(Apply(b), ApplyNormal(normal), ub, surface.Tint);
        g.Add(Apply(c), ApplyNormal(normal), uc, surface.Tint);
        g.Add(Apply(d), ApplyNormal(normal), ud, surface.Tint);
        g.Triangle(i, i + 1, i + 2);
        g.Triangle(i, i + 2, i + 3);
    }

    /// <summary>A four-cornered face whose picture is laid on from its coordinates along two directions (a roof slope).</summary>
    public void Quad(HouseSurface surface, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 uAxis, Vector3 vAxis)
    {
        Vector2 Uv(Vector3 p) => new Vector2(Vector3.Dot(p, uAxis), Vector3.Dot(p, vAxis)) / surface.Repeat;
        Quad(surface, a, b, c, d, Uv(a), Uv(b), Uv(c), Uv(d));
    }

    /// <summary>A four-cornered face turned to face <paramref name="outward"/>, whatever order the corners come in.</summary>
    public void QuadFacing(HouseSurface surface, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Vector3 uAxis, Vector3 vAxis)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            (b, d) = (d, b);
        }

        Quad(surface, a, b, c, d, uAxis, vAxis);
    }

    /// <summary>A triangle turned to face <paramref name="outward"/>.</summary>
    public void TriangleFacing(HouseSurface surface, Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Vector3 uAxis, Vector3 vAxis)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            (b, c) = (c, b);
        }

        Triangle(surface, a, b, c, uAxis, vAxis);
    }

    /// <summary>A triangle (a gable end), its picture laid on from its coordinates along two directions.</summary>
    public void Triangle(HouseSurface surface, Vector3 a, Vector3 b, Vector3 c, Vector3 uAxis, Vector3 vAxis)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f)
        {
            return;
        }

        normal = Vector3.Normalize(normal);
        Vector2 Uv(Vector3 p) => new Vector2(Vector3.Dot(p, uAxis), Vector3.Dot(p, vAxis)) / surface.Repeat;
        var g = For(surface.Material);
        int i = g.Add(Apply(a), ApplyNormal(normal), Uv(a), surface.Tint);
        g.Add(Apply(b), ApplyNormal(normal), Uv(b), surface.Tint);
        g.Add(Apply(c), ApplyNormal(normal), Uv(c), surface.Tint);
        g.Triangle(i, i + 1, i + 2);
    }

    /// <summary>A ready-made mesh (a cylinder, a sphere) placed inside the piece, tinted.</summary>
    public void Mesh(Mesh mesh, Matrix4x4 local, HouseSurface surface)
    {
        var m = local * Placement;
        Matrix4x4.Invert(m, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = m.GetDeterminant() < 0f;
        var g = For(surface.Material);
        int start = g.Positions.Count;
        var normals = mesh.Normals;
        var uv = mesh.UV;
        var colours = mesh.Colors;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var n = i < normals.Length ? Vector3.TransformNormal(normals[i], normalMatrix) : Vector3.UnitY;
            var tint = colours is null ? surface.Tint : colours[i] * surface.Tint;
            g.Add(Vector3.Transform(mesh.Vertices[i], m), n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY, i < uv.Length ? uv[i] : Vector2.Zero, tint);
        }

        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                if (mirrored)
                {
                    g.Triangle(start + tris[i], start + tris[i + 2], start + tris[i + 1]);
                }
                else
                {
                    g.Triangle(start + tris[i], start + tris[i + 1], start + tris[i + 2]);
                }
            }
        }
    }

    /// <summary>A ready-made mesh at a point, turned by Euler angles (degrees) and scaled.</summary>
    public void Mesh(Mesh mesh, Vector3 at, HouseSurface surface, Vector3? euler = null, Vector3? scale = null) =>
        Mesh(mesh, Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(euler ?? Vector3.Zero)) * Matrix4x4.CreateTranslation(at), surface);

    /// <summary>One mesh per material, in the order the materials were first used.</summary>
    public List<(Material Material, Mesh Mesh)> Build(string name)
    {
        var result = new List<(Material, Mesh)>();
        foreach (var (material, g) in parts)
        {
            if (g.Indices.Count == 0)
            {
                continue;
            }

            var mesh = new Mesh($"{name} ({material.Name})")
            {
                Vertices = g.Positions.ToArray(),
                Normals = g.Normals.ToArray(),
                UV = g.Uv.ToArray(),
                Colors = g.Colours.ToArray(),
                Triangles = g.Indices.ToArray(),
            };
            result.Add((material, mesh));
        }

        return result;
    }

    private void Face(HouseSurface surface, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Func<Vector3, Vector2> uv)
    {
        var g = For(surface.Material);
        float k = 1f / surface.Repeat;
        var n = ApplyNormal(normal);
        int i = g.Add(Apply(a), n, uv(a) * k, surface.Tint);
        g.Add(Apply(b), n, uv(b) * k, surface.Tint);
        g.Add(Apply(c), n, uv(c) * k, surface.Tint);
        g.Add(Apply(d), n, uv(d) * k, surface.Tint);
        g.Triangle(i, i + 1, i + 2);
        g.Triangle(i, i + 2, i + 3);
    }

    private Vector3 Apply(Vector3 p) => Vector3.Transform(p, Placement);

    private Vector3 ApplyNormal(Vector3 n) => Vector3.Normalize(Vector3.TransformNormal(n, Placement));

    private HouseMeshGeometry For(Material material)
    {
        foreach (var (m, g) in parts)
        {
            if (ReferenceEquals(m, material))
            {
                return g;
            }
        }

        var made = new HouseMeshGeometry();
        parts.Add((material, made));
        return made;
    }
}
