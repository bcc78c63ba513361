namespace Mouser.Engine;

/// <summary>
/// Merges static renderers that share a material into one mesh per material and cell,
/// because each draw call costs the software rasteriser much. The sources stay in place
/// (their shadows and bounds still count) but are no longer drawn themselves. Cells are
/// about a room across and one storey high, so the view volume and the draw distance can
/// still drop what lies behind the camera or upstairs: the rasteriser shades every vertex
/// it is given on the main thread, seen or not, and that paid more than the extra draws cost.
/// </summary>
public static class StaticBatcher
{
    public const float DefaultCellSize = 8f;

    /// <summary>Height of a cell: one storey.</summary>
    public const float StoreyHeight = 3f;

    /// <summary>Batches the static renderers of one loaded scene; returns the batch renderers made.</summary>
    public static List<MeshRenderer> Batch(GameRuntime runtime, Scene scene, float cellSize = DefaultCellSize)
    {
        var world = RenderWorld.For(runtime);
        var groups = new Dictionary<(int Material, int X, int Y, int Z), (Material Material, List<CombineInstance> Parts)>();
        var sources = new List<MeshRenderer>();
        foreach (var r in world.Renderers)
        {
            if (!Eligible(r, scene))
            {
                continue;
            }

            var mesh = r.Mesh!;
            var m = r.WorldMatrix;
            var centre = r.WorldBounds.Center;
            // Cells are centred on the origin, where rooms are usually built around.
            int cx = cellSize > 0f ? (int)MathF.Floor(centre.X / cellSize + 0.5f) : 0;
            int cz = cellSize > 0f ? (int)MathF.Floor(centre.Z / cellSize + 0.5f) : 0;
            int cy = cellSize > 0f ? (int)MathF.Floor(centre.Y / StoreyHeight) : 0;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                if (mesh.GetTriangles(s).Length == 0)
                {
                    continue;
                }

                var material = r.MaterialFor(s)!;
                var key = (material.Id, cx, cy, cz);
                if (!groups.TryGetValue(key, out var group))
                {
                    group = (material, new List<CombineInstance>());
                    groups[key] = group;
                }

                group.Parts.Add(new CombineInstance(mesh, m, s));
            }

            sources.Add(r);
        }

        var made = new List<MeshRenderer>();
        if (sources.Count < 2)
        {
            return made;
        }

        var byMaterial = new Dictionary<int, MeshRenderer>();
        foreach (var ((_, x, y, z), (material, parts)) in groups.OrderBy(g => g.Key.Material).ThenBy(g => g.Key.X).ThenBy(g => g.Key.Y).ThenBy(g => g.Key.Z))
        {
            var combined = Mesh.Combine(parts, mergeSubMeshes: true, name: $"Static batch {material.Name} [{x},{y},{z}]");
            var obj = runtime.CreateObject($"Static batch: {material.Name}", null, scene);
            var batch = obj.AddComponent<MeshRenderer>(b =>
            {
                b.Mesh = combined;
                b.SharedMaterial = material;
                b.IsStatic = true;
                b.IsBatch = true;
            });
            made.Add(batch);
            byMaterial.TryAdd(material.Id, batch);
        }

        foreach (var r in sources)
        {
            // A renderer with several materials lives in several batches; it points at its first.
            r.BatchedInto = byMaterial[r.MaterialFor(0)!.Id];
        }

        return made;
    }

    /// <summary>Batches every loaded scene (the active one and the kept objects).</summary>
    public static List<MeshRenderer> BatchAll(GameRuntime runtime, float cellSize = DefaultCellSize)
    {
        var made = new List<MeshRenderer>();
        if (runtime.Scenes.ActiveScene is { } active)
        {
            made.AddRange(Batch(runtime, active, cellSize));
        }

        made.AddRange(Batch(runtime, runtime.Scenes.KeptScene, cellSize));
        return made;
    }

    /// <summary>Undoes the batches of a scene: its sources draw themselves again (before moving scenery, say).</summary>
    public static void Unbatch(GameRuntime runtime, Scene scene)
    {
        var world = RenderWorld.For(runtime);
        foreach (var r in world.Renderers.ToList())
        {
            if (r.SceneObject.Scene != scene)
            {
                continue;
            }

            if (r.IsBatch)
            {
                runtime.Destroy(r.SceneObject);
            }
            else
            {
                r.BatchedInto = null;
            }
        }
    }

    // Blended surfaces stay apart: they must be sorted by distance one by one.
    private static bool Eligible(MeshRenderer r, Scene scene)
    {
        if (!r.IsStatic || r.IsBatch || r.BatchedInto is not null || !r.Visible || r.Mesh is not { VertexCount: > 0 } mesh
            || r.SceneObject.Scene != scene || !r.IsActiveAndEnabled)
        {
            return false;
        }

        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            if (r.MaterialFor(s) is not { } m || m.IsTransparent)
            {
                return false;
            }
        }

        return true;
    }
}
