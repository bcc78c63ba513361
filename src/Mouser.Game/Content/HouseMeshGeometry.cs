using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The growing vertex and index lists of one material inside a <see cref="HouseMeshBuilder"/>.</summary>
internal sealed class HouseMeshGeometry
{
    public List<Vector3> Positions { get; } = new();

    public List<Vector3> Normals { get; } = new();

    public List<Vector2> Uv { get; } = new();

    public List<Color> Colours { get; } = new();

    public List<int> Indices { get; } = new();

    public int Add(Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        Positions.Add(p);
        Normals.Add(n);
        Uv.Add(uv);
        Colours.Add(c);
        return Positions.Count - 1;
    }

    // Wound so the face's own normal points out of the front (the engine's convention).
    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        if (face.LengthSquared() < 1e-16f)
        {
            return;
        }

        var n = Normals[a] + Normals[b] + Normals[c];
        Indices.Add(a);
        if (Vector3.Dot(face, n) >= 0f)
        {
            Indices.Add(b);
            Indices.Add(c);
        }
        else
        {
            Indices.Add(c);
            Indices.Add(b);
        }
    }
}
