/*
 * Turns an engine mesh into static GPU meshes whose indices fit 16 bits. Upload walks each
 * sub-mesh's triangles, renumbering the vertices they use from zero, and hands the collected piece
 * to Build whenever the next triangle might not fit and again at the end. Build copies the chosen
 * vertices into native memory, uploads them and frees most of that memory. The resulting raylib
 * meshes live in Parts until Unload releases them.
 */
using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Mouser.Backends.Raylib;

/// <summary>
/// The GPU buffers of one engine mesh: per sub-mesh one or more raylib meshes (raylib indexes
/// with 16 bits, so a sub-mesh of more than 65535 vertices is cut into pieces).
/// </summary>
public sealed class GpuMesh
{
    private const int MaxVertices = ushort.MaxValue;

    private GpuMesh(Mouser.Engine.Mesh owner, List<RlMesh>[] parts)
    {
        // A weak reference lets the engine mesh be collected even while its GPU buffers still
        // exist.
        Owner = new WeakReference<Mouser.Engine.Mesh>(owner);
        Parts = parts;
    }

    internal WeakReference<Mouser.Engine.Mesh> Owner { get; }

    /// <summary>The raylib meshes of each sub-mesh.</summary>
    public List<RlMesh>[] Parts { get; }

    internal long LastUsedFrame { get; set; }

    /// <summary>Uploads a mesh as it is now; the caller owns the result and must <see cref="Unload"/> it.</summary>
    public static GpuMesh Upload(Mouser.Engine.Mesh mesh)
    {
        mesh.Validate();
        var source = mesh;
        // Build reads a normal for each vertex it copies, so missing ones are calculated first, on
        // a clone rather than on the caller's mesh.
        if (mesh.Normals.Length != mesh.VertexCount)
        {
            source = mesh.Clone();
            source.RecalculateNormals();
        }

        var parts = new List<RlMesh>[source.SubMeshCount];
        // These two mirror each other for the current piece: remap goes from a mesh vertex to its
        // index in the piece, used from that index back to the mesh vertex. They must be cleared
        // together, along with the indices.
        var remap = new Dictionary<int, int>();
        var used = new List<int>();
        var indices = new List<int>();
        for (int s = 0; s < source.SubMeshCount; s++)
        {
            parts[s] = new List<RlMesh>();
            var tris = source.GetTriangles(s);
            remap.Clear();
            used.Clear();
            indices.Clear();
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int fresh = 0;
                for (int k = 0; k < 3; k++)
                {
                    if (!remap.ContainsKey(tris[i + k]))
                    {
                        fresh++;
                    }
                }

                // The check comes before any corner is added, so a triangle is never split between
                // pieces. With 65534 vertices used and 2 new ones, 65536 is too many: the piece is
                // closed and the triangle starts the next, where all its corners are numbered
                // afresh. Vertices shared across the cut are therefore uploaded in both pieces.
                if (used.Count + fresh > MaxVertices)
                {
                    parts[s].Add(Build(source, used, indices));
                    remap.Clear();
                    used.Clear();
                    indices.Clear();
                }

                for (int k = 0; k < 3; k++)
                {
                    int v = tris[i + k];
                    if (!remap.TryGetValue(v, out int local))
                    {
                        local = used.Count;
                        remap[v] = local;
                        used.Add(v);
                    }

                    indices.Add(local);
                }
            }

            if (indices.Count > 0)
            {
                parts[s].Add(Build(source, used, indices));
            }
        }

        return new GpuMesh(mesh, parts);
    }

    public void Unload()
    {
        foreach (var list in Parts)
        {
            foreach (var m in list)
            {
                Rl.UnloadMesh(m);
            }

            // Emptying the list keeps a second call from unloading the same buffers again.
            list.Clear();
        }
    }

    private static unsafe RlMesh Build(Mouser.Engine.Mesh source, List<int> used, List<int> indices)
    {
        int n = used.Count;
        var m = new RlMesh
        {
            VertexCount = n,
            TriangleCount = indices.Count / 3,
            Vertices = (float*)Rl.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Rl.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Rl.MemAlloc((uint)(n * 2 * sizeof(float))),
            Colors = (byte*)Rl.MemAlloc((uint)(n * 4)),
            Indices = (ushort*)Rl.MemAlloc((uint)(indices.Count * sizeof(ushort))),
        };
        var pos = source.Vertices;
        var nrm = source.Normals;
        var uv = source.UV;
        var col = source.Colors;
        for (int i = 0; i < n; i++)
        {
            int v = used[i];
            // Positions stay in the mesh's own space with Z unflipped, unlike DynamicBatchMesh,
            // which writes the world transform and the mirroring into its vertices.
            var p = pos[v];
            m.Vertices[i * 3] = p.X;
            m.Vertices[i * 3 + 1] = p.Y;
            m.Vertices[i * 3 + 2] = p.Z;
            var q = nrm[v];
            m.Normals[i * 3] = q.X;
            m.Normals[i * 3 + 1] = q.Y;
            m.Normals[i * 3 + 2] = q.Z;
            // UVs may be shorter than the vertex list and fall back to zero, whereas colours, when
            // present, must reach every vertex used.
            var t = v < uv.Length ? uv[v] : Vector2.Zero;
            m.TexCoords[i * 2] = t.X;
            m.TexCoords[i * 2 + 1] = t.Y;
            var c = col is null ? Mouser.Engine.Color.White : col[v];
            m.Colors[i * 4] = RenderConvert.Byte(c.R);
            m.Colors[i * 4 + 1] = RenderConvert.Byte(c.G);
            m.Colors[i * 4 + 2] = RenderConvert.Byte(c.B);
            m.Colors[i * 4 + 3] = RenderConvert.Byte(c.A);
        }

        for (int i = 0; i < indices.Count; i++)
        {
            // The cast loses nothing, since a piece has at most 65535 vertices and its highest
            // index is 65534.
            m.Indices[i] = (ushort)indices[i];
        }

        Rl.UploadMesh(ref m, false);

        // Drawing reads the GPU's buffers only; the engine keeps its own copy to upload again.
        // The indices stay: raylib draws indexed only while the mesh still points at them.
        Rl.MemFree(m.Vertices);
        Rl.MemFree(m.Normals);
        Rl.MemFree(m.TexCoords);
        Rl.MemFree(m.Colors);
        // Cleared pointers keep the later UnloadMesh from freeing the same memory twice.
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
        return m;
    }
}
