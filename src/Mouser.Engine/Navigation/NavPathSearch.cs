using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// A* over a mesh's polygons (each step costed from the point where the way entered a polygon
/// to the middle of the portal it leaves by), then the funnel pull that turns the chain of
/// portals into the few corners a walker really has to turn at. Its arrays are the mesh's own
/// and reused by every search, so a search allocates nothing once the lists have grown.
/// </summary>
internal sealed class NavPathSearch
{
    private readonly NavMesh mesh;
    private readonly float[] g;
    private readonly int[] parentPortal;
    private readonly Vector3[] entry;
    private readonly int[] seen;
    private readonly bool[] closed;
    private readonly List<(float F, int Poly)> heap = new();
    private readonly List<int> chain = new();
    private readonly List<(Vector3 Left, Vector3 Right)> funnel = new();
    private int generation;

    public NavPathSearch(NavMesh mesh)
    {
        this.mesh = mesh;
        int n = mesh.PolygonCount;
        g = new float[n];
        parentPortal = new int[n];
        entry = new Vector3[n];
        seen = new int[n];
        closed = new bool[n];
    }

    public bool Run(int startPoly, int goalPoly, Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        corners.Clear();
        if (startPoly == goalPoly)
        {
            corners.Add(start);
            corners.Add(goal);
            return true;
        }

        if (!Search(startPoly, goalPoly, start, goal))
        {
            return false;
        }

        // The portals from the goal back to the start, then turned round.
        chain.Clear();
        for (int p = goalPoly; p != startPoly;)
        {
            int portal = parentPortal[p];
            chain.Add(portal);
            p = FromOf(portal);
        }

        chain.Reverse();
        funnel.Clear();
        funnel.Add((start, start));
        var polys = mesh.Polygons;
        var portals = mesh.Portals;
        foreach (int k in chain)
        {
            var portal = portals[k];
            var from = polys[FromOf(k)];
            var to = polys[portal.To];
            Vector3 across;
            if (MathF.Abs(portal.A.X - portal.B.X) < 1e-5f)
            {
                across = new Vector3(to.X0 + to.X1 > from.X0 + from.X1 ? 1f : -1f, 0f, 0f);
            }
            else
            {
                across = new Vector3(0f, 0f, to.Z0 + to.Z1 > from.Z0 + from.Z1 ? 1f : -1f);
            }

            var mid = portal.Middle;
            bool aIsRight = TriArea2(mid - across, mid + across, portal.A) > 0f;
            funnel.Add(aIsRight ? (portal.B, portal.A) : (portal.A, portal.B));
        }

        funnel.Add((goal, goal));
        Pull(corners);
        Shortcut(corners);
        return true;
    }

    // Twice the signed area of the triangle in the ground plane; the sign says which side of a→b c lies.
    private static float TriArea2(Vector3 a, Vector3 b, Vector3 c)
    {
        float ax = b.X - a.X, az = b.Z - a.Z;
        float bx = c.X - a.X, bz = c.Z - a.Z;
        return bx * az - ax * bz;
    }

    private static bool Same(Vector3 a, Vector3 b) => (a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z) < 1e-8f;

    private int FromOf(int portal) => mesh.Portals[portal].From;

    private bool Search(int startPoly, int goalPoly, Vector3 start, Vector3 goal)
    {
        generation++;
        heap.Clear();
        var polys = mesh.Polygons;
        var portals = mesh.Portals;
        Open(startPoly, 0f, -1, start, Vector3.Distance(start, goal));
        while (heap.Count > 0)
        {
            int p = Pop();
            if (closed[p])
            {
                continue;
            }

            closed[p] = true;
            if (p == goalPoly)
            {
                return true;
            }

            var poly = polys[p];
            for (int k = poly.FirstPortal; k < poly.FirstPortal + poly.PortalCount; k++)
            {
                int q = portals[k].To;
                if (seen[q] == generation && closed[q])
                {
                    continue;
                }

                var point = portals[k].Middle;
                float cost = g[p] + Vector3.Distance(entry[p], point);
                if (q == goalPoly)
                {
                    cost += Vector3.Distance(point, goal);
                }

                if (seen[q] == generation && cost >= g[q])
                {
                    continue;
                }

                Open(q, cost, k, point, cost + (q == goalPoly ? 0f : Vector3.Distance(point, goal)));
            }
        }

        return false;
    }

    private void Open(int poly, float cost, int viaPortal, Vector3 at, float f)
    {
        if (seen[poly] != generation)
        {
            seen[poly] = generation;
            closed[poly] = false;
        }

        g[poly] = cost;
        parentPortal[poly] = viaPortal;
        entry[poly] = at;
        heap.Add((f, poly));
        int i = heap.Count - 1;
        while (i > 0)
        {
            int up = (i - 1) / 2;
            if (heap[up].F <= heap[i].F)
            {
                break;
            }

            (heap[up], heap[i]) = (heap[i], heap[up]);
            i = up;
        }
    }

    private int Pop()
    {
        int top = heap[0].Poly;
        int last = heap.Count - 1;
        heap[0] = heap[last];
        heap.RemoveAt(last);
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1, r = l + 1, m = i;
            if (l < heap.Count && heap[l].F < heap[m].F)
            {
                m = l;
            }

            if (r < heap.Count && heap[r].F < heap[m].F)
            {
                m = r;
            }

            if (m == i)
            {
                break;
            }

            (heap[m], heap[i]) = (heap[i], heap[m]);
            i = m;
        }

        return top;
    }

    // The "simple stupid funnel": keep the narrowest wedge from the last corner through the
    // portals; when a side would cross the other, that side's end is the next corner.
    private void Pull(List<Vector3> corners)
    {
        var apex = funnel[0].Left;
        var left = funnel[0].Left;
        var right = funnel[0].Right;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        corners.Add(apex);
        for (int i = 1; i < funnel.Count; i++)
        {
            var (l, r) = funnel[i];
            if (TriArea2(apex, right, r) <= 0f)
            {
                if (Same(apex, right) || TriArea2(apex, left, r) > 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (TriArea2(apex, left, l) >= 0f)
            {
                if (Same(apex, left) || TriArea2(apex, right, l) < 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }

        AddCorner(corners, funnel[^1].Left);
    }

    // The search costs polygons by their portals' middles, so now and then it picks a chain that
    // bends where it need not; a corner that the walker can see past on the mesh is dropped.
    private void Shortcut(List<Vector3> corners)
    {
        for (int i = 0; i + 2 < corners.Count;)
        {
            var a = corners[i];
            var c = corners[i + 2];
            if (!mesh.Raycast(a, c, out var hit) && MathF.Abs(hit.Position.Y - c.Y) <= mesh.Agent.MaxClimb)
            {
                corners.RemoveAt(i + 1);
            }
            else
            {
                i++;
            }
        }
    }

    private static void AddCorner(List<Vector3> corners, Vector3 point)
    {
        if (corners.Count == 0 || !Same(corners[^1], point) || MathF.Abs(corners[^1].Y - point.Y) > 0.01f)
        {
            corners.Add(point);
        }
    }
}
