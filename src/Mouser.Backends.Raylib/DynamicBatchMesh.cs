/*
 * Gathers the CPU-transformed geometry of several engine meshes into one set of buffers that a
 * single draw can use. DynamicBatcher calls Begin with a batch's totals, Append for each member,
 * then End, after which Mesh holds the result. The running vertex and index counts tie these calls
 * together: Begin resets them, Append writes at them and moves them on, and End sizes the upload
 * by them.
 */
using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Mouser.Backends.Raylib;

/// <summary>
/// One merged mesh of <see cref="DynamicBatcher"/>: raylib buffers made for changing data,
/// grown when a frame needs more, refilled in place every frame. Positions and normals are
/// written in the mirrored space the GPU draws in, so the mesh is drawn with no model matrix.
/// </summary>
internal sealed unsafe class DynamicBatchMesh : IDisposable
{
    private RlMesh mesh;
    private int vertexCapacity;
    private int indexCapacity;
    private int vertices;
    private int indices;

    public RlMesh Mesh => mesh;

    public void Begin(int vertexCount, int indexCount)
    {
        // Growing replaces all the buffers, and since Dispose zeroes both capacities, each is
        // worked out again from this request alone: 300 vertices give 512, while 40000 round up to
        // 65536 and are cut to 65535.
        if (vertexCount > vertexCapacity || indexCount > indexCapacity)
        {
            Dispose();
            vertexCapacity = Math.Max(256, (int)BitOperations.RoundUpToPowerOf2((uint)vertexCount));
            vertexCapacity = Math.Min(vertexCapacity, ushort.MaxValue);
            indexCapacity = Math.Max(768, (int)BitOperations.RoundUpToPowerOf2((uint)indexCount));
            mesh = new RlMesh
            {
                VertexCount = vertexCapacity,
                TriangleCount = indexCapacity / 3,
                Vertices = (float*)Rl.MemAlloc((uint)(vertexCapacity * 3 * sizeof(float))),
                Normals = (float*)Rl.MemAlloc((uint)(vertexCapacity * 3 * sizeof(float))),
                TexCoords = (float*)Rl.MemAlloc((uint)(vertexCapacity * 2 * sizeof(float))),
                Colors = (byte*)Rl.MemAlloc((uint)(vertexCapacity * 4)),
                Indices = (ushort*)Rl.MemAlloc((uint)(indexCapacity * sizeof(ushort))),
            };
            Rl.UploadMesh(ref mesh, true);
        }

        vertices = 0;
        indices = 0;
    }

    /// <summary>
    /// The totals given to Begin must cover everything appended, because these writes go through
    /// raw pointers with no bounds check.
    /// </summary>
    public void Append(Mouser.Engine.Mesh source, int[] triangles, Matrix4x4 world, uint[]? colors)
    {
        var pos = source.Vertices;
        var nrm = source.Normals;
        var uv = source.UV;
        Matrix4x4.Invert(world, out var inverse);
        // The inverse transpose keeps normals perpendicular under uneven scale: with X scaled by
        // 2, (1, 1, 0) becomes (0.5, 1, 0) before it is normalised.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int first = vertices;
        for (int i = 0; i < pos.Length; i++)
        {
            int v = first + i;
            var p = Vector3.Transform(pos[i], world);
            mesh.Vertices[v * 3] = p.X;
            mesh.Vertices[v * 3 + 1] = p.Y;
            mesh.Vertices[v * 3 + 2] = -p.Z;
            var n = Vector3.TransformNormal(nrm[i], normalMatrix);
            float length = n.Length();
            n = length > 1e-8f ? n / length : n;
            mesh.Normals[v * 3] = n.X;
            mesh.Normals[v * 3 + 1] = n.Y;
            mesh.Normals[v * 3 + 2] = -n.Z;
            var t = i < uv.Length ? uv[i] : Vector2.Zero;
            mesh.TexCoords[v * 2] = t.X;
            mesh.TexCoords[v * 2 + 1] = t.Y;
            ((uint*)mesh.Colors)[v] = colors is not null && i < colors.Length ? colors[i] : 0xFFFFFFFFu;
        }

        for (int i = 0; i < triangles.Length; i++)
        {
            // Triangles count from their own mesh's first vertex, so they are shifted: after 100
            // vertices, index 5 becomes 105.
            mesh.Indices[indices + i] = (ushort)(first + triangles[i]);
        }

        vertices += pos.Length;
        indices += triangles.Length;
    }

    /// <summary>Sends what was appended; only the used part of each buffer travels.</summary>
    public void End()
    {
        Rl.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertices * 3 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, vertices * 2 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(mesh, 2, mesh.Normals, vertices * 3 * sizeof(float), 0);
        Rl.UpdateMeshBuffer(mesh, 3, mesh.Colors, vertices * 4, 0);
        Rl.UpdateMeshBuffer(mesh, 6, mesh.Indices, indices * sizeof(ushort), 0);
        // The buffers may still hold an earlier frame's data past this point; the triangle count
        // keeps the draw from reaching it.
        mesh.TriangleCount = indices / 3;
    }

    public void Dispose()
    {
        if (mesh.VaoId != 0 || mesh.Vertices != null)
        {
            Rl.UnloadMesh(mesh);
        }

        // Begin also comes through here to regrow, so the object is left empty but ready for use
        // again.
        mesh = default;
        vertexCapacity = 0;
        indexCapacity = 0;
    }
}
