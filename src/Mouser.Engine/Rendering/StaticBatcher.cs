namespace Mouser.Engine;

/// <summary>
/// Merges static renderers that share a material into one mesh per material and floor cell,
/// because draw calls, not triangles, dominate under software rendering. The sources stay in
/// place (their shadows and bounds still count) but are no longer drawn themselves. Cells
/// keep far parts of a big garden apart so the draw distance can still drop them. Smaller
/// cells (a room across, one storey high) cut the triangles drawn by 40 % but tripled the
/// draws, and the frame took as long: the default stays one cell for the house.
/// </summary>
public static class StaticBatcher
{
    public const float DefaultCellSize = 16f;

    /// <summary>Height of a cell when storeys are kept apart; 0 (the default) keeps them together.</summary>
    public const float StoreyHeight = 0f;

    /// <summary>Batches the static renderers of one loaded scene; returns the batch renderers made.</summary>
    public static List<MeshRenderer> Batch(GameRuntime runtime, Scene scene, float cellSize = DefaultCellSize, float storeyHeight = StoreyHeight)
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
            int cy = storeyHeight > 0f ? (int)MathF.Floor(centre.Y / storeyHeight) : 0;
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
