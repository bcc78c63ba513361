using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// Collects vertices and triangles for the primitives. Triangles are given with an outward
/// hint and wound to face it, so no primitive can end up inside out.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uv = new();
    private readonly List<int> triangles = new();

    public int Count => vertices.Count;

    public int Add(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        vertices.Add(position);
        normals.Add(normal);
        uv.Add(texCoord);
        return vertices.Count - 1;
    }

    /// <summary>Adds the triangle wound so that it faces along <paramref name="outward"/>; degenerate ones are dropped.</summary>
    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (face.LengthSquared() < 1e-16f)
        {
            return;
        }

        triangles.Add(a);
        if (Vector3.Dot(face, outward) >= 0f)
        {
            triangles.Add(b);
            triangles.Add(c);
        }
        else
        {
            triangles.Add(c);
            triangles.Add(b);
        }
    }

    /// <summary>Two triangles over the corners a, b, c, d in order around the quad.</summary>
    public void Quad(int a, int b, int c, int d, Vector3 outward)
    {
        Triangle(a, b, c, outward);
        Triangle(a, c, d, outward);
    }

    /// <summary>A flat rectangle from a corner along two edges, facing <paramref name="normal"/>.</summary>
    public void Face(Vector3 corner, Vector3 edgeU, Vector3 edgeV, Vector3 normal)
    {
        int a = Add(corner, normal, new Vector2(0, 0));
        int b = Add(corner + edgeU, normal, new Vector2(1, 0));
        int c = Add(corner + edgeU + edgeV, normal, new Vector2(1, 1));
        int d = Add(corner + edgeV, normal, new Vector2(0, 1));
        Quad(a, b, c, d, normal);
    }

    public Mesh Build(string name, Color? color, bool flat)
    {
        var colors = color is { } c ? Enumerable.Repeat(c, vertices.Count).ToArray() : null;
        var mesh = Mesh.FromArrays(name, vertices.ToArray(), normals.ToArray(), uv.ToArray(), colors, triangles.ToArray());
        return flat ? mesh.ToFlatShaded() : mesh;
    }
}
