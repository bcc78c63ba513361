using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// The walkable floor of one scene for one kind of walker, baked by <see cref="NavMeshBaker"/>:
/// a grid of cells (a column may hold several, one per floor), joined to their neighbours
/// where a walker can step across, and merged into rectangles that the path search runs on.
/// Every query on an empty mesh answers "nothing there" instead of throwing. Queries reuse
/// their work arrays, so a mesh is for the one thread that runs the frame.
/// </summary>
public sealed class NavMesh
{
    internal static readonly int[] Dx = { 1, 0, -1, 0 };
    internal static readonly int[] Dz = { 0, 1, 0, -1 };

    /// <summary>How far from the mesh a path's start or goal may lie and still be taken onto it.</summary>
    public const float PathSearchHorizontal = 1.5f;

    public const float PathSearchVertical = 2f;

    private readonly int[] columnStart;
    private readonly int[] nodeColumn;
    private readonly float[] nodeY;
    private readonly int[] nodeLinks;
    private readonly int[] nodePoly;
    private readonly NavPolygon[] polygons;
    private readonly NavPortal[] portals;
    private readonly NavPathSearch search;

    internal NavMesh(NavAgentSettings agent, float cellSize, float originX, float originZ, int width, int depth,
        int[] columnStart, float[] nodeY, int[] nodeLinks, int[] nodePoly, NavPolygon[] polygons, NavPortal[] portals)
    {
        Agent = agent;
        CellSize = cellSize;
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        this.columnStart = columnStart;
        this.nodeY = nodeY;
        this.nodeLinks = nodeLinks;
        this.nodePoly = nodePoly;
        this.polygons = polygons;
        this.portals = portals;
        nodeColumn = new int[nodeY.Length];
        for (int c = 0; c + 1 < columnStart.Length; c++)
        {
            for (int n = columnStart[c]; n < columnStart[c + 1]; n++)
            {
                nodeColumn[n] = c;
            }
        }

        search = new NavPathSearch(this);
    }

    public NavAgentSettings Agent { get; }

    public float CellSize { get; }

    public int PolygonCount => polygons.Length;

    /// <summary>Walkable cells, all floors together.</summary>
    public int CellCount => nodeY.Length;

    public bool IsEmpty => polygons.Length == 0;

    /// <summary>How long the bake took.</summary>
    public TimeSpan BakeTime { get; internal set; }

    internal float OriginX { get; }

    internal float OriginZ { get; }

    internal int Width { get; }

    internal int Depth { get; }

    internal NavPolygon[] Polygons => polygons;

    internal NavPortal[] Portals => portals;

    internal static NavMesh Empty(NavAgentSettings agent, float cellSize) =>
        new(agent, cellSize, 0f, 0f, 0, 0, new[] { 0 }, Array.Empty<float>(), Array.Empty<int>(), Array.Empty<int>(), Array.Empty<NavPolygon>(), Array.Empty<NavPortal>());

    /// <summary>The point of the mesh nearest <paramref name="position"/>, no farther than <paramref name="maxDistance"/> across or up and down.</summary>
    public bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance)
    {
        int node = FindNode(position, maxDistance, maxDistance, out float distance);
        if (node < 0)
        {
            hit = new NavMeshHit(position, float.PositiveInfinity);
            return false;
        }

        hit = new NavMeshHit(Snap(node, position), distance);
        return true;
    }

    /// <summary>The height of the floor under (or just above) a point: of the floor nearest its height where floors lie above one another.</summary>
    public bool SampleHeight(Vector3 position, out float height)
    {
        height = position.Y;
        int node = NodeAt(position);
        if (node < 0)
        {
            node = FindNode(position, CellSize * 1.5f, Agent.Height, out _);
        }

        if (node < 0)
        {
            return false;
        }

        height = nodeY[node];
        return true;
    }

    /// <summary>
    /// Walks the mesh in a straight line from <paramref name="from"/> towards <paramref name="to"/>.
    /// True when an edge of the mesh is in the way (the hit is where), false when the line is clear
    /// (the hit is the end, on the floor); a start off the mesh counts as blocked there.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavMeshHit hit)
    {
        int node = NodeAt(from);
        if (node < 0)
        {
            node = FindNode(from, CellSize, Agent.Height, out _);
        }

        if (node < 0)
        {
            hit = new NavMeshHit(from, 0f);
            return true;
        }

        int column = nodeColumn[node];
        int x = column % Width;
        int z = column / Width;
        float dx = to.X - from.X;
        float dz = to.Z - from.Z;
        int tx = (int)MathF.Floor((to.X - OriginX) / CellSize);
        int tz = (int)MathF.Floor((to.Z - OriginZ) / CellSize);
        int stepX = dx > 0 ? 1 : -1;
        int stepZ = dz > 0 ? 1 : -1;
        float tDeltaX = dx != 0 ? CellSize / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = dz != 0 ? CellSize / MathF.Abs(dz) : float.PositiveInfinity;
        float nextX = OriginX + (x + (stepX > 0 ? 1 : 0)) * CellSize;
        float nextZ = OriginZ + (z + (stepZ > 0 ? 1 : 0)) * CellSize;
        float tMaxX = dx != 0 ? (nextX - from.X) / dx : float.PositiveInfinity;
        float tMaxZ = dz != 0 ? (nextZ - from.Z) / dz : float.PositiveInfinity;
        int guard = Width + Depth + 4;
        while ((x != tx || z != tz) && guard-- > 0)
        {
            float t;
            int dir;
            if (tMaxX < tMaxZ)
            {
                t = tMaxX;
                dir = stepX > 0 ? 0 : 2;
            }
            else
            {
                t = tMaxZ;
                dir = stepZ > 0 ? 1 : 3;
            }

            if (t > 1f)
            {
                break;
            }

            int next = nodeLinks[node * 4 + dir];
            if (next < 0)
            {
                var at = from + (to - from) * t;
                at.Y = nodeY[node];
                hit = new NavMeshHit(at, Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(at.X, at.Z)));
                return true;
            }

            node = next;
            if (dir is 0 or 2)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
        }

        hit = new NavMeshHit(new Vector3(to.X, nodeY[node], to.Z), Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(to.X, to.Z)));
        return false;
    }

    /// <summary>A new path from one point to another; see <see cref="CalculatePath(Vector3, Vector3, NavPath)"/>.</summary>
    public NavPath CalculatePath(Vector3 from, Vector3 to)
    {
        var path = new NavPath();
        CalculatePath(from, to, path);
        return path;
    }

    /// <summary>
    /// Fills <paramref name="path"/> with the shortest way found from one point to another over
    /// the polygons, pulled tight round the corners. Both ends are first taken to the nearest
    /// point of the mesh; false (status None) when either is too far from it or the two are not joined.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        int start = FindNode(from, PathSearchHorizontal, PathSearchVertical, out _);
        int goal = FindNode(to, PathSearchHorizontal, PathSearchVertical, out _);
        if (start < 0 || goal < 0)
        {
            return false;
        }

        var startPoint = Snap(start, from);
        var goalPoint = Snap(goal, to);
        if (!search.Run(nodePoly[start], nodePoly[goal], startPoint, goalPoint, path.Corners))
        {
            return false;
        }

        float across = Vector2.Distance(new Vector2(goalPoint.X, goalPoint.Z), new Vector2(to.X, to.Z));
        path.Status = across <= CellSize ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    internal float NodeY(int node) => nodeY[node];

    internal int NodeColumn(int node) => nodeColumn[node];

    internal int NodePoly(int node) => nodePoly[node];

    internal int Link(int node, int dir) => nodeLinks[node * 4 + dir];

    internal (int Start, int End) ColumnNodes(int column) => (columnStart[column], columnStart[column + 1]);

    /// <summary>The cell under a point: of the floor nearest its height (within a walker's height), or -1.</summary>
    internal int NodeAt(Vector3 p)
    {
        if (IsEmpty)
        {
            return -1;
        }

        int x = (int)MathF.Floor((p.X - OriginX) / CellSize);
        int z = (int)MathF.Floor((p.Z - OriginZ) / CellSize);
        if (x < 0 || z < 0 || x >= Width || z >= Depth)
        {
            return -1;
        }

        int c = z * Width + x;
        int best = -1;
        float bestDy = Agent.Height;
        for (int n = columnStart[c]; n < columnStart[c + 1]; n++)
        {
            float dy = MathF.Abs(nodeY[n] - p.Y);
            if (dy < bestDy)
            {
                bestDy = dy;
                best = n;
            }
        }

        return best;
    }

    internal int FindNode(Vector3 p, float horizontal, float vertical, out float distance)
    {
        distance = float.PositiveInfinity;
        if (IsEmpty || !(horizontal >= 0f))
        {
            return -1;
        }

        int r = (int)MathF.Ceiling(horizontal / CellSize);
        int cx = (int)MathF.Floor((p.X - OriginX) / CellSize);
        int cz = (int)MathF.Floor((p.Z - OriginZ) / CellSize);
        int x0 = Math.Max(0, cx - r), x1 = Math.Min(Width - 1, cx + r);
        int z0 = Math.Max(0, cz - r), z1 = Math.Min(Depth - 1, cz + r);
        float limit = horizontal * horizontal;
        float best = float.PositiveInfinity;
        int found = -1;
        for (int z = z0; z <= z1; z++)
        {
            float minZ = OriginZ + z * CellSize;
            float hz = MathF.Max(0f, MathF.Max(minZ - p.Z, p.Z - (minZ + CellSize)));
            for (int x = x0; x <= x1; x++)
            {
                float minX = OriginX + x * CellSize;
                float hx = MathF.Max(0f, MathF.Max(minX - p.X, p.X - (minX + CellSize)));
                float h2 = hx * hx + hz * hz;
                if (h2 > limit || h2 >= best)
                {
                    continue;
                }

                int c = z * Width + x;
                for (int n = columnStart[c]; n < columnStart[c + 1]; n++)
                {
                    float dy = nodeY[n] - p.Y;
                    if (MathF.Abs(dy) > vertical)
                    {
                        continue;
                    }

                    float d = h2 + dy * dy;
                    if (d < best)
                    {
                        best = d;
                        found = n;
                    }
                }
            }
        }

        if (found >= 0)
        {
            distance = MathF.Sqrt(best);
        }

        return found;
    }

    /// <summary>The point of a cell nearest <paramref name="p"/>, on its floor.</summary>
    internal Vector3 Snap(int node, Vector3 p)
    {
        int c = nodeColumn[node];
        float minX = OriginX + c % Width * CellSize;
        float minZ = OriginZ + c / Width * CellSize;
        float inset = CellSize * 0.02f;
        return new Vector3(
            Math.Clamp(p.X, minX + inset, minX + CellSize - inset),
            nodeY[node],
            Math.Clamp(p.Z, minZ + inset, minZ + CellSize - inset));
    }
}
