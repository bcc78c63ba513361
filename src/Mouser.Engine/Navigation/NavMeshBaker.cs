/*
 * Turns static colliders into the cells, links, rectangles and portals that a NavMesh answers its
 * queries from. CollectStatic gathers the solids; Bake times BakeCore, whose numbered steps must
 * run in order because later ones index the arrays that earlier ones filled. A column's number is
 * z * width + x, cells are numbered column by column, and a cell's four link slots follow the
 * directions of NavMesh.Dx and NavMesh.Dz, with -1 for no neighbour. Erode, KeepReachable, Portals
 * and the finished mesh rely on that layout, so a change to it must reach them together. Nothing
 * is kept between bakes.
 */
using System.Diagnostics;
using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// Bakes a <see cref="NavMesh"/> from static solids, voxel fashion: every solid is sampled
/// down vertical lines through the centres of a grid of cells into solid spans; the top of a
/// span with a walker's height of room above it is a walkable cell; cells join their four
/// neighbours where the step between them is one a walker can climb; cells nearer an edge than
/// the walker's radius are cut away; only the largest joined area (or the areas holding the
/// given seed points) is kept, so table tops and the roof do not count as floor; and the kept
/// cells are merged greedily into rectangles, the polygons that the path search runs on.
/// </summary>
public static class NavMeshBaker
{
    /// <summary>Small enough that the thinnest wall of the house (0.14 m) always covers a cell centre.</summary>
    public const float DefaultCellSize = 0.1f;

    /// <summary>Longest side of a polygon in cells, so the path search's cost of crossing one stays honest.</summary>
    public const int MaxPolygonSide = 24;

    /// <summary>
    /// Spans of one column with a gap up to this, in world units, fuse into one: a span ending at
    /// 1.000 takes in one starting at 1.008, but not one starting at 1.02.
    /// </summary>
    private const float MergeGap = 0.01f;
    /// <summary>
    /// Limit on width * depth, beyond which the bake gives an empty mesh; with cells of 0.1 that is
    /// about 400 by 400 units.
    /// </summary>
    private const int MaxColumns = 16_000_000;

    /// <summary>The enabled, solid colliders that never move (no rigid body), as solids for a bake.</summary>
    public static List<NavSolid> CollectStatic(GameRuntime runtime)
    {
        var solids = new List<NavSolid>();
        foreach (var collider in runtime.FindComponents<Collider>())
        {
            // The controller is ruled out by type because the rigid body test would not catch one
            // that has no body.
            if (collider is CharacterController || collider.IsTrigger || !collider.IsActiveAndEnabled || collider.AttachedRigidbody is not null)
            {
                continue;
            }

            var t = collider.Transform;
            // Mirrored objects have negative scale, and sizes must not be negative, or WorldBounds
            // would give a Min above its Max.
            var scale = Abs(t.LossyScale);
            var centre = t.TransformPoint(collider.Center);
            // A collider of another type matches no case and adds no solid, so the bake does not
            // see it.
            switch (collider)
            {
                case BoxCollider box:
                    solids.Add(NavSolid.Box(centre, Abs(box.Size) * scale, t.Rotation));
                    break;
                case SphereCollider sphere:
                    // The solid stays round, so the largest scale is used: radius 0.5 under scale
                    // (1, 2, 1) bakes as radius 1.
                    solids.Add(NavSolid.Sphere(centre, sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
                    break;
                case CapsuleCollider capsule:
                    float across = 2f * capsule.Radius;
                    // A capsule is baked as the box round it, its ends squared off and Height
                    // taken as the full length: radius 0.3 and height 2 along Y give 0.6 x 2 x
                    // 0.6.
                    var size = capsule.Direction switch
                    {
                        CapsuleCollider.AxisX => new Vector3(capsule.Height, across, across),
                        CapsuleCollider.AxisZ => new Vector3(across, across, capsule.Height),
                        _ => new Vector3(across, capsule.Height, across),
                    };
                    solids.Add(NavSolid.Box(centre, size * scale, t.Rotation));
                    break;
            }
        }

        return solids;
    }

    /// <summary>Bakes a mesh for one kind of walker; no solids (or no floor) gives an empty mesh.</summary>
    public static NavMesh Bake(IReadOnlyList<NavSolid> solids, NavAgentSettings agent, float cellSize = DefaultCellSize, IReadOnlyList<Vector3>? seeds = null)
    {
        // Early returns are timed too. NavMesh.Empty builds a new mesh on each call, so setting
        // BakeTime on an empty one changes no other.
        var clock = Stopwatch.StartNew();
        var mesh = BakeCore(solids, agent, cellSize, seeds);
        mesh.BakeTime = clock.Elapsed;
        return mesh;
    }

    private static NavMesh BakeCore(IReadOnlyList<NavSolid> solids, NavAgentSettings agent, float cs, IReadOnlyList<Vector3>? seeds)
    {
        // Written as a negation so that a NaN cell size is turned away along with zero and
        // negative ones.
        if (solids.Count == 0 || !(cs > 0f))
        {
            return NavMesh.Empty(agent, cs);
        }

        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity, maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        var boxes = new (Vector3 Min, Vector3 Max)[solids.Count];
        for (int i = 0; i < solids.Count; i++)
        {
            boxes[i] = WorldBounds(solids[i]);
            minX = MathF.Min(minX, boxes[i].Min.X);
            minZ = MathF.Min(minZ, boxes[i].Min.Z);
            maxX = MathF.Max(maxX, boxes[i].Max.X);
            maxZ = MathF.Max(maxZ, boxes[i].Max.Z);
        }

        // The extra column leaves room where rounding puts the far edge just past the last whole
        // cell, and gives an extent of zero one column: 1 unit at 0.1 gives 11.
        int width = (int)MathF.Ceiling((maxX - minX) / cs) + 1;
        int depth = (int)MathF.Ceiling((maxZ - minZ) / cs) + 1;
        // The product is taken in long, so a huge grid is compared with the limit instead of
        // overflowing int.
        if (!float.IsFinite(minX) || (long)width * depth > MaxColumns)
        {
            return NavMesh.Empty(agent, cs);
        }

        int columns = width * depth;

        // 1. Solid spans down each cell's centre line.
        var rawColumn = new List<int>(columns * 2);
        // Parallel to rawColumn: entry i of the three lists describes one span.
        var rawLo = new List<float>(columns * 2);
        var rawHi = new List<float>(columns * 2);
        for (int i = 0; i < solids.Count; i++)
        {
            Rasterize(solids[i], boxes[i], minX, minZ, cs, width, depth, rawColumn, rawLo, rawHi);
        }

        // Sorted by column (counting sort), then by height within a column, overlaps merged.
        var count = new int[columns + 1];
        // Counting one slot ahead makes the running sum below yield start offsets: columns with 2,
        // 0 and 1 spans give 0, 2, 0, 1 and then 0, 2, 2, 3, so column c owns count[c] up to, not
        // including, count[c + 1].
        foreach (int c in rawColumn)
        {
            count[c + 1]++;
        }

        for (int c = 0; c < columns; c++)
        {
            count[c + 1] += count[c];
        }

        var spanLo = new float[rawColumn.Count];
        var spanHi = new float[rawColumn.Count];
        // A copy serves as the write cursors, because step 2 still needs count unchanged as the
        // bounds of each column.
        var fill = (int[])count.Clone();
        for (int i = 0; i < rawColumn.Count; i++)
        {
            int at = fill[rawColumn[i]]++;
            spanLo[at] = rawLo[i];
            spanHi[at] = rawHi[i];
        }

        // 2. Walkable cells: span tops with head room.
        var nodeStart = new int[columns + 1];
        var nodeY = new List<float>(columns);
        var nodeCeil = new List<float>(columns);
        for (int c = 0; c < columns; c++)
        {
            // Set before the skip below, so an empty column gets the same start as the next one
            // and reads as an empty range.
            nodeStart[c] = nodeY.Count;
            int s0 = count[c], s1 = count[c + 1];
            if (s1 == s0)
            {
                continue;
            }

            SortSpans(spanLo, spanHi, s0, s1);
            // Merges in place: merged is the last span written and stays behind s, so no unread
            // span is overwritten. It needs the sort by lower end. Spans 0 to 0.1, 0.05 to 0.8 and
            // 2.6 to 2.7 become 0 to 0.8 and 2.6 to 2.7.
            int merged = s0;
            for (int s = s0 + 1; s < s1; s++)
            {
                if (spanLo[s] <= spanHi[merged] + MergeGap)
                {
                    spanHi[merged] = MathF.Max(spanHi[merged], spanHi[s]);
                }
                else
                {
                    merged++;
                    spanLo[merged] = spanLo[s];
                    spanHi[merged] = spanHi[s];
                }
            }

            for (int s = s0; s <= merged; s++)
            {
                float top = spanHi[s];
                // Open sky above the top span counts as endless room. For a height of 1.7 and
                // spans 0 to 0.8 and 2.6 to 2.7, both tops pass: the lower has 1.8 of room. Roofs
                // and table tops therefore get cells here and are dropped only in step 5.
                float ceiling = s < merged ? spanLo[s + 1] : float.PositiveInfinity;
                if (ceiling - top >= agent.Height)
                {
                    nodeY.Add(top);
                    nodeCeil.Add(ceiling);
                }
            }
        }

        nodeStart[columns] = nodeY.Count;
        int nodes = nodeY.Count;
        if (nodes == 0)
        {
            return NavMesh.Empty(agent, cs);
        }

        // 3. Links to the four neighbours a walker can step to.
        var links = new int[nodes * 4];
        for (int c = 0; c < columns; c++)
        {
            int x = c % width, z = c / width;
            for (int n = nodeStart[c]; n < nodeStart[c + 1]; n++)
            {
                for (int dir = 0; dir < 4; dir++)
                {
                    // Set first, so a side at the rim of the grid or without a fitting neighbour
                    // stays marked as an edge.
                    links[n * 4 + dir] = -1;
                    int nx = x + NavMesh.Dx[dir], nz = z + NavMesh.Dz[dir];
                    if (nx < 0 || nz < 0 || nx >= width || nz >= depth)
                    {
                        continue;
                    }

                    int nc = nz * width + nx;
                    float bestDy = float.PositiveInfinity;
                    for (int m = nodeStart[nc]; m < nodeStart[nc + 1]; m++)
                    {
                        float dy = MathF.Abs(nodeY[m] - nodeY[n]);
                        // Room shared by both cells, which a walker needs while crossing. Floors
                        // at 0 and 0.2 under ceilings at 1.8 and 2.5 each have 1.7 of head room,
                        // but share only 1.8 - 0.2 = 1.6, so they are not joined. Of several
                        // fitting floors the one with the smallest step wins.
                        float room = MathF.Min(nodeCeil[m], nodeCeil[n]) - MathF.Max(nodeY[m], nodeY[n]);
                        if (dy <= agent.MaxClimb && room >= agent.Height && dy < bestDy)
                        {
                            bestDy = dy;
                            links[n * 4 + dir] = m;
                        }
                    }
                }
            }
        }

        // 4. Away from the edges by the walker's radius: distance in cells from the nearest edge cell.
        var keep = Erode(links, nodes, agent.Radius, cs);

        // 5. Only the areas a walker can reach.
        KeepReachable(keep, links, nodes, nodeStart, width, depth, minX, minZ, cs, nodeY, seeds);

        // 6. The kept cells, renumbered.
        var map = new int[nodes];
        var columnStart = new int[columns + 1];
        var keptY = new List<float>();
        for (int c = 0; c < columns; c++)
        {
            columnStart[c] = keptY.Count;
            for (int n = nodeStart[c]; n < nodeStart[c + 1]; n++)
            {
                // Old cell number to new one, or -1 for a dropped cell. Numbers are still handed
                // out column by column, as columnStart requires.
                map[n] = keep[n] ? keptY.Count : -1;
                if (keep[n])
                {
                    keptY.Add(nodeY[n]);
                }
            }
        }

        columnStart[columns] = keptY.Count;
        int kept = keptY.Count;
        if (kept == 0)
        {
            return NavMesh.Empty(agent, cs);
        }

        // A second pass, because a link may lead to a cell with a higher number, whose entry in
        // map was not known yet during the first.
        var keptLinks = new int[kept * 4];
        for (int n = 0; n < nodes; n++)
        {
            if (map[n] < 0)
            {
                continue;
            }

            for (int dir = 0; dir < 4; dir++)
            {
                int m = links[n * 4 + dir];
                // A link to a dropped cell becomes -1, which is the edge that NavMesh.Raycast
                // stops at.
                keptLinks[map[n] * 4 + dir] = m >= 0 ? map[m] : -1;
            }
        }

        var column = new int[kept];
        for (int c = 0; c < columns; c++)
        {
            for (int n = columnStart[c]; n < columnStart[c + 1]; n++)
            {
                column[n] = c;
            }
        }

        // 7. Rectangles, then the portals between them.
        var poly = new int[kept];
        Array.Fill(poly, -1);
        var polygons = new List<NavPolygon>();
        var row = new List<int>();
        var next = new List<int>();
        var members = new List<int>();
        // Each cell not yet claimed starts a rectangle, which grows along +X first and then by
        // whole rows along +Z. A cell is claimed by writing the polygon's number to poly, so it
        // ends up in exactly one.
        for (int n = 0; n < kept; n++)
        {
            if (poly[n] >= 0)
            {
                continue;
            }

            int id = polygons.Count;
            int x0 = column[n] % width, z0 = column[n] / width;
            row.Clear();
            row.Add(n);
            poly[n] = id;
            for (int cur = n; row.Count < MaxPolygonSide;)
            {
                // Slot 0 is the +X neighbour. Following links rather than positions ends the row
                // at a wall or at a step too high to climb.
                int right = keptLinks[cur * 4];
                if (right < 0 || poly[right] >= 0)
                {
                    break;
                }

                row.Add(right);
                poly[right] = id;
                cur = right;
            }

            members.Clear();
            members.AddRange(row);
            int rows = 1;
            while (rows < MaxPolygonSide)
            {
                next.Clear();
                bool ok = true;
                for (int i = 0; i < row.Count && ok; i++)
                {
                    int up = keptLinks[row[i] * 4 + 1];
                    // The new row must be unclaimed and joined along X as well as to the row
                    // below, or a wall between two of its cells would end up inside the polygon.
                    // Nothing is claimed until the whole row has passed, so a failed row needs no
                    // undoing.
                    ok = up >= 0 && poly[up] < 0 && (i == 0 || keptLinks[next[i - 1] * 4] == up);
                    if (ok)
                    {
                        next.Add(up);
                    }
                }

                if (!ok)
                {
                    break;
                }

                foreach (int m in next)
                {
                    poly[m] = id;
                }

                // The accepted row becomes the base for the next try, and the list of the old one
                // is reused.
                members.AddRange(next);
                (row, next) = (next, row);
                rows++;
            }

            float sum = 0f;
            foreach (int m in members)
            {
                sum += keptY[m];
            }

            // X1 and Z1 are exclusive: a row of 4 cells from column 3 gives X0 = 3 and X1 = 7.
            // Height is the mean over the cells, since a polygon may climb.
            polygons.Add(new NavPolygon { X0 = x0, Z0 = z0, X1 = x0 + row.Count, Z1 = z0 + rows, Height = sum / members.Count });
        }

        var portals = Portals(polygons, keptLinks, poly, column, keptY, width, minX, minZ, cs);
        var polyArray = polygons.ToArray();
        // Relies on the portals being sorted by From, so those of one polygon form a single run
        // and k only moves forward. Froms 0, 0, 2 give polygon 0 the start 0 and count 2, polygon
        // 1 the start 2 and count 0, polygon 2 the start 2 and count 1.
        int first = 0;
        for (int p = 0, k = 0; p < polyArray.Length; p++)
        {
            polyArray[p].FirstPortal = first = k;
            while (k < portals.Count && portals[k].From == p)
            {
                k++;
            }

            polyArray[p].PortalCount = k - first;
        }

        return new NavMesh(agent, cs, minX, minZ, width, depth, columnStart, keptY.ToArray(), keptLinks, poly, polyArray, portals.ToArray());
    }

    private static List<NavPortal> Portals(List<NavPolygon> polygons, int[] links, int[] poly, int[] column, List<float> y, int width, float minX, float minZ, float cs)
    {
        // One portal per pair of polygons: the span of the cell edges where they join.
        var spans = new Dictionary<long, (int Dir, float Line, float Lo, float Hi, float YLo, float YHi)>();
        for (int n = 0; n < poly.Length; n++)
        {
            int x = column[n] % width, z = column[n] / width;
            for (int dir = 0; dir < 4; dir++)
            {
                int m = links[n * 4 + dir];
                if (m < 0 || poly[m] == poly[n])
                {
                    continue;
                }

                // The cell edge being crossed: line is its fixed coordinate and lo its lower end
                // along the other axis. For x = 4, direction 0 puts line at minX + 5 * cs and
                // direction 2 at minX + 4 * cs.
                float line, lo;
                if (dir is 0 or 2)
                {
                    line = minX + (x + (dir == 0 ? 1 : 0)) * cs;
                    lo = minZ + z * cs;
                }
                else
                {
                    line = minZ + (z + (dir == 1 ? 1 : 0)) * cs;
                    lo = minX + x * cs;
                }

                float h = (y[n] + y[m]) / 2f;
                // The key has a direction, the polygon left in the upper 32 bits and the one
                // entered in the lower, so crossing the other way is a separate portal found from
                // the other side's cells.
                long key = (long)poly[n] << 32 | (uint)poly[m];
                if (spans.TryGetValue(key, out var s))
                {
                    // Widens the span to take in this edge, and an end's height changes only when
                    // that end moves: 1.0 to 1.1 joined by 1.1 to 1.2 becomes 1.0 to 1.2, with a
                    // new YHi and the old YLo.
                    spans[key] = (s.Dir, s.Line, MathF.Min(s.Lo, lo), MathF.Max(s.Hi, lo + cs), lo < s.Lo ? h : s.YLo, lo + cs > s.Hi ? h : s.YHi);
                }
                else
                {
                    spans[key] = (dir, line, lo, lo + cs, h, h);
                }
            }
        }

        var portals = new List<NavPortal>(spans.Count);
        foreach (var (key, s) in spans)
        {
            // A is the end with the lower coordinate whichever way the portal is crossed, so the
            // ends do not tell left from right.
            var a = s.Dir is 0 or 2 ? new Vector3(s.Line, s.YLo, s.Lo) : new Vector3(s.Lo, s.YLo, s.Line);
            var b = s.Dir is 0 or 2 ? new Vector3(s.Line, s.YHi, s.Hi) : new Vector3(s.Hi, s.YHi, s.Line);
            portals.Add(new NavPortal { From = (int)(key >> 32), To = (int)(key & 0xffffffff), A = a, B = b });
        }

        // BakeCore needs the grouping by From; ordering by To as well keeps the result independent
        // of the dictionary's enumeration order.
        portals.Sort((p, q) => p.From != q.From ? p.From.CompareTo(q.From) : p.To.CompareTo(q.To));
        _ = polygons;
        return portals;
    }

    // Distance from the nearest edge cell in half-cells, a step across costing 2 and one corner to
    // corner 3, so the cut round an outside corner is nearly round instead of a diamond.
    private static bool[] Erode(int[] links, int nodes, float radius, float cs)
    {
        var keep = new bool[nodes];
        // An edge cell has distance 0 though its centre is half a cell from the edge, hence the
        // -0.5. Radius 0.25 with cells of 0.1 gives 2 * (2.5 - 0.5) = 4, so the first cell kept in
        // from a straight wall is the third, its centre 0.25 away. The 1e-3 stops a rounding error
        // from raising that 4 to 5.
        int need = Math.Max(0, (int)MathF.Ceiling(2f * (radius / cs - 0.5f) - 1e-3f));
        if (need == 0)
        {
            Array.Fill(keep, true);
            return keep;
        }

        var dist = new int[nodes];
        Array.Fill(dist, int.MaxValue);
        var queue = new Queue<int>();
        // The search starts from all edge cells at once, an edge cell being one with any link
        // missing.
        for (int n = 0; n < nodes; n++)
        {
            for (int dir = 0; dir < 4; dir++)
            {
                if (links[n * 4 + dir] < 0)
                {
                    dist[n] = 0;
                    queue.Enqueue(n);
                    break;
                }
            }
        }

        // A cell may be queued again when a shorter way turns up. That is needed because steps of
        // 2 and 3 do not leave a plain queue in order of distance.
        void Relax(int m, int d, Queue<int> q)
        {
            if (m >= 0 && d < dist[m])
            {
                dist[m] = d;
                q.Enqueue(m);
            }
        }

        while (queue.Count > 0)
        {
            int n = queue.Dequeue();
            // Beyond this the exact distance no longer matters, since the test at the end is only
            // for need or more; cells not reached keep int.MaxValue and pass.
            if (dist[n] >= need)
            {
                continue;
            }

            for (int dir = 0; dir < 4; dir++)
            {
                int m = links[n * 4 + dir];
                Relax(m, dist[n] + 2, queue);
                if (m >= 0)
                {
                    // One step in dir and one in the next direction reach a corner neighbour, so
                    // the four directions cover the four corners once each. Going by links keeps
                    // the distance from jumping across a missing one.
                    Relax(links[m * 4 + (dir + 1) % 4], dist[n] + 3, queue);
                }
            }
        }

        for (int n = 0; n < nodes; n++)
        {
            keep[n] = dist[n] >= need;
        }

        return keep;
    }

    /// <summary>
    /// Labels the joined areas among the kept cells by flood fill, then clears keep, in place, for
    /// cells outside the wanted areas.
    /// </summary>
    private static void KeepReachable(bool[] keep, int[] links, int nodes, int[] nodeStart, int width, int depth, float minX, float minZ, float cs,
        List<float> nodeY, IReadOnlyList<Vector3>? seeds)
    {
        var label = new int[nodes];
        Array.Fill(label, -1);
        var sizes = new List<int>();
        var stack = new Stack<int>();
        for (int n = 0; n < nodes; n++)
        {
            if (!keep[n] || label[n] >= 0)
            {
                continue;
            }

            int id = sizes.Count;
            int size = 0;
            // Labelled when pushed, not when popped, so a cell enters the stack once and size
            // counts it once. The explicit stack avoids deep recursion on large floors.
            label[n] = id;
            stack.Push(n);
            while (stack.Count > 0)
            {
                int cur = stack.Pop();
                size++;
                for (int dir = 0; dir < 4; dir++)
                {
                    int m = links[cur * 4 + dir];
                    if (m >= 0 && keep[m] && label[m] < 0)
                    {
                        label[m] = id;
                        stack.Push(m);
                    }
                }
            }

            sizes.Add(size);
        }

        var wanted = new HashSet<int>();
        if (seeds is { Count: > 0 })
        {
            foreach (var seed in seeds)
            {
                int x = (int)MathF.Floor((seed.X - minX) / cs), z = (int)MathF.Floor((seed.Z - minZ) / cs);
                if (x < 0 || z < 0 || x >= width || z >= depth)
                {
                    continue;
                }

                int c = z * width + x, best = -1;
                float bestDy = float.PositiveInfinity;
                for (int n = nodeStart[c]; n < nodeStart[c + 1]; n++)
                {
                    float dy = MathF.Abs(nodeY[n] - seed.Y);
                    // Only cells that survived the cut have a label, so a seed too close to a wall
                    // may find no cell in its column and is then ignored. There is no limit on the
                    // height difference.
                    if (label[n] >= 0 && dy < bestDy)
                    {
                        bestDy = dy;
                        best = n;
                    }
                }

                if (best >= 0)
                {
                    wanted.Add(label[best]);
                }
            }
        }

        // Also the fallback when seeds were given but none met a kept cell. Of equally large areas
        // the first found wins; with no area at all keep stays false throughout and the mesh comes
        // out empty.
        if (wanted.Count == 0 && sizes.Count > 0)
        {
            int largest = 0;
            for (int i = 1; i < sizes.Count; i++)
            {
                if (sizes[i] > sizes[largest])
                {
                    largest = i;
                }
            }

            wanted.Add(largest);
        }

        for (int n = 0; n < nodes; n++)
        {
            keep[n] = keep[n] && wanted.Contains(label[n]);
        }
    }

    /// <summary>
    /// Insertion sort by lower end over from up to, not including, to, moving both arrays together
    /// so a span's ends stay paired. It suits the short runs of a single column.
    /// </summary>
    private static void SortSpans(float[] lo, float[] hi, int from, int to)
    {
        for (int i = from + 1; i < to; i++)
        {
            float l = lo[i], h = hi[i];
            int j = i - 1;
            while (j >= from && lo[j] > l)
            {
                lo[j + 1] = lo[j];
                hi[j + 1] = hi[j];
                j--;
            }

            lo[j + 1] = l;
            hi[j + 1] = h;
        }
    }

    /// <summary>
    /// Appends one span to the three parallel lists for each cell centre whose vertical line meets
    /// the solid.
    /// </summary>
    private static void Rasterize(NavSolid solid, (Vector3 Min, Vector3 Max) box, float minX, float minZ, float cs, int width, int depth,
        List<int> columns, List<float> lo, List<float> hi)
    {
        // Picks the centres, at minX + (x + 0.5) * cs, that lie within the bounds. With minX 0 and
        // cells of 0.1, a box from 0.12 to 0.38 covers cells 1 to 3, while one from 0.16 to 0.24
        // falls between two centres, gets x0 = 2 and x1 = 1, and leaves no span.
        int x0 = Math.Max(0, (int)MathF.Ceiling((box.Min.X - minX) / cs - 0.5f));
        int x1 = Math.Min(width - 1, (int)MathF.Floor((box.Max.X - minX) / cs - 0.5f));
        int z0 = Math.Max(0, (int)MathF.Ceiling((box.Min.Z - minZ) / cs - 0.5f));
        int z1 = Math.Min(depth - 1, (int)MathF.Floor((box.Max.Z - minZ) / cs - 0.5f));
        if (solid.IsSphere)
        {
            float r = solid.HalfSize.X;
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    float dx = minX + (x + 0.5f) * cs - solid.Centre.X, dz = minZ + (z + 0.5f) * cs - solid.Centre.Z;
                    // Square of half the chord the line cuts, negative when it misses: radius 1 at
                    // 0.6 from the centre gives 0.64, so the span is the centre's height plus and
                    // minus 0.8.
                    float d2 = r * r - dx * dx - dz * dz;
                    if (d2 >= 0f)
                    {
                        float h = MathF.Sqrt(d2);
                        columns.Add(z * width + x);
                        lo.Add(solid.Centre.Y - h);
                        hi.Add(solid.Centre.Y + h);
                    }
                }
            }

            return;
        }

        // The vertical line through a cell centre in the box's own axes: o + t·d, with t the world height.
        var inverse = Quaternion.Conjugate(Quaternion.Normalize(solid.Rotation));
        var d = Vector3.Transform(Vector3.UnitY, inverse);
        var half = solid.HalfSize;
        // The line's origin moves linearly across the grid, so it is stepped rather than turned per cell.
        var stepX = Vector3.Transform(new Vector3(cs, 0f, 0f), inverse);
        var stepZ = Vector3.Transform(new Vector3(0f, 0f, cs), inverse);
        // The line starts at world height 0, hence -Centre.Y, which makes t a world height: an
        // unrotated box centred at height 1 with half height 0.5 gives o.Y = -1 and a span from
        // 0.5 to 1.5.
        var corner = Vector3.Transform(new Vector3(minX + (x0 + 0.5f) * cs - solid.Centre.X, -solid.Centre.Y, minZ + (z0 + 0.5f) * cs - solid.Centre.Z), inverse);
        for (int z = z0; z <= z1; z++)
        {
            // Each row starts afresh from corner, so rounding from the repeated additions builds
            // up over one row only.
            var o = corner + stepZ * (z - z0);
            for (int x = x0; x <= x1; x++, o += stepX)
            {
                float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
                // The three calls narrow the same interval, and what is left after the last is the
                // part of the line inside the box. As d has unit length, at least one axis sets
                // finite limits.
                if (!Slab(o.X, d.X, half.X, ref tMin, ref tMax) || !Slab(o.Y, d.Y, half.Y, ref tMin, ref tMax) || !Slab(o.Z, d.Z, half.Z, ref tMin, ref tMax))
                {
                    continue;
                }

                columns.Add(z * width + x);
                lo.Add(tMin);
                hi.Add(tMax);
            }
        }
    }

    /// <summary>
    /// Cuts tMin to tMax down to where the line o + t * d lies between -half and half on one axis;
    /// false when nothing is left.
    /// </summary>
    private static bool Slab(float o, float d, float half, ref float tMin, ref float tMax)
    {
        // A line parallel to the faces is inside for its whole length or not at all, so the limits
        // stay as they are and a division by almost zero is avoided.
        if (MathF.Abs(d) < 1e-7f)
        {
            return MathF.Abs(o) <= half;
        }

        float t1 = (-half - o) / d, t2 = (half - o) / d;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }

    private static (Vector3 Min, Vector3 Max) WorldBounds(NavSolid solid)
    {
        if (solid.IsSphere)
        {
            var r = new Vector3(solid.HalfSize.X);
            return (solid.Centre - r, solid.Centre + r);
        }

        var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(solid.Rotation));
        var h = solid.HalfSize;
        // The rows of the matrix are the box's own axes in world space, so each world extent adds
        // up what the three half sizes contribute, signs dropped. Half sizes of 1 on X and Z
        // turned 45 degrees about Y reach about 0.71 + 0.71 = 1.41 along X.
        var e = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        return (solid.Centre - e, solid.Centre + e);
    }

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
