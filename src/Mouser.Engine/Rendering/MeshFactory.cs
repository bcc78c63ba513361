using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// Low-poly primitives, all centred on the origin with +Y up. A colour fills the vertex
/// colours (so parts of one model can share a material once combined); <c>flat</c> gives
/// the faceted look with one normal per face.
/// </summary>
public static class MeshFactory
{
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var h = size * 0.5f;
        var b = new MeshBuilder();
        // Side faces run u towards the right of someone looking at them, so pictures are not mirrored.
        b.Face(new Vector3(h.X, -h.Y, h.Z), new Vector3(-size.X, 0, 0), new Vector3(0, size.Y, 0), Vector3.UnitZ);
        b.Face(new Vector3(-h.X, -h.Y, -h.Z), new Vector3(size.X, 0, 0), new Vector3(0, size.Y, 0), -Vector3.UnitZ);
        b.Face(new Vector3(h.X, -h.Y, -h.Z), new Vector3(0, 0, size.Z), new Vector3(0, size.Y, 0), Vector3.UnitX);
        b.Face(new Vector3(-h.X, -h.Y, h.Z), new Vector3(0, 0, -size.Z), new Vector3(0, size.Y, 0), -Vector3.UnitX);
        b.Face(new Vector3(-h.X, h.Y, -h.Z), new Vector3(size.X, 0, 0), new Vector3(0, 0, size.Z), Vector3.UnitY);
        b.Face(new Vector3(-h.X, -h.Y, h.Z), new Vector3(size.X, 0, 0), new Vector3(0, 0, -size.Z), -Vector3.UnitY);
        return b.Build("Box", color, flat: false);
    }

    public static Mesh Box(float x, float y, float z, Color? color = null) => Box(new Vector3(x, y, z), color);

    /// <summary>A flat rectangle in the XZ plane facing up; texture coordinates repeat <paramref name="uvRepeat"/> times across it.</summary>
    public static Mesh Plane(float width, float depth, int divisionsX = 1, int divisionsZ = 1, Color? color = null, float uvRepeat = 1f)
    {
        divisionsX = Math.Max(1, divisionsX);
        divisionsZ = Math.Max(1, divisionsZ);
        var b = new MeshBuilder();
        for (int z = 0; z <= divisionsZ; z++)
        {
            for (int x = 0; x <= divisionsX; x++)
            {
                float u = x / (float)divisionsX;
                float v = z / (float)divisionsZ;
                b.Add(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v) * uvRepeat);
            }
        }

        int row = divisionsX + 1;
        for (int z = 0; z < divisionsZ; z++)
        {
            for (int x = 0; x < divisionsX; x++)
            {
                int i = z * row + x;
                b.Quad(i, i + 1, i + row + 1, i + row, Vector3.UnitY);
            }
        }

        return b.Build("Plane", color, flat: false);
    }

    public static Mesh Sphere(float radius = 0.5f, int segments = 16, int rings = 10, Color? color = null, bool flat = false)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        var profile = new List<(float Y, float R, Vector2 N)>();
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            profile.Add((MathF.Cos(theta) * radius, MathF.Sin(theta) * radius, new Vector2(MathF.Sin(theta), MathF.Cos(theta))));
        }

        Lathe(b, profile, segments, Vector3.Zero);
        return b.Build("Sphere", color, flat);
    }

    /// <summary>A capsule standing on Y, <paramref name="height"/> tall overall (at least its diameter).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 16, int ringsPerCap = 5, Color? color = null, bool flat = false)
    {
        segments = Math.Max(3, segments);
        ringsPerCap = Math.Max(1, ringsPerCap);
        float half = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshBuilder();
        var profile = new List<(float Y, float R, Vector2 N)>();
        for (int i = 0; i <= ringsPerCap; i++)
        {
            float theta = MathF.PI * 0.5f * i / ringsPerCap;
            profile.Add((half + MathF.Cos(theta) * radius, MathF.Sin(theta) * radius, new Vector2(MathF.Sin(theta), MathF.Cos(theta))));
        }

        for (int i = 0; i <= ringsPerCap; i++)
        {
            float theta = MathF.PI * 0.5f + MathF.PI * 0.5f * i / ringsPerCap;
            profile.Add((-half + MathF.Cos(theta) * radius, MathF.Sin(theta) * radius, new Vector2(MathF.Sin(theta), MathF.Cos(theta))));
        }

        Lathe(b, profile, segments, Vector3.Zero);
        return b.Build("Capsule", color, flat);
    }

    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 16, Color? color = null, bool flat = false) =>
        Frustum("Cylinder", radius, radius, height, segments, color, flat);

    /// <summary>A cone with its base at -height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 16, Color? color = null, bool flat = false) =>
        Frustum("Cone", radius, 0f, height, segments, color, flat);

    /// <summary>A truncated cone (a lampshade, a flower pot, a table leg that narrows).</summary>
    public static Mesh Frustum(string name, float bottomRadius, float topRadius, float height, int segments = 16, Color? color = null, bool flat = false)
    {
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        var b = new MeshBuilder();

        // The side's normal leans up as the radius shrinks towards the top.
        float slope = bottomRadius - topRadius;
        var sideN = Vector2.Normalize(new Vector2(height, slope));
        var side = new List<(float Y, float R, Vector2 N)> { (h, topRadius, sideN), (-h, bottomRadius, sideN) };
        Lathe(b, side, segments, Vector3.Zero);
        Cap(b, -h, bottomRadius, segments, -Vector3.UnitY);
        if (topRadius > 0f)
        {
            Cap(b, h, topRadius, segments, Vector3.UnitY);
        }

        return b.Build(name, color, flat);
    }

    // Sweeps a profile (top to bottom) around Y; each ring gets its own seam column for texture coordinates.
    private static void Lathe(MeshBuilder b, List<(float Y, float R, Vector2 N)> profile, int segments, Vector3 centre)
    {
        int start = b.Count;
        int cols = segments + 1;
        for (int i = 0; i < profile.Count; i++)
        {
            var (y, r, n) = profile[i];
            for (int j = 0; j <= segments; j++)
            {
                float phi = MathF.Tau * j / segments;
                // Going round towards -X keeps u running to the right seen from outside.
                float cx = -MathF.Sin(phi);
                float cz = MathF.Cos(phi);
                var pos = centre + new Vector3(cx * r, y, cz * r);
                var normal = Vector3.Normalize(new Vector3(cx * n.X, n.Y, cz * n.X));
                b.Add(pos, normal, new Vector2(j / (float)segments, 1f - i / (float)(profile.Count - 1)));
            }
        }

        for (int i = 0; i + 1 < profile.Count; i++)
        {
            for (int j = 0; j < segments; j++)
            {
                int a = start + i * cols + j;
                int c = a + cols;
                float phi = MathF.Tau * (j + 0.5f) / segments;
                float ny = (profile[i].N.Y + profile[i + 1].N.Y) * 0.5f;
                float nr = (profile[i].N.X + profile[i + 1].N.X) * 0.5f;
                var outward = new Vector3(-MathF.Sin(phi) * nr, ny, MathF.Cos(phi) * nr);
                b.Quad(a, a + 1, c + 1, c, outward);
            }
        }
    }

    private static void Cap(MeshBuilder b, float y, float radius, int segments, Vector3 normal)
    {
        int centre = b.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = b.Count;
        for (int j = 0; j <= segments; j++)
        {
            float phi = MathF.Tau * j / segments;
            b.Add(new Vector3(MathF.Sin(phi) * radius, y, MathF.Cos(phi) * radius), normal, new Vector2(0.5f + MathF.Sin(phi) * 0.5f, 0.5f + MathF.Cos(phi) * 0.5f));
        }

        for (int j = 0; j < segments; j++)
        {
            b.Triangle(centre, first + j, first + j + 1, normal);
        }
    }
}
