/*
 * Builds the grounds round the house into the given kit: lawn, fence, paving, planting, optional
 * furniture and distant scenery, then the gameplay markers. The building steps open pieces with
 * kit.Piece, add drawn boxes and meshes, add solids separately where something must block, and
 * finish with Done. Pieces placed at Vector3.Zero use plot coordinates, while trees, table, bird
 * bath and shed are modelled round their own origin. The steps share only the kit and constants,
 * and random scatter uses fixed seeds, so the layout repeats. Markers repeats by hand the
 * positions of things placed earlier, so both must change together.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The plot round the house: lawn, a paved path from the gate to the front door, a patio
/// at the back door, trees, bushes and flower beds, a shed, and a picket fence whose
/// invisible upper part keeps even a leaping cat inside. Beyond it: the lane, a meadow,
/// the neighbours' roofs and low hills, so the view never ends in nothing.
/// </summary>
public static class GardenBuilder
{
    /// <summary>
    /// Height of the drawn pickets above GroundLevel; the posts and their caps rise a little
    /// higher.
    /// </summary>
    private const float FenceHeight = 1.05f;
    /// <summary>
    /// Height of the invisible solid above GroundLevel, about three times the pickets, since this
    /// is what stops a jump.
    /// </summary>
    private const float FenceWall = 3.2f;
    /// <summary>
    /// The gate's two edges give an opening 1.3 wide centred on x = -0.2. Fence and Paths both use
    /// them, so the front path follows the gate, but the coins on that path have x = -0.2 written
    /// out in Markers.
    /// </summary>
    private const float GateWest = -0.85f;
    private const float GateEast = 0.45f;

    public static void Build(HouseKit kit)
    {
        Ground(kit);
        Fence(kit);
        Paths(kit);
        Trees(kit);
        Beds(kit);
        // Markers tests the same option, because some of its coins and fruit rest on the furniture
        // and would hang in the air without it.
        if (kit.Options.GardenFurniture)
        {
            Furniture(kit);
        }

        Surroundings(kit);
        Markers(kit);
    }

    /// <summary>
    /// Draws the lawn as four patches round the house's rectangle and puts one solid slab under the
    /// whole plot.
    /// </summary>
    private static void Ground(HouseKit kit)
    {
        var m = kit.Materials;
        float g = HousePlan.GroundLevel;
        float x = HousePlan.HalfWidth;
        float z = HousePlan.HalfDepth;
        var lawn = m.Lawn(HousePalette.Grass);
        var piece = kit.Piece("Lawn", kit.Garden, Vector3.Zero);
        // Only the top face is drawn, since the sides and underside of the ground are out of
        // sight.
        void Patch(float x0, float x1, float z0, float z1) => piece.Box(new(x0, g - 0.3f, z0), new(x1, g, z1), lawn, HouseFaces.Top);
        // The south and north patches run the full width of the plot; the west and east ones fill
        // only the strip between -z and z. They meet without overlapping and leave the house's
        // footprint without grass.
        Patch(HousePlan.PlotWest, HousePlan.PlotEast, HousePlan.PlotSouth, -z);
        Patch(HousePlan.PlotWest, HousePlan.PlotEast, z, HousePlan.PlotNorth);
        Patch(HousePlan.PlotWest, -x, -z, z);
        Patch(x, HousePlan.PlotEast, -z, z);
        // The slab also passes under the house and reaches 1 beyond the plot on each side, so the
        // ground carries on beneath the fence. Its top is level with the drawn grass.
        piece.Solid(new(HousePlan.PlotWest - 1f, g - 1f, HousePlan.PlotSouth - 1f), new(HousePlan.PlotEast + 1f, g, HousePlan.PlotNorth + 1f));
        piece.Done();
    }

    /// <summary>
    /// Lays the four sides through Run, splitting the south side at the gate, and then closes the
    /// gap with a short run of its own.
    /// </summary>
    private static void Fence(HouseKit kit)
    {
        var m = kit.Materials;
        var wood = m.Paint(HousePalette.FenceWood);
        var post = m.Paint(HousePalette.FenceWood * new Color(0.92f, 0.9f, 0.86f));
        var pickets = new HouseSurface(m.Fence, HousePalette.FenceWood);
        float g = HousePlan.GroundLevel;
        float w = HousePlan.PlotWest;
        float e = HousePlan.PlotEast;
        float s = HousePlan.PlotSouth;
        float n = HousePlan.PlotNorth;
        var piece = kit.Piece("Fence", kit.Garden, Vector3.Zero);

        // A run of posts every two metres with two rails, and the pickets as one cut-out panel
        // between each pair of posts (real pickets would cost thousands of faces). The solid
        // reaches well above the pickets, so even a leap does not clear it.
        void Run(Vector3 from, Vector3 to, float inward)
        {
            // The direction comes from dividing by the length, so from and to must differ. The
            // across vector is a quarter turn from it, and inward picks its sign: the south run
            // goes east, giving (0, 0, -1), and -1 flips that to point north into the plot.
            var along = to - from;
            float length = along.Length();
            var dir = along / length;
            var across = new Vector3(dir.Z, 0f, -dir.X) * inward;
            // Counts the panels, not the posts: a run of 9 gives 4.5, which rounds to the even 4,
            // so panels are 2.25 long with five posts. The minimum of 1 keeps a very short run
            // from dividing by zero below.
            int posts = Math.Max(1, (int)MathF.Round(length / 2f));
            for (int i = 0; i <= posts; i++)
            {
                var c = from + along * (i / (float)posts);
                piece.Box(new(c.X - 0.05f, g - 0.1f, c.Z - 0.05f), new(c.X + 0.05f, g + FenceHeight + 0.08f, c.Z + 0.05f), post, HouseFaces.NoBottom);
                // The four-sided cap is turned 45 degrees so its edges line up with the square
                // post. It is centred 0.12 above the pickets' top and is 0.08 high, so its base
                // sits exactly on the post at 0.08.
                piece.Mesh.Mesh(MeshFactory.Cone(0.075f, 0.08f, 4, flat: true), Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(c.X, g + FenceHeight + 0.12f, c.Z), post);
                // The last post ends the run, so no panel starts from it.
                if (i == posts)
                {
                    continue;
                }

                // The panel stands 0.05 inside the fence line, clear of the rails, which reach
                // only 0.03 inward.
                var a = c + across * 0.05f;
                var b = from + along * ((i + 1) / (float)posts) + across * 0.05f;
                // The texture coordinate is the distance from the start of the run, one repeat per
                // 0.6, so the pickets carry on evenly from panel to panel. The panel from 2 to 4
                // runs from about 3.33 to 6.67. The inward offset is at right angles to dir and
                // adds nothing.
                float ua = Vector3.Dot(a - from, dir) / 0.6f;
                float ub = Vector3.Dot(b - from, dir) / 0.6f;
                piece.Mesh.Quad(pickets, new(a.X, g, a.Z), new(b.X, g, b.Z), new(b.X, g + FenceHeight, b.Z), new(a.X, g + FenceHeight, a.Z),
                    new(ua, 0f), new(ub, 0f), new(ub, 1f), new(ua, 1f));
            }

            foreach (float y in new[] { 0.28f, 0.8f })
            {
                var r0 = from + across * 0.015f;
                var r1 = to + across * 0.015f;
                // Min and Max put the corners in order whichever way the run goes. The widening
                // acts only across the run, so a rail is 0.03 thick and lies from the fence line
                // to 0.03 inside it.
                var lo = Vector3.Min(r0, r1) - new Vector3(MathF.Abs(across.X) * 0.015f, 0f, MathF.Abs(across.Z) * 0.015f);
                var hi = Vector3.Max(r0, r1) + new Vector3(MathF.Abs(across.X) * 0.015f, 0f, MathF.Abs(across.Z) * 0.015f);
                piece.Box(new(lo.X, g + y - 0.04f, lo.Z), new(hi.X, g + y + 0.04f, hi.Z), wood, HouseFaces.All);
            }

            // One solid covers the whole run, 0.16 thick and centred on the fence line. It is not
            // lengthened at the ends; at the plot's corners the two runs meeting there overlap.
            var solidLo = Vector3.Min(from, to) - new Vector3(MathF.Abs(across.X) * 0.08f, 0f, MathF.Abs(across.Z) * 0.08f);
            var solidHi = Vector3.Max(from, to) + new Vector3(MathF.Abs(across.X) * 0.08f, 0f, MathF.Abs(across.Z) * 0.08f);
            piece.Solid(new(solidLo.X, g, solidLo.Z), new(solidHi.X, g + FenceWall, solidHi.Z), "Fence solid");
        }

        // The last argument must turn the across vector into the plot, so it depends on both the
        // side and the direction of the run. Swapping from and to without changing its sign would
        // put rails and pickets on the outside.
        Run(new(w, 0f, s), new(GateWest, 0f, s), -1f);
        Run(new(GateEast, 0f, s), new(e, 0f, s), -1f);
        Run(new(w, 0f, n), new(e, 0f, n), 1f);
        Run(new(w, 0f, s), new(w, 0f, n), 1f);
        Run(new(e, 0f, s), new(e, 0f, n), -1f);

        // The gate, shut, between two taller posts.
        piece.Box(new(GateWest - 0.07f, g - 0.1f, s - 0.07f), new(GateWest + 0.03f, g + FenceHeight + 0.25f, s + 0.07f), post, HouseFaces.NoBottom);
        piece.Box(new(GateEast - 0.03f, g - 0.1f, s - 0.07f), new(GateEast + 0.07f, g + FenceHeight + 0.25f, s + 0.07f), post, HouseFaces.NoBottom);
        // The gate is an ordinary run 1.24 long: 0.62 rounds to one panel. Going through Run also
        // gives it the tall solid, so it cannot be jumped either.
        Run(new(GateWest + 0.03f, 0f, s), new(GateEast - 0.03f, 0f, s), -1f);
        piece.Done();
    }

    /// <summary>
    /// Lays the paving as drawn shapes only; no solid is added here. The path and patio have fixed
    /// heights, while the stepping stones follow GroundLevel, so a change of ground level moves
    /// only the stones.
    /// </summary>
    private static void Paths(HouseKit kit)
    {
        var m = kit.Materials;
        var flags = m.Flags(Color.White);
        float z = HousePlan.HalfDepth;
        var piece = kit.Piece("Paths", kit.Garden, Vector3.Zero);
        // The front path from the gate to the door step, and the patio behind the back door.
        piece.Box(new(GateWest + 0.05f, -0.06f, HousePlan.PlotSouth + 0.1f), new(GateEast - 0.05f, -0.02f, -z - 0.5f), flags, HouseFaces.NoBottom);
        piece.Box(new(-3.8f, -0.06f, z), new(1.8f, -0.02f, z + 3.2f), flags, HouseFaces.NoBottom);

        // Stepping stones from the patio across the lawn to the shed.
        var stone = m.Paint(HousePalette.Stone);
        var start = new Vector3(1.4f, 0f, 9.8f);
        var end = new Vector3(9.8f, 0f, 15.4f);
        for (int i = 0; i < 12; i++)
        {
            // Dividing by 11 puts the first of the twelve stones on start and the last at end. The
            // sine shifts each one up to 0.15 sideways, so the row looks laid by hand yet stays
            // the same on each build.
            var c = Vector3.Lerp(start, end, i / 11f) + new Vector3(MathF.Sin(i * 1.9f) * 0.15f, 0f, 0f);
            // The stone is 0.05 thick and centred 0.005 below the ground, so 0.02 of it shows.
            // Turning by 37 degrees a step hides that the stones share one shape.
            piece.Mesh.Mesh(MeshFactory.Cylinder(0.26f, 0.05f, 9, flat: true), new Vector3(c.X, HousePlan.GroundLevel - 0.005f, c.Z), stone, new Vector3(0f, i * 37f, 0f), new Vector3(1f, 1f, 0.8f));
        }

        piece.Done();
    }

    /// <summary>
    /// Positions here have a height of 0, because Tree and Conifer add GroundLevel themselves.
    /// Three fallen fruits in Markers lie round the apple tree and should move with it.
    /// </summary>
    private static void Trees(HouseKit kit)
    {
        Tree(kit, "AppleTree", new Vector3(-8.5f, 0f, 13.5f), 1f, apples: true);
        Tree(kit, "Oak", new Vector3(11.5f, 0f, 10.5f), 1.3f, apples: false);
        Tree(kit, "FrontTree", new Vector3(-10.5f, 0f, -8.8f), 0.85f, apples: false);
        Conifer(kit, "Fir", new Vector3(13.2f, 0f, -7.4f), 1f);
        Conifer(kit, "FirBack", new Vector3(-14.2f, 0f, 18.4f), 0.9f);
    }

    /// <summary>A broad low-poly tree: a leaning trunk and a cloud of faceted leaf balls.</summary>
    public static void Tree(HouseKit kit, string name, Vector3 at, float size, bool apples)
    {
        var m = kit.Materials;
        var p = kit.Piece(name, kit.Garden, at + new Vector3(0f, HousePlan.GroundLevel, 0f));
        var bark = m.Paint(HousePalette.Bark);
        // Meshes are centred on their position, so the trunk is lifted by half its height to stand
        // on the ground. The oak at size 1.3 has a trunk of 2.99.
        float trunk = 2.3f * size;
        p.Mesh.Mesh(MeshFactory.Frustum("Trunk", 0.26f * size, 0.16f * size, trunk, 7, flat: true), new Vector3(0f, trunk / 2f, 0f), bark);
        p.Mesh.Mesh(MeshFactory.Frustum("Branch", 0.12f * size, 0.06f * size, 1.2f * size, 6, flat: true), new Vector3(0.35f * size, trunk * 0.85f, 0.1f * size), bark, new Vector3(0f, 20f, -40f));
        // Each entry is x, y, z and radius in units of size, with y measured from the top of the
        // trunk. The oak's first ball has its centre at 2.99 + 1.17 = 4.16 and a radius of 1.95.
        var clumps = new[] { (0f, 0.9f, 0f, 1.5f), (0.9f, 0.55f, 0.3f, 1.05f), (-0.85f, 0.6f, -0.2f, 1.1f), (0.2f, 1.55f, -0.5f, 1.0f), (-0.3f, 0.5f, 0.9f, 0.95f), (0.4f, 0.6f, -0.9f, 0.9f) };
        var greens = new[] { HousePalette.Leaf, HousePalette.LeafLight, HousePalette.LeafDark };
        int i = 0;
        foreach (var (x, y, z, r) in clumps)
        {
            // The index runs through the three greens in turn, so each one colours two of the six
            // balls and neighbours in the list differ.
            p.Mesh.Mesh(MeshFactory.Sphere(r * size, 7, 5, flat: true), new Vector3(x * size, trunk + y * size, z * size), m.Paint(greens[i++ % greens.Length]));
        }

        if (apples)
        {
            var red = m.Paint(Color.FromBytes(204, 52, 40));
            var rng = new Random(5);
            for (int k = 0; k < 14; k++)
            {
                float a = (float)(rng.NextDouble() * MathF.Tau);
                // The apples hang on a ring that grows with the tree, but this offset, from -0.2
                // to 1.0, does not. At size 1 they lie between 3.0 and 4.2 above the ground.
                float h = (float)rng.NextDouble() * 1.2f - 0.2f;
                float r = 1.35f * size;
                p.Mesh.Mesh(MeshFactory.Sphere(0.08f, 6, 4), new Vector3(MathF.Cos(a) * r, trunk + 0.9f * size + h, MathF.Sin(a) * r), red);
            }
        }

        // Only the trunk blocks; branch, leaves and apples have no solid.
        p.Solid(new(-0.2f * size, 0f, -0.2f * size), new(0.2f * size, trunk, 0.2f * size));
        p.Done(shadow: true);
    }

    /// <summary>
    /// Stacks three narrowing cones on a short trunk. As in Tree, the height passed in is relative
    /// to the ground.
    /// </summary>
    private static void Conifer(HouseKit kit, string name, Vector3 at, float size)
    {
        var m = kit.Materials;
        var p = kit.Piece(name, kit.Garden, at + new Vector3(0f, HousePlan.GroundLevel, 0f));
        p.Mesh.Mesh(MeshFactory.Cylinder(0.14f * size, 0.8f * size, 6, flat: true), new Vector3(0f, 0.4f * size, 0f), m.Paint(HousePalette.Bark));
        for (int i = 0; i < 3; i++)
        {
            // At size 1 the radii are 1.3, 0.97 and 0.64. Each cone is 1.6 high but starts only
            // 0.9 above the last, so they overlap by 0.7 and show no gap; the lowest starts where
            // the trunk ends, at 0.8, and the tip is at 4.2.
            float r = (1.3f - i * 0.33f) * size;
            float h = 1.6f * size;
            p.Mesh.Mesh(MeshFactory.Cone(r, h, 8, flat: true), new Vector3(0f, (0.8f + i * 0.9f) * size + h / 2f, 0f), m.Paint(HousePalette.LeafDark * new Color(0.9f + i * 0.06f, 1f, 0.95f)), new Vector3(0f, i * 20f, 0f));
        }

        // A slim column up the middle stands for the tree, so the skirts of the cones do not
        // block.
        p.Solid(new(-0.15f * size, 0f, -0.15f * size), new(0.15f * size, 3.5f * size, 0.15f * size));
        p.Done(shadow: true);
    }

    // Flower beds along the front and the back of the house, bushes at the corners, and the vegetable beds.
    private static void Beds(HouseKit kit)
    {
        var m = kit.Materials;
        float g = HousePlan.GroundLevel;
        float z = HousePlan.HalfDepth;
        var p = kit.Piece("FlowerBeds", kit.Garden, Vector3.Zero);
        var soil = m.Paint(HousePalette.Soil);
        var edging = m.Paint(HousePalette.Stone);
        // One generator serves the beds and then the bushes. Resizing, adding or reordering a bed
        // changes how many numbers are drawn, and with that the flowers of later beds and the
        // greens of the bushes.
        var rng = new Random(11);
        var flowers = new[] { Color.FromBytes(232, 96, 110), Color.FromBytes(250, 210, 90), Color.FromBytes(246, 244, 236), Color.FromBytes(170, 120, 210), Color.FromBytes(240, 140, 70) };

        void Bed(float x0, float x1, float z0, float z1)
        {
            p.Box(new(x0, g - 0.1f, z0), new(x1, g + 0.02f, z1), soil, HouseFaces.NoBottom);
            p.Box(new(x0 - 0.05f, g - 0.1f, z0 - 0.05f), new(x1 + 0.05f, g + 0.08f, z0), edging, HouseFaces.NoBottom);
            p.Box(new(x0 - 0.05f, g - 0.1f, z1), new(x1 + 0.05f, g + 0.08f, z1 + 0.05f), edging, HouseFaces.NoBottom);
            // About 3.5 flowers per unit of area, rounded down: the first bed is 6.3 by 0.88,
            // which gives 19.4 and so 19 flowers.
            int count = (int)((x1 - x0) * (z1 - z0) * 3.5f);
            for (int i = 0; i < count; i++)
            {
                // Flowers keep 0.1 away from the edging on each side, which needs a bed more than
                // 0.2 wide and deep.
                float fx = x0 + 0.1f + (float)rng.NextDouble() * (x1 - x0 - 0.2f);
                float fz = z0 + 0.1f + (float)rng.NextDouble() * (z1 - z0 - 0.2f);
                float h = 0.18f + (float)rng.NextDouble() * 0.2f;
                p.Box(new(fx - 0.008f, g + 0.02f, fz - 0.008f), new(fx + 0.008f, g + h, fz + 0.008f), m.Paint(HousePalette.LeafDark), HouseFaces.SidesX);
                p.Mesh.Mesh(MeshFactory.Sphere(0.06f + (float)rng.NextDouble() * 0.03f, 4, 2, flat: true), new Vector3(fx, g + h, fz), m.Paint(flowers[rng.Next(flowers.Length)]), new Vector3(0f, (float)rng.NextDouble() * 90f, 0f));
            }

            // The bed blocks as one low slab, level with the top of the edging; stems and blooms
            // have no solid.
            p.Solid(new(x0 - 0.05f, g - 0.1f, z0 - 0.05f), new(x1 + 0.05f, g + 0.08f, z1 + 0.05f));
        }

        // The two front beds leave x from -1.3 to 1.0 free for the path to the door, and the back
        // bed starts at 2.2, past the patio's edge at 1.8.
        Bed(-7.6f, -1.3f, -z - 1.0f, -z - 0.12f);
        Bed(1.0f, 7.6f, -z - 1.0f, -z - 0.12f);
        Bed(2.2f, 7.6f, z + 0.12f, z + 0.9f);
        Bed(-9.0f, 9.0f, HousePlan.PlotNorth - 1.0f, HousePlan.PlotNorth - 0.2f);

        foreach (var (x, zz, r) in new[] { (-8.6f, -6.6f, 0.55f), (8.6f, -6.6f, 0.6f), (-8.7f, 6.7f, 0.6f), (8.7f, 6.6f, 0.5f), (-15.2f, -11.2f, 0.6f), (15.2f, -11.1f, 0.55f), (15.1f, 19.1f, 0.7f), (-5.5f, 19.2f, 0.5f) })
        {
            var green = rng.Next(2) == 0 ? HousePalette.Leaf : HousePalette.LeafDark;
            p.Mesh.Mesh(MeshFactory.Sphere(r, 7, 5, flat: true), new Vector3(x, g + r * 0.7f, zz), m.Paint(green), scale: new Vector3(1.15f, 0.9f, 1f));
            p.Mesh.Mesh(MeshFactory.Sphere(r * 0.7f, 6, 4, flat: true), new Vector3(x + r * 0.45f, g + r * 0.55f, zz - r * 0.3f), m.Paint(HousePalette.LeafLight), scale: new Vector3(1f, 0.85f, 1f));
            // The box is smaller than the leaves, so the outer foliage gives way. For a radius of
            // 0.5 it is 0.8 wide and 0.6 high, while the leaves reach 0.8 high.
            p.Solid(new(x - r * 0.8f, g, zz - r * 0.8f), new(x + r * 0.8f, g + r * 1.2f, zz + r * 0.8f), "Bush");
        }

        // Raised vegetable beds along the west fence.
        var timber = m.Timber(HousePalette.Teak);
        // Each bed is 2.6 long and they start 3.6 apart, which leaves a gap of 1 between them.
        foreach (float z0 in new[] { -4.2f, -0.6f, 3.0f })
        {
            float x0 = -15.3f;
            float x1 = -13.4f;
            float z1 = z0 + 2.6f;
            // The timber box is drawn without a top, so the soil inside it shows, 0.06 below the
            // rim.
            p.Box(new(x0, g, z0), new(x1, g + 0.32f, z1), timber, HouseFaces.Sides);
            p.Box(new(x0 + 0.05f, g, z0 + 0.05f), new(x1 - 0.05f, g + 0.26f, z1 - 0.05f), soil, HouseFaces.Top);
            p.Box(new(x0, g + 0.3f, z0), new(x0 + 0.05f, g + 0.32f, z1), timber, HouseFaces.Top);
            for (int i = 0; i < 8; i++)
            {
                float cz = z0 + 0.3f + i * 0.29f;
                foreach (float cx in new[] { x0 + 0.5f, x1 - 0.5f })
                {
                    p.Mesh.Mesh(MeshFactory.Sphere(0.13f, 4, 2, flat: true), new Vector3(cx, g + 0.32f, cz), m.Paint(i % 2 == 0 ? HousePalette.LeafLight : HousePalette.Leaf), scale: new Vector3(1f, 0.7f, 1f));
                }
            }

            // The main solid ends at the soil's height and the two strips raise the south and
            // north ends to the rim. A coin in Markers lies on the first bed at this same 0.26.
            p.Solid(new(x0, g, z0), new(x1, g + 0.26f, z1), "Vegetable bed");
            p.Solid(new(x0, g, z0), new(x1, g + 0.32f, z0 + 0.05f), "Vegetable bed edge");
            p.Solid(new(x0, g, z1 - 0.05f), new(x1, g + 0.32f, z1), "Vegetable bed edge");
        }

        p.Done();
    }

    /// <summary>
    /// Places the things that depend on the GardenFurniture option, shed included. Their top
    /// heights are repeated in Markers for the coins and fruit resting on them.
    /// </summary>
    private static void Furniture(HouseKit kit)
    {
        var m = kit.Materials;
        float g = HousePlan.GroundLevel;

        // The patio: a round table under a parasol, four chairs round it.
        var table = kit.Piece("PatioTable", kit.Garden, new Vector3(-1.8f, g, 7.8f));
        var white = m.Paint(HousePalette.Trim);
        // The top is 0.04 thick round 0.72, so its surface is at 0.74, the height of the table's
        // solid and of the coin and fruit laid on it. The parasol pole starts inside the top at
        // 0.7; pole and parasol do not block.
        table.Mesh.Mesh(MeshFactory.Cylinder(0.55f, 0.04f, 16), new Vector3(0f, 0.72f, 0f), white);
        table.Mesh.Mesh(MeshFactory.Cylinder(0.04f, 0.7f, 6), new Vector3(0f, 0.36f, 0f), white);
        table.Mesh.Mesh(MeshFactory.Cylinder(0.28f, 0.03f, 12), new Vector3(0f, 0.015f, 0f), white);
        table.Mesh.Mesh(MeshFactory.Cylinder(0.022f, 1.7f, 6), new Vector3(0f, 1.55f, 0f), m.Paint(HousePalette.Walnut));
        table.Mesh.Mesh(MeshFactory.Cone(1.25f, 0.45f, 8, flat: true), new Vector3(0f, 2.35f, 0f), m.Cloth(HousePalette.Terracotta));
        table.Solid(new(-0.5f, 0.68f, -0.5f), new(0.5f, 0.74f, 0.5f));
        table.Solid(new(-0.05f, 0f, -0.05f), new(0.05f, 0.68f, 0.05f));
        table.Done(shadow: true);
        // The yaw turns with each chair's place round the table, so all four keep the same side
        // towards it.
        foreach (var (dx, dz, yaw) in new[] { (0f, -0.85f, 0f), (0f, 0.85f, 180f), (-0.85f, 0f, 90f), (0.85f, 0f, -90f) })
        {
            FurnitureCatalog.Chair(kit, "PatioChair", new Vector3(-1.8f + dx, g, 7.8f + dz), yaw, HousePalette.Trim, HousePalette.Sage);
        }

        FurnitureCatalog.Bench(kit, "GardenBench", new Vector3(-12.5f, g, 18.9f), 180f, 1.6f, 0.45f, HousePalette.Teak, true);

        // A bird bath on the lawn.
        var bath = kit.Piece("BirdBath", kit.Garden, new Vector3(2.0f, g, 13.5f));
        var stone = m.Paint(HousePalette.Stone);
        // The parts stack without gaps: foot to 0.08, pedestal to 0.70, bowl to 0.82. The water
        // disc ends at 0.815, just under the rim, and the solid ends at the rim, where a coin
        // lies.
        bath.Mesh.Mesh(MeshFactory.Cylinder(0.22f, 0.08f, 10), new Vector3(0f, 0.04f, 0f), stone);
        bath.Mesh.Mesh(MeshFactory.Frustum("Pedestal", 0.1f, 0.07f, 0.62f, 8), new Vector3(0f, 0.39f, 0f), stone);
        bath.Mesh.Mesh(MeshFactory.Frustum("Bowl", 0.18f, 0.36f, 0.12f, 12), new Vector3(0f, 0.76f, 0f), stone);
        bath.Mesh.Mesh(MeshFactory.Cylinder(0.3f, 0.01f, 12), new Vector3(0f, 0.81f, 0f), m.Paint(Color.FromBytes(130, 176, 206)));
        bath.Solid(new(-0.3f, 0f, -0.3f), new(0.3f, 0.82f, 0.3f));
        bath.Done(shadow: true);

        Shed(kit, new Vector3(11.0f, g, 17.0f));

        // Rain barrels by the shed.
        var barrel = kit.Piece("WaterButt", kit.Garden, new Vector3(9.1f, g, 18.6f));
        barrel.Mesh.Mesh(MeshFactory.Cylinder(0.32f, 0.85f, 12), new Vector3(0f, 0.425f, 0f), m.Paint(HousePalette.Sage * new Color(0.8f, 0.85f, 0.8f)));
        barrel.Solid(new(-0.3f, 0f, -0.3f), new(0.3f, 0.85f, 0.3f));
        barrel.Done(shadow: true);
    }

    // A small timber shed with a tiled roof, a door and a window; solid throughout.
    private static void Shed(HouseKit kit, Vector3 at)
    {
        var m = kit.Materials;
        var p = kit.Piece("Shed", kit.Garden, at, 180f);
        var planks = m.Timber(HousePalette.Sage * new Color(1.1f, 1.12f, 1.05f));
        const float hw = 1.5f;
        const float hd = 1.25f;
        const float wall = 2.0f;
        const float ridge = 2.8f;
        p.SolidBox(new(-hw, 0f, -hd), new(hw, wall, hd), planks, HouseFaces.Sides);
        // Each pass draws one gable, at the end given by s, and one roof slope, on the side given
        // by s.
        foreach (float s in new[] { -1f, 1f })
        {
            p.Mesh.TriangleFacing(planks, new(-hw, wall, s * hd), new(hw, wall, s * hd), new(0f, ridge, s * hd), new Vector3(0f, 0f, s), Vector3.UnitX, Vector3.UnitY);
            // The eaves stand out 0.25 past the wall and drop 0.12 below its top, and the roof
            // reaches 0.2 past each gable. The vector up points out of the slope and tells
            // QuadFacing which side to show.
            var lo = new Vector3(s * (hw + 0.25f), wall - 0.12f, -hd - 0.2f);
            var hiEdge = new Vector3(0f, ridge + 0.02f, -hd - 0.2f);
            var up = Vector3.Normalize(new Vector3(s * (ridge - wall + 0.12f), hw + 0.25f, 0f));
            var roofDir = Vector3.Normalize(hiEdge - lo);
            p.Mesh.QuadFacing(m.Tiling, lo, hiEdge, hiEdge + new Vector3(0f, 0f, 2f * hd + 0.4f), lo + new Vector3(0f, 0f, 2f * hd + 0.4f), up, Vector3.UnitZ, roofDir);
            // The same slope again, moved 0.08 inwards and facing down, so the overhang can be
            // seen from below.
            p.Mesh.QuadFacing(m.Paint(HousePalette.Trim), lo - up * 0.08f, hiEdge - up * 0.08f, hiEdge - up * 0.08f + new Vector3(0f, 0f, 2f * hd + 0.4f), lo - up * 0.08f + new Vector3(0f, 0f, 2f * hd + 0.4f), -up, Vector3.UnitZ, roofDir);
        }

        p.Box(new(-0.45f, 0f, hd), new(0.45f, 1.85f, hd + 0.03f), m.Paint(HousePalette.Teal), HouseFaces.NoBottom);
        p.Mesh.Mesh(MeshFactory.Sphere(0.035f, 6, 4), new Vector3(0.32f, 0.95f, hd + 0.06f), m.Paint(HousePalette.Brass));
        // The underside is added back because this frame hangs on the wall, where it can be seen
        // from below; the door stands on the ground and leaves it out.
        p.Box(new(0.75f, 1.0f, hd), new(1.25f, 1.5f, hd + 0.02f), m.Paint(HousePalette.Trim), HouseFaces.NoBottom | HouseFaces.Bottom);
        p.Box(new(0.8f, 1.05f, hd + 0.02f), new(1.2f, 1.45f, hd + 0.025f), m.Paint(Color.FromBytes(60, 80, 96)), HouseFaces.PosZ);
        // The roof blocks as a plain box up to the ridge, so its solid top is flat at 2.8 while
        // the tiles slope.
        p.Solid(new(-hw - 0.25f, wall, -hd - 0.2f), new(hw + 0.25f, ridge, hd + 0.2f), "Shed roof");
        p.Done(shadow: true);
    }

    // The lane in front, the meadow beyond the fences, neighbours' houses and low hills.
    private static void Surroundings(HouseKit kit)
    {
        var m = kit.Materials;
        var p = kit.Piece("Surroundings", kit.Garden, Vector3.Zero);
        var meadow = m.Lawn(HousePalette.Meadow);
        const float far = 90f;
        // The meadow lies 0.03 below the lawn. The strips and the lane fit round the plot edge to
        // edge, so no two surfaces share a place and flicker.
        float y = HousePlan.GroundLevel - 0.03f;
        float w = HousePlan.PlotWest;
        float e = HousePlan.PlotEast;
        float s = HousePlan.PlotSouth;
        float n = HousePlan.PlotNorth;
        p.Box(new(-far, y - 0.3f, n), new(far, y, far), meadow, HouseFaces.Top);
        p.Box(new(-far, y - 0.3f, -far), new(far, y, s - 6f), meadow, HouseFaces.Top);
        p.Box(new(-far, y - 0.3f, s - 6f), new(w, y, n), meadow, HouseFaces.Top);
        p.Box(new(e, y - 0.3f, s - 6f), new(far, y, n), meadow, HouseFaces.Top);
        p.Box(new(w, y - 0.3f, s - 1.2f), new(e, y, s), meadow, HouseFaces.Top);
        p.Box(new(w, y - 0.3f, s - 6f), new(e, y + 0.01f, s - 1.2f), m.Paint(Color.FromBytes(110, 108, 112)), HouseFaces.Top);
        // Dashes 1.8 long start every 4 along the middle of the lane, which spans s - 6 to s -
        // 1.2. They lie 0.005 above it so they do not flicker against its surface.
        for (float x = w + 1f; x < e; x += 4f)
        {
            p.Box(new(x, y + 0.01f, s - 3.65f), new(x + 1.8f, y + 0.015f, s - 3.55f), m.Paint(Color.FromBytes(236, 232, 214)), HouseFaces.Top);
        }

        p.Done();

        // The far things go in one piece per quarter round the plot, so that whatever is behind
        // the camera is left out of the frame as a whole.
        var quarters = new Dictionary<int, HousePiece>();
        // Finds the quarter from the larger of the x and z distances to the point (0, 4), and
        // makes its piece on first use. A tie goes to north or south: the house at (-30, -26) is
        // 30 away both ways and lands in South.
        HousePiece Quarter(Vector3 at)
        {
            var d = at - new Vector3(0f, 0f, 4f);
            int q = MathF.Abs(d.X) > MathF.Abs(d.Z) ? (d.X > 0 ? 0 : 1) : (d.Z > 0 ? 2 : 3);
            if (!quarters.TryGetValue(q, out var piece))
            {
                piece = kit.Piece("Surroundings" + new[] { "East", "West", "North", "South" }[q], kit.Garden, Vector3.Zero);
                quarters[q] = piece;
            }

            return piece;
        }

        foreach (var (x, z, yaw, c) in new[] { (-30f, -26f, 0f, HousePalette.Cream), (2f, -28f, 0f, HousePalette.Terracotta * new Color(1.1f, 1.2f, 1.2f)), (34f, -24f, 0f, HousePalette.Linen), (-36f, 12f, 90f, HousePalette.Cream), (38f, 16f, -90f, HousePalette.Linen) })
        {
            var at = new Vector3(x, y, z);
            Neighbour(Quarter(at), at, yaw, c);
        }

        var rng = new Random(3);
        foreach (var (x, z, r) in new[] { (-70f, 60f, 30f), (-20f, 78f, 34f), (30f, 74f, 28f), (76f, 40f, 32f), (-80f, -10f, 26f), (74f, -30f, 24f), (-40f, -80f, 30f), (20f, -84f, 34f) })
        {
            // Each hill is a sphere flattened to 0.18 of its height and sunk a little, so only a
            // low dome shows: a radius of 30 rises 5.4 - 1.5 = 3.9 above the meadow.
            var at = new Vector3(x, y - r * 0.05f, z);
            Quarter(at).Mesh.Mesh(MeshFactory.Sphere(r, 10, 4, flat: true), at, m.Paint(HousePalette.Leaf * new Color(0.95f, 1.02f, 0.9f)), scale: new Vector3(1f, 0.18f, 1f));
        }

        for (int i = 0; i < 26; i++)
        {
            // The trees stand in a ring round the same centre that Quarter uses. The step is about
            // 0.242 radians and the random shift stays under 0.2, so no two share a direction;
            // distances run from 30 to 52.
            float a = i / 26f * MathF.Tau + (float)rng.NextDouble() * 0.2f;
            float d = 30f + (float)rng.NextDouble() * 22f;
            var at = new Vector3(MathF.Cos(a) * d, y, 4f + MathF.Sin(a) * d);
            float r = 1.6f + (float)rng.NextDouble() * 1.6f;
            var q = Quarter(at);
            q.Mesh.Mesh(MeshFactory.Cylinder(0.25f, 2.4f, 5, flat: true), at + new Vector3(0f, 1.2f, 0f), m.Paint(HousePalette.Bark));
            // The crown's centre rises with its radius, but its lower edge stays below the trunk's
            // top at 2.4, so the two join. A radius of 2 spans 1.8 to 5.8.
            q.Mesh.Mesh(MeshFactory.Sphere(r, 6, 4, flat: true), at + new Vector3(0f, 2.4f + r * 0.7f, 0f), m.Paint(i % 3 == 0 ? HousePalette.LeafDark : HousePalette.Leaf));
        }

        // The pieces are closed only here, because houses, hills and trees all add to them in
        // mixed order.
        foreach (var q in quarters.Values)
        {
            q.Done();
        }
    }

    /// <summary>
    /// Adds one house to a quarter's shared piece and leaves Done to the caller. That piece sits at
    /// the plot's origin, so each part is first placed in the house's own space and then turned and
    /// moved by m.
    /// </summary>
    private static void Neighbour(HousePiece p, Vector3 at, float yaw, Color wall)
    {
        var turn = MathUtil.FromEuler(0f, yaw, 0f);
        var m = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at);
        // The box is lifted by half its height to stand on the ground. The roof is 3.2 high and
        // centred at 7.1, so it starts at 5.5, right on top of the walls.
        p.Mesh.Mesh(MeshFactory.Box(10f, 5.5f, 8f), Matrix4x4.CreateTranslation(0f, 2.75f, 0f) * m, p.M.Paint(wall));
        var roof = MeshFactory.Cone(7.6f, 3.2f, 4, flat: true);
        p.Mesh.Mesh(roof, Matrix4x4.CreateScale(1f, 1f, 0.78f) * Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, 7.1f, 0f) * m, p.M.Paint(HousePalette.Terracotta * new Color(0.85f, 0.8f, 0.8f)));
        for (int i = 0; i < 3; i++)
        {
            // Windows go only on the local +Z wall, which the yaw turns towards the plot. The
            // panes stand out 0.07 from the wall at 4, so they do not flicker against it.
            p.Mesh.Mesh(MeshFactory.Box(1.1f, 1.2f, 0.1f), Matrix4x4.CreateTranslation(-3f + i * 3f, 3.6f, 4.02f) * m, p.M.Paint(Color.FromBytes(70, 90, 110)));
            p.Mesh.Mesh(MeshFactory.Box(1.1f, 1.2f, 0.1f), Matrix4x4.CreateTranslation(-3f + i * 3f, 1.4f, 4.02f) * m, p.M.Paint(Color.FromBytes(70, 90, 110)));
        }
    }

    /// <summary>
    /// Hands HouseFurnishing the routes, pickups, props, spawns and people's places, each tagged
    /// with its area. The strips beside the house count as back garden. The coordinates are typed
    /// in, so moving a bed, tree or table means checking them here.
    /// </summary>
    private static void Markers(HouseKit kit)
    {
        float g = HousePlan.GroundLevel;
        var back = HouseArea.BackGarden;
        var front = HouseArea.FrontGarden;
        Vector3 At(float x, float z) => new(x, g, z);
        HouseFurnishing.Route(kit, "BackLawn", back, At(-13.0f, 10.8f), At(6.5f, 10.8f));
        HouseFurnishing.Route(kit, "BackFence", back, At(-6.0f, 18.3f), At(7.6f, 18.3f));
        HouseFurnishing.Route(kit, "EastSide", back, At(12.2f, -4.5f), At(12.2f, 7.0f));
        HouseFurnishing.Route(kit, "WestSide", back, At(-11.2f, -4.6f), At(-11.2f, 7.6f));
        HouseFurnishing.Route(kit, "FrontWest", front, At(-14.0f, -10.4f), At(-2.2f, -10.4f));
        HouseFurnishing.Route(kit, "FrontEast", front, At(2.2f, -10.0f), At(14.0f, -10.0f));

        if (kit.Options.GardenFurniture)
        {
            // These heights are the tops of the things below: bench seat 0.45, table 0.74, bird
            // bath 0.82.
            HouseFurnishing.Coin(kit, back, new Vector3(-12.5f, g + 0.45f, 18.95f));
            HouseFurnishing.Coin(kit, back, new Vector3(-1.8f, g + 0.74f, 7.8f));
            HouseFurnishing.Coin(kit, back, new Vector3(2.0f, g + 0.82f, 13.5f));
            HouseFurnishing.Fruit(kit, back, new Vector3(-1.6f, g + 0.74f, 7.6f));
            HouseFurnishing.Prop(kit, back, At(9.6f, 15.0f));
            HouseFurnishing.Prop(kit, back, At(13.6f, 14.6f));
            HouseFurnishing.Prop(kit, back, At(8.6f, 17.2f));
        }

        HouseFurnishing.Coin(kit, front, At(-0.2f, -8.0f) + new Vector3(0f, 0.02f, 0f));
        HouseFurnishing.Coin(kit, front, At(-0.2f, -10.5f) + new Vector3(0f, 0.02f, 0f));
        HouseFurnishing.Coin(kit, front, At(6.5f, -9.0f));
        HouseFurnishing.Coin(kit, back, At(-5.0f, 14.0f));
        HouseFurnishing.Coin(kit, back, At(5.5f, 16.5f));
        HouseFurnishing.Coin(kit, back, At(-13.0f, 4.0f));
        // This coin lies on the soil of the southernmost vegetable bed, midway between its long
        // sides, so its height is the bed's 0.26.
        HouseFurnishing.Coin(kit, back, new Vector3(-14.35f, g + 0.26f, -3.0f));
        HouseFurnishing.Fruit(kit, back, At(-7.6f, 12.6f));
        HouseFurnishing.Fruit(kit, back, At(-9.4f, 14.2f));
        HouseFurnishing.Fruit(kit, back, At(-8.2f, 14.6f));
        HouseFurnishing.Prop(kit, back, At(1.0f, 8.4f));
        HouseFurnishing.Prop(kit, back, At(-6.0f, 16.0f));
        HouseFurnishing.Prop(kit, back, At(4.0f, 17.0f));
        HouseFurnishing.Prop(kit, back, At(13.6f, 0.0f));
        HouseFurnishing.Prop(kit, back, At(-12.4f, 2.8f));
        HouseFurnishing.Prop(kit, front, At(3.5f, -8.6f));
        HouseFurnishing.Prop(kit, front, At(-6.0f, -9.2f));
        HouseFurnishing.Spawn(kit, back, At(13.6f, 13.2f));
        HouseFurnishing.Spawn(kit, front, At(9.0f, -8.0f));
        foreach (var (x, z, area) in new[] { (-1f, 10.5f, back), (-8f, 17f, back), (8f, 12f, back), (0.8f, -9f, front), (-10f, -10.5f, front), (11f, -8.5f, front), (12f, 4f, back), (-11f, 4f, back) })
        {
            HouseFurnishing.People(kit, area, At(x, z));
        }
    }
}
