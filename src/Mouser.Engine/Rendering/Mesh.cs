using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// Triangles on the CPU: positions, normals, texture coordinates, optional vertex colours
/// and one index list per sub-mesh (each drawn with its own material). Front faces wind so
/// that <c>Cross(b - a, c - a)</c> is the outward normal (clockwise seen from the front, as
/// in the game's left-handed maths). The arrays are handed out as they are: after changing
/// one in place, call <see cref="MarkChanged"/> so the renderer uploads it again.
/// </summary>
public sealed class Mesh
{
    private readonly List<int[]> subMeshes = new() { Array.Empty<int>() };
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Vector2[] uv = Array.Empty<Vector2>();
    private Color[]? colors;

    public Mesh(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? Array.Empty<Vector3>();
            RecalculateBounds();
            MarkChanged();
        }
    }

    /// <summary>One per vertex, or empty: the renderer then works them out from the triangles.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = value ?? Array.Empty<Vector3>();
            MarkChanged();
        }
    }

    /// <summary>One per vertex, or empty (all zero); (0, 0) is the bottom left of a texture.</summary>
    public Vector2[] UV
    {
        get => uv;
        set
        {
            uv = value ?? Array.Empty<Vector2>();
            MarkChanged();
        }
    }

    /// <summary>One per vertex, multiplied with the material colour; null draws white.</summary>
    public Color[]? Colors
    {
        get => colors;
        set
        {
            colors = value;
            MarkChanged();
        }
    }

    /// <summary>The indices of every sub-mesh in order; setting it leaves a single sub-mesh.</summary>
    public int[] Triangles
    {
        get => subMeshes.Count == 1 ? subMeshes[0] : subMeshes.SelectMany(s => s).ToArray();
        set
        {
            subMeshes.Clear();
            subMeshes.Add(value ?? Array.Empty<int>());
            MarkChanged();
        }
    }

    public int SubMeshCount
    {
        get => subMeshes.Count;
        set
        {
            int count = Math.Max(1, value);
            while (subMeshes.Count < count)
            {
                subMeshes.Add(Array.Empty<int>());
            }

            if (subMeshes.Count > count)
            {
                subMeshes.RemoveRange(count, subMeshes.Count - count);
            }

            MarkChanged();
        }
    }

    public int VertexCount => vertices.Length;

    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var s in subMeshes)
            {
                n += s.Length / 3;
            }

            return n;
        }
    }

    /// <summary>The box around the vertices in the mesh's own space.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>Bumped on every change; the renderer re-uploads when it differs from <see cref="BackendVersion"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Renderer-side data (GPU buffers); owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    public int BackendVersion { get; set; } = -1;

    public int[] GetTriangles(int subMesh) => subMeshes[subMesh];

    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (subMesh >= subMeshes.Count)
        {
            SubMeshCount = subMesh + 1;
        }

        subMeshes[subMesh] = triangles ?? Array.Empty<int>();
        MarkChanged();
    }

    public void MarkChanged() => Version++;

    public void RecalculateBounds() => Bounds = Bounds.FromPoints(vertices);

    /// <summary>Smooth normals: each vertex gets the area-weighted mean of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        foreach (var tris in subMeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int a = tris[i];
                int b = tris[i + 1];
                int c = tris[i + 2];
                var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                n[a] += face;
                n[b] += face;
                n[c] += face;
            }
        }

        for (int i = 0; i < n.Length; i++)
        {
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        }

        Normals = n;
    }

    /// <summary>
    /// A copy in which no two triangles share a vertex and every vertex carries its face's
    /// normal: the faceted low-poly look.
    /// </summary>
    public Mesh ToFlatShaded()
    {
        int total = TriangleCount * 3;
        var v = new Vector3[total];
        var nrm = new Vector3[total];
        var t = new Vector2[total];
        var c = colors is null ? null : new Color[total];
        var flat = new Mesh(Name) { SubMeshCount = subMeshes.Count };
        int k = 0;
        for (int s = 0; s < subMeshes.Count; s++)
        {
            var src = subMeshes[s];
            var dst = new int[src.Length - (src.Length % 3)];
            for (int i = 0; i < dst.Length; i += 3)
            {
                var face = Vector3.Cross(vertices[src[i + 1]] - vertices[src[i]], vertices[src[i + 2]] - vertices[src[i]]);
                face = face.LengthSquared() > 1e-20f ? Vector3.Normalize(face) : Vector3.UnitY;
                for (int j = 0; j < 3; j++)
                {
                    int from = src[i + j];
                    v[k] = vertices[from];
                    nrm[k] = face;
                    t[k] = from < uv.Length ? uv[from] : Vector2.Zero;
                    if (c is not null)
                    {
                        c[k] = colors![from];
                    }

                    dst[i + j] = k++;
                }
            }

            flat.subMeshes[s] = dst;
        }

        flat.vertices = v;
        flat.normals = nrm;
        flat.uv = t;
        flat.colors = c;
        flat.RecalculateBounds();
        return flat;
    }

    public Mesh Clone()
    {
        var copy = new Mesh(Name)
        {
            vertices = (Vector3[])vertices.Clone(),
            normals = (Vector3[])normals.Clone(),
            uv = (Vector2[])uv.Clone(),
            colors = (Color[]?)colors?.Clone(),
            Bounds = Bounds,
        };
        copy.subMeshes.Clear();
        copy.subMeshes.AddRange(subMeshes.Select(s => (int[])s.Clone()));
        return copy;
    }

    /// <summary>Throws with a plain reason when the arrays do not fit together; the renderer calls it before uploading.</summary>
    public void Validate()
    {
        if (normals.Length != 0 && normals.Length != vertices.Length)
        {
            throw new InvalidOperationException($"mesh '{Name}': {normals.Length} normals for {vertices.Length} vertices");
        }

        if (uv.Length != 0 && uv.Length != vertices.Length)
        {
            throw new InvalidOperationException($"mesh '{Name}': {uv.Length} texture coordinates for {vertices.Length} vertices");
        }

        if (colors is not null && colors.Length != vertices.Length)
        {
            throw new InvalidOperationException($"mesh '{Name}': {colors.Length} colours for {vertices.Length} vertices");
        }

        for (int s = 0; s < subMeshes.Count; s++)
        {
            var tris = subMeshes[s];
            if (tris.Length % 3 != 0)
            {
                throw new InvalidOperationException($"mesh '{Name}': sub-mesh {s} has {tris.Length} indices, not a multiple of 3");
            }

            foreach (int i in tris)
            {
                if ((uint)i >= (uint)vertices.Length)
                {
                    throw new InvalidOperationException($"mesh '{Name}': sub-mesh {s} refers to vertex {i} of {vertices.Length}");
                }
            }
        }
    }

    /// <summary>
    /// One mesh from several, each carried by its transform and tinted into the vertex colours.
    /// With <paramref name="mergeSubMeshes"/> everything lands in one sub-mesh (one material);
    /// otherwise every part's sub-mesh stays a sub-mesh of its own, in order.
    /// Mirroring transforms keep their faces facing out.
    /// </summary>
    public static Mesh Combine(IEnumerable<CombineInstance> parts, bool mergeSubMeshes = true, string name = "Combined")
    {
        var list = parts.Where(p => p.Mesh is not null).ToList();
        bool anyColour = list.Any(p => p.Mesh.Colors is not null || p.Tint is not null);
        var v = new List<Vector3>();
        var nrm = new List<Vector3>();
        var t = new List<Vector2>();
        var c = anyColour ? new List<Color>() : null;
        var groups = new List<List<int>>();
        if (mergeSubMeshes)
        {
            groups.Add(new List<int>());
        }

        foreach (var part in list)
        {
            var mesh = part.Mesh;
            if (mesh.Normals.Length == 0 && mesh.VertexCount > 0)
            {
                mesh = mesh.Clone();
                mesh.RecalculateNormals();
            }

            int baseIndex = v.Count;
            var m = part.Transform;
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            bool mirrored = m.GetDeterminant() < 0f;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                v.Add(Vector3.Transform(mesh.Vertices[i], m));
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                nrm.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
                t.Add(i < mesh.UV.Length ? mesh.UV[i] : Vector2.Zero);
                if (c is not null)
                {
                    var baseColour = mesh.Colors is { } mc ? mc[i] : Color.White;
                    c.Add(part.Tint is { } tint ? baseColour * tint : baseColour);
                }
            }

            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                if (part.SubMesh >= 0 && s != part.SubMesh)
                {
                    continue;
                }

                List<int> target;
                if (mergeSubMeshes)
                {
                    target = groups[0];
                }
                else
                {
                    target = new List<int>();
                    groups.Add(target);
                }

                var tris = mesh.GetTriangles(s);
                for (int i = 0; i + 2 < tris.Length; i += 3)
                {
                    target.Add(baseIndex + tris[i]);
                    target.Add(baseIndex + (mirrored ? tris[i + 2] : tris[i + 1]));
                    target.Add(baseIndex + (mirrored ? tris[i + 1] : tris[i + 2]));
                }
            }
        }

        var result = new Mesh(name)
        {
            vertices = v.ToArray(),
            normals = nrm.ToArray(),
            uv = t.ToArray(),
            colors = c?.ToArray(),
        };
        result.subMeshes.Clear();
        foreach (var g in groups)
        {
            result.subMeshes.Add(g.ToArray());
        }

        if (result.subMeshes.Count == 0)
        {
            result.subMeshes.Add(Array.Empty<int>());
        }

        result.RecalculateBounds();
        return result;
    }

    /// <summary>Builds a mesh from finished arrays in one go (the factory and the batcher use it).</summary>
    internal static Mesh FromArrays(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, Color[]? colors, params int[][] subMeshes)
    {
        var mesh = new Mesh(name)
        {
            vertices = vertices,
            normals = normals,
            uv = uv,
            colors = colors,
        };
        mesh.subMeshes.Clear();
        mesh.subMeshes.AddRange(subMeshes.Length == 0 ? new[] { Array.Empty<int>() } : subMeshes);
        mesh.RecalculateBounds();
        return mesh;
    }
}
