/*
 * Adds a tile object for each non-empty mesh the first time it appears in the world, then refills
 * a single path mesh every frame after the agents' current corners. LateUpdate drives both: Tiles
 * builds a mesh's geometry once, with HeightAt supplying corner heights, while RebuildPaths and
 * Ribbon share two lists that are emptied and refilled on each pass. World has to be set first;
 * until then LateUpdate does nothing.
 */
using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// Draws the baked meshes as tinted tiles just above the floor (one colour per polygon, a gap
/// between neighbours so the pieces show) and every agent's path as a bright ribbon, so a bake
/// can be checked by eye. Made by <see cref="NavigationWorld"/> while its debug view is on.
/// </summary>
public sealed class NavMeshDebugView : Behaviour
{
    private const float Lift = 0.04f;
    /// <summary>
    /// Higher than Lift, so a ribbon at floor height lies 0.05 above the tiles instead of in their
    /// plane.
    /// </summary>
    private const float PathLift = 0.09f;
    private const float PathWidth = 0.07f;

    private static readonly Color[] Tints =
    {
        new(0.2f, 0.75f, 1f, 0.45f), new(0.3f, 1f, 0.55f, 0.45f), new(0.95f, 0.55f, 1f, 0.45f), new(1f, 0.8f, 0.3f, 0.45f),
    };

    private readonly Mesh paths = new("NavPaths");
    /// <summary>
    /// Meshes that already have tiles; a mesh's index here also shifts its tints.
    /// </summary>
    private readonly List<NavMesh> drawn = new();
    private readonly List<Vector3> pathVertices = new();
    private readonly List<int> pathTriangles = new();
    private Material? material;

    public NavigationWorld? World { get; set; }

    protected internal override void LateUpdate()
    {
        if (World is null)
        {
            return;
        }

        material ??= new Material("NavDebug", Color.White) { Blend = MaterialBlend.Transparent, Unlit = true, DoubleSided = true, RenderQueue = 3100 };
        foreach (var mesh in World.Meshes)
        {
            // An empty mesh is not recorded, so it is looked at again next frame.
            if (!drawn.Contains(mesh) && !mesh.IsEmpty)
            {
                drawn.Add(mesh);
                var tiles = Runtime.CreateObject("NavMeshTiles " + mesh.Agent.Name, SceneObject);
                tiles.AddComponent<MeshRenderer>(r =>
                {
                    // The mesh was added just before, so Count - 1 is its own index: 0 for the
                    // first mesh, 1 for the second.
                    r.Mesh = Tiles(mesh, drawn.Count - 1);
                    r.SharedMaterial = material;
                });
            }
        }

        if (SceneObject.Transform.Find("NavPaths") is null)
        {
            var obj = Runtime.CreateObject("NavPaths", SceneObject);
            obj.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = paths;
                r.SharedMaterial = new Material("NavPathDebug", new Color(1f, 0.95f, 0.2f, 0.95f)) { Blend = MaterialBlend.Transparent, Unlit = true, DoubleSided = true, RenderQueue = 3200 };
            });
        }

        RebuildPaths();
    }

    /// <summary>The tiles of one mesh: each polygon a quad, its corners at the floor's height there.</summary>
    internal static Mesh Tiles(NavMesh mesh, int tint)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        float cs = mesh.CellSize;
        // Taken off all four sides: with 0.25 cells it is 0.03, so a one-cell polygon shows 0.19
        // wide and neighbours stand 0.06 apart.
        float inset = cs * 0.12f;
        var polys = mesh.Polygons;
        for (int p = 0; p < polys.Length; p++)
        {
            var poly = polys[p];
            float x0 = mesh.OriginX + poly.X0 * cs + inset, x1 = mesh.OriginX + poly.X1 * cs - inset;
            float z0 = mesh.OriginZ + poly.Z0 * cs + inset, z1 = mesh.OriginZ + poly.Z1 * cs - inset;
            int b = vertices.Count;
            vertices.Add(new Vector3(x0, HeightAt(mesh, p, poly.X0, poly.Z0) + Lift, z0));
            // X1 and Z1 are exclusive, so the last cell is one less: X0 = 2, X1 = 5 spans edges 2
            // to 5 but reads heights in cells 2 and 4.
            vertices.Add(new Vector3(x1, HeightAt(mesh, p, poly.X1 - 1, poly.Z0) + Lift, z0));
            vertices.Add(new Vector3(x1, HeightAt(mesh, p, poly.X1 - 1, poly.Z1 - 1) + Lift, z1));
            vertices.Add(new Vector3(x0, HeightAt(mesh, p, poly.X0, poly.Z1 - 1) + Lift, z1));
            // Polygon 5 of the second mesh takes tint (5 + 1) % 4 = 2.
            var c = Tints[(p + tint) % Tints.Length];
            for (int i = 0; i < 4; i++)
            {
                colors.Add(c);
            }

            triangles.AddRange(new[] { b, b + 2, b + 1, b, b + 3, b + 2 });
        }

        var result = new Mesh("NavTiles " + mesh.Agent.Name)
        {
            Vertices = vertices.ToArray(),
            Colors = colors.ToArray(),
            Triangles = triangles.ToArray(),
        };
        result.Normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray();
        result.UV = new Vector2[vertices.Count];
        result.RecalculateBounds();
        return result;
    }

    /// <summary>
    /// A column can hold several nodes at different heights, so the one belonging to this polygon
    /// is picked; if none does, the polygon's own Height serves.
    /// </summary>
    private static float HeightAt(NavMesh mesh, int poly, int x, int z)
    {
        var (start, end) = mesh.ColumnNodes(z * mesh.Width + x);
        for (int n = start; n < end; n++)
        {
            if (mesh.NodePoly(n) == poly)
            {
                return mesh.NodeY(n);
            }
        }

        return mesh.Polygons[poly].Height;
    }

    private void RebuildPaths()
    {
        pathVertices.Clear();
        pathTriangles.Clear();
        foreach (var agent in World!.Agents)
        {
            var corners = agent.Path.Corners;
            var from = agent.Transform.Position;
            for (int i = 1; i < corners.Count; i++)
            {
                // The first ribbon starts at the agent's present position, not at corner 0, so it
                // shortens as the agent walks; three corners give two ribbons.
                Ribbon(i == 1 ? from : corners[i - 1], corners[i]);
            }
        }

        paths.Vertices = pathVertices.ToArray();
        paths.Triangles = pathTriangles.ToArray();
        paths.Normals = Enumerable.Repeat(Vector3.UnitY, pathVertices.Count).ToArray();
        paths.UV = new Vector2[pathVertices.Count];
        paths.RecalculateBounds();
        // The renderer keeps this same Mesh object, so the change is flagged once all its arrays
        // are replaced.
        paths.MarkChanged();
    }

    private void Ribbon(Vector3 a, Vector3 b)
    {
        var along = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
        // Ends under 0.0001 apart on the ground, as in a purely vertical step, have no direction,
        // and normalizing zero would give NaN vertices.
        if (along.LengthSquared() < 1e-8f)
        {
            return;
        }

        // A quarter turn in the ground plane, half the width long: along (2, 0, 0) gives side (0,
        // 0, 0.035).
        var side = Vector3.Normalize(new Vector3(-along.Z, 0f, along.X)) * (PathWidth / 2f);
        var up = new Vector3(0f, PathLift, 0f);
        int v = pathVertices.Count;
        pathVertices.Add(a - side + up);
        pathVertices.Add(a + side + up);
        pathVertices.Add(b + side + up);
        pathVertices.Add(b - side + up);
        pathTriangles.AddRange(new[] { v, v + 2, v + 1, v, v + 3, v + 2 });
    }
}
