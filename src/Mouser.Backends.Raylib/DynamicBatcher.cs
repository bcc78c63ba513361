using System.Numerics;
using System.Runtime.CompilerServices;
using Mouser.Engine;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Mouser.Backends.Raylib;

/// <summary>
/// Merges the small moving meshes of a frame that share a material (rats, props, coins, the
/// cat's parts) into one mesh per material, transformed on the CPU and sent again every frame:
/// each draw call costs the software rasteriser far more than moving a few hundred vertices.
/// The merged mesh is drawn where the nearest of its members stood in the near-first order.
/// Mirrored members and meshes without normals are left to draw themselves.
/// </summary>
internal sealed class DynamicBatcher : IDisposable
{
    /// <summary>Larger meshes draw alone: sending them each frame would cost more than the draw saved.</summary>
    public const int MaxMemberVertices = 4096;

    private const int MaxBatchVertices = ushort.MaxValue;

    private readonly Dictionary<Material, List<int>> groups = new(ReferenceEqualityComparer.Instance);
    private readonly List<List<int>> spareLists = new();
    private readonly List<DynamicBatchMesh> pool = new();
    private readonly ConditionalWeakTable<Mouser.Engine.Mesh, PackedColors> colorCache = new();
    private int[] leaderOf = Array.Empty<int>();
    private int used;

    /// <summary>Batches drawn last frame.</summary>
    public int Batches => used;

    /// <summary>
    /// Works out this frame's batches over the opaque items: afterwards <see cref="Lead"/> tells
    /// for each item whether it draws alone (-1), is drawn by another item's batch (-2), or
    /// leads batch n.
    /// </summary>
    public void Build(IReadOnlyList<DrawItem> items, bool merge = true)
    {
        used = 0;
        if (leaderOf.Length < items.Count)
        {
            leaderOf = new int[Math.Max(items.Count, leaderOf.Length * 2)];
        }

        foreach (var list in groups.Values)
        {
            list.Clear();
            spareLists.Add(list);
        }

        groups.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            leaderOf[i] = -1;
            var item = items[i];
            if (!merge || !Eligible(item))
            {
                continue;
            }

            if (!groups.TryGetValue(item.Material, out var list))
            {
                list = spareLists.Count > 0 ? spareLists[^1] : new List<int>();
                if (spareLists.Count > 0)
                {
                    spareLists.RemoveAt(spareLists.Count - 1);
                }

                groups[item.Material] = list;
            }

            list.Add(i);
        }

        foreach (var list in groups.Values)
        {
            if (list.Count < 2)
            {
                continue;
            }

            int start = 0;
            while (start < list.Count)
            {
                int vertices = 0;
                int end = start;
                while (end < list.Count && vertices + items[list[end]].Mesh.VertexCount <= MaxBatchVertices)
                {
                    vertices += items[list[end]].Mesh.VertexCount;
                    end++;
                }

                if (end - start >= 2)
                {
                    Fill(items, list, start, end);
                }

                start = end;
            }
        }
    }

    /// <summary>See <see cref="Build"/>.</summary>
    public int Lead(int item) => leaderOf[item];

    public RlMesh Mesh(int batch) => pool[batch].Mesh;

    public void Dispose()
    {
        foreach (var m in pool)
        {
            m.Dispose();
        }

        pool.Clear();
    }

    internal static bool Eligible(DrawItem item) =>
        !item.Renderer.IsBatch
        && item.Mesh.VertexCount is > 0 and <= MaxMemberVertices
        && item.Mesh.Normals.Length == item.Mesh.VertexCount
        && item.World.GetDeterminant() > 0f;

    private void Fill(IReadOnlyList<DrawItem> items, List<int> list, int start, int end)
    {
        int vertexCount = 0;
        int indexCount = 0;
        for (int k = start; k < end; k++)
        {
            var item = items[list[k]];
            vertexCount += item.Mesh.VertexCount;
            indexCount += item.Mesh.GetTriangles(item.SubMesh).Length;
        }

        if (used == pool.Count)
        {
            pool.Add(new DynamicBatchMesh());
        }

        var target = pool[used];
        target.Begin(vertexCount, indexCount);
        int leader = list[start];
        for (int k = start; k < end; k++)
        {
            int index = list[k];
            var item = items[index];
            target.Append(item.Mesh, item.Mesh.GetTriangles(item.SubMesh), item.World, Colors(item.Mesh));
            leaderOf[index] = -2;
        }

        target.End();
        leaderOf[leader] = used;
        used++;
    }

    private uint[]? Colors(Mouser.Engine.Mesh mesh)
    {
        if (mesh.Colors is not { } colors)
        {
            return null;
        }

        if (colorCache.TryGetValue(mesh, out var packed) && packed.Version == mesh.Version)
        {
            return packed.Values;
        }

        var values = new uint[mesh.VertexCount];
        for (int i = 0; i < values.Length && i < colors.Length; i++)
        {
            var c = colors[i];
            values[i] = RenderConvert.Byte(c.R) | ((uint)RenderConvert.Byte(c.G) << 8) | ((uint)RenderConvert.Byte(c.B) << 16) | ((uint)RenderConvert.Byte(c.A) << 24);
        }

        colorCache.AddOrUpdate(mesh, new PackedColors(mesh.Version, values));
        return values;
    }
}
