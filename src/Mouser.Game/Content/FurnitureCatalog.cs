/*
 * Builds the house's furniture out of boxes and simple meshes, in code. A typical builder takes a
 * piece from the kit at a place and yaw, draws into it in the piece's own coordinates, adds the
 * solids and ends with Done. What is drawn and what is solid are mostly given by separate calls,
 * so a change to one usually needs the same change in the other; SolidBox covers both at once.
 * TableLamp, Picture and Curtains draw into a piece the caller already holds and leave Done to
 * that caller. Legs, Corners and Books are shared helpers that add no solids themselves.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The house's furniture, made to a person's measure: seats at 0.45, tables at 0.75,
/// counters at 0.9, so the cat jumps to reach them (a hop clears about 0.6, a leap about
/// 1.8). Each piece is built facing +Z with its back at −Z and its feet at the origin,
/// then turned and placed; its solids follow the shapes a cat can stand on, and gaps a
/// cat could not fit into are filled so it never wedges itself under a seat.
/// </summary>
public static class FurnitureCatalog
{
    /// <summary>
    /// Books picks from these by random index, so adding, removing or reordering entries recolours
    /// the books on filled shelves.
    /// </summary>
    private static readonly Color[] BookColours =
    {
        HousePalette.Berry, HousePalette.Teal, HousePalette.Mustard, HousePalette.Navy, HousePalette.Cream,
        HousePalette.Terracotta, HousePalette.Sage, Color.FromBytes(120, 70, 60),
    };

    /// <summary>
    /// The sofa is 2.2 wide and 0.9 deep, centred on its origin. Its solids offer three heights to
    /// stand on: the seat at 0.46, the arms at 0.62 and the back at 0.85.
    /// </summary>
    public static HousePiece Sofa(HouseKit kit, string name, Vector3 at, float yaw, Color cloth, Color cushion)
    {
        var p = kit.Piece(name, kit.Furniture, at, yaw);
        var body = p.M.Cloth(cloth);
        var soft = p.M.Cloth(cushion);
        const float hw = 1.1f;
        const float hd = 0.45f;
        p.Box(new(-hw, 0.08f, -hd), new(hw, 0.3f, hd), body, HouseFaces.Sides);
        p.Box(new(-hw, 0.3f, -hd), new(hw, 0.85f, -hd + 0.24f), body, HouseFaces.All & ~HouseFaces.Bottom);
        foreach (float s in new[] { -1f, 1f })
        {
            p.Box(new(s * hw - 0.22f, 0.3f, -hd + 0.24f), new(s * hw, 0.62f, hd), body, HouseFaces.All & ~HouseFaces.Bottom);
            p.Box(new(s * hw + (s < 0 ? 0.22f : -0.22f), 0.3f, -hd + 0.24f), new(s * 0.005f, 0.46f, hd - 0.005f), soft, HouseFaces.NoBottom);
            // The loose cushion leans back 14 degrees, and multiplying its other two angles by s
            // mirrors the pair about the middle of the sofa.
            p.Mesh.Mesh(MeshFactory.Box(0.42f, 0.36f, 0.13f), new Vector3(s * 0.55f, 0.62f, -hd + 0.33f), p.M.Cloth(cushion * new Color(0.85f, 0.8f, 0.8f)), new Vector3(-14f, s * 8f, s * 6f));
            foreach (float z in new[] { -0.35f, 0.35f })
            {
                // The foot is 0.08 tall and centred at 0.04, so it runs from the floor to the
                // underside of the body at 0.08; change one and the other must follow.
                p.Mesh.Mesh(MeshFactory.Cylinder(0.035f, 0.08f, 6), new Vector3(s * (hw - 0.08f), 0.04f, z), p.M.Timber(HousePalette.Walnut));
            }
        }

        // The solids start at the floor although the body is drawn from 0.08, which closes the low
        // gap underneath. The back and arm solids overlap this one and add their height at the
        // edges.
        p.Solid(new(-hw, 0f, -hd), new(hw, 0.46f, hd));
        p.Solid(new(-hw, 0f, -hd), new(hw, 0.85f, -hd + 0.24f));
        p.Solid(new(-hw, 0f, -hd), new(-hw + 0.22f, 0.62f, hd));
        p.Solid(new(hw - 0.22f, 0f, -hd), new(hw, 0.62f, hd));
        p.Done(shadow: true);
        return p;
    }

    /// <summary>
    /// Built like the sofa but 0.92 wide, with one seat cushion between the arms. The solids repeat
    /// the drawn heights: seat 0.45, arms 0.6, back 0.95.
    /// </summary>
    public static HousePiece Armchair(HouseKit kit, string name, Vector3 at, float yaw, Color cloth)
    {
        var p = kit.Piece(name, kit.Furniture, at, yaw);
        var body = p.M.Cloth(cloth);
        const float hw = 0.46f;
        const float hd = 0.44f;
        p.Box(new(-hw, 0.1f, -hd), new(hw, 0.3f, hd), body, HouseFaces.Sides);
        p.Box(new(-hw, 0.3f, -hd), new(hw, 0.95f, -hd + 0.2f), body, HouseFaces.All & ~HouseFaces.Bottom);
        p.Box(new(-hw, 0.3f, -hd), new(-hw + 0.16f, 0.6f, hd), body, HouseFaces.All & ~HouseFaces.Bottom);
        p.Box(new(hw - 0.16f, 0.3f, -hd), new(hw, 0.6f, hd), body, HouseFaces.All & ~HouseFaces.Bottom);
        // The cushion fills the space between the arms and in front of the back, and its top at
        // 0.45 is the height of the seat solid. The multiplier is above 1, so it comes out a
        // little lighter than the body.
        p.Box(new(-hw + 0.16f, 0.3f, -hd + 0.2f), new(hw - 0.16f, 0.45f, hd - 0.01f), p.M.Cloth(cloth * new Color(1.08f, 1.05f, 1.02f)), HouseFaces.NoBottom);
        // The pairs are signs, not positions: each picks a corner, and the foot is then set 0.06
        // in from both edges. At 0.1 tall and centred at 0.05, it meets the body's lower edge.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            p.Mesh.Mesh(MeshFactory.Frustum("Foot", 0.03f, 0.02f, 0.1f, 6), new Vector3(x * (hw - 0.06f), 0.05f, z * (hd - 0.06f)), p.M.Timber(HousePalette.Walnut));
        }

        p.Solid(new(-hw, 0f, -hd), new(hw, 0.45f, hd));
        p.Solid(new(-hw, 0f, -hd), new(hw, 0.95f, -hd + 0.2f));
        p.Solid(new(-hw, 0f, -hd), new(-hw + 0.16f, 0.6f, hd));
        p.Solid(new(hw - 0.16f, 0f, -hd), new(hw, 0.6f, hd));
        p.Done(shadow: true);
        return p;
    }

    /// <summary>A low table, solid to the floor (too low for a cat to pass under).</summary>
    public static HousePiece CoffeeTable(HouseKit kit, string name, Vector3 at, float yaw, float width = 1.1f, float depth = 0.6f, float height = 0.42f)
    {
        var p = kit.Piece(name, kit.Furniture, at, yaw);
        var wood = p.M.Timber(HousePalette.Teak);
        float hw = width / 2f;
        float hd = depth / 2f;
        p.Box(new(-hw, height - 0.05f, -hd), new(hw, height, hd), wood);
        // The lower shelf, from 0.08 to 0.11. Bottom is added to NoBottom here so that the
        // underside is drawn as well.
        p.Box(new(-hw + 0.06f, 0.08f, -hd + 0.06f), new(hw - 0.06f, 0.11f, hd - 0.06f), wood, HouseFaces.NoBottom | HouseFaces.Bottom);
        // The legs end at the underside of the 0.05 top. Their centres are 0.05 in and they reach
        // 0.025 either way, so their outer faces sit 0.025 inside the table's edge.
        Legs(p, hw - 0.05f, hd - 0.05f, height - 0.05f, 0.025f, wood);
        p.Solid(new(-hw, 0f, -hd), new(hw, height, hd));
        p.Done(shadow: true);
        return p;
    }

    /// <summary>A table on four legs with room beneath for a cat.</summary>
    public static HousePiece Table(HouseKit kit, string name, Vector3 at, float yaw, float width, float depth, float height, Color wood, bool cloth = false)
    {
        var p = kit.Piece(name, kit.Furniture, at, yaw);
        var top = p.M.Timber(wood);
        float hw = width / 2f;
        float hd = depth / 2f;
        p.Box(new(-hw, height - 0.045f, -hd), new(hw, height, hd), top);
        // The apron under the top, drawn as sides alone and set 0.05 in from the edge. Its lower
        // edge at height - 0.13 is also where the solid of the top begins.
        p.Box(new(-hw + 0.05f, height - 0.13f, -hd + 0.05f), new(hw - 0.05f, height - 0.045f, hd - 0.05f), top, HouseFaces.Sides);
        Legs(p, hw - 0.06f, hd - 0.06f, height - 0.045f, 0.03f, top);
        if (cloth)
        {
            // The runner covers the middle 70% of the width. It lies 0.006 above the wood and
            // reaches 0.005 past the front and back, which keeps its faces from sharing a plane
            // with the table's and flickering.
            p.Box(new(-hw * 0.7f, height, -hd - 0.005f), new(hw * 0.7f, height + 0.006f, hd + 0.005f), p.M.Cloth(HousePalette.Cream), HouseFaces.Top | HouseFaces.SidesZ);
        }

        // One slab stands for top and apron together, so the headroom beneath is height - 0.13: a
        // 0.75 table leaves 0.62 for the cat.
        p.Solid(new(-hw, height - 0.13f, -hd), new(hw, height, hd));
        foreach (var (x, z) in Corners(hw - 0.06f, hd - 0.06f))
        {
            // These repeat the inset and half thickness given to Legs above, and stop where the
            // slab starts. Legs draws but adds no solid, so the two sets of numbers must be
            // changed together.
            p.Solid(new(x - 0.03f, 0f, z - 0.03f), new(x + 0.03f, height - 0.13f, z + 0.03f), name + " leg");
        }

        p.Done(shadow: true);
        return p;
    }

    /// <summary>A dining chair; the seat is solid to the floor so a cat cannot wedge under it.</summary>
    public static HousePiece Chair(HouseKit kit, string name, Vector3 at, float yaw, Color wood, Color seat)
    {
        var p = kit.Piece(name, kit.Furniture, at, yaw);
        var frame = p.M.Timber(wood);
        const float hw = 0.22f;
        const float hd = 0.22f;
        p.Box(new(-hw, 0.42f, -hd), new(hw, 0.46f, hd), frame);
        p.Box(new(-hw + 0.03f, 0.46f, -hd + 0.04f), new(hw - 0.03f, 0.49f, hd - 0.03f), p.M.Cloth(seat), HouseFaces.NoBottom);
        Legs(p, hw - 0.03f, hd - 0.03f, 0.42f, 0.018f, frame);
        foreach (float s in new[] { -1f, 1f })
        {
            // Only the post's centre is multiplied by s; its half thickness is added afterwards,
            // so the smaller x stays first on both sides. For s = -1 the post runs from -0.208 to
            // -0.172.
            p.Box(new(s * (hw - 0.03f) - 0.018f, 0.46f, -hd), new(s * (hw - 0.03f) + 0.018f, 0.95f, -hd + 0.036f), frame, HouseFaces.NoBottom);
        }

        // The back rail hangs between the posts from 0.72 to 0.92 with open space below it, so its
        // underside can be seen and all faces are drawn.
        p.Box(new(-hw + 0.03f, 0.72f, -hd + 0.005f), new(hw - 0.03f, 0.92f, -hd + 0.03f), frame, HouseFaces.All);
        p.Solid(new(-hw, 0f, -hd), new(hw, 0.46f, hd));
        // The back solid begins where the seat solid ends and is 0.04 thick. It also fills the
        // open space under the rail, so nothing slips through the back.
        p.Solid(new(-hw, 0.46f, -hd), new(hw, 0.95f, -hd + 0.04f));
        p.Done(shadow: true);
        return p;
    }

    /// <summary>A bookcase with filled shelves; solid, since the gaps are too low for a cat.</summary>
    public static HousePiece Bookcase(HouseKit kit, string name, Vector3 at, float yaw, float width, float height, Color wood, bool books)
    {
        var p = kit.Piece(name, kit.Furniture, at, yaw);
        var frame = p.M.Timber(wood);
        float hw = width / 2f;
        const float d = 0.32f;
        float hd = d / 2f;
        p.Box(new(-hw, 0f, -hd), new(-hw + 0.03f, height, hd), frame, HouseFaces.NoBottom);
        p.Box(new(hw - 0.03f, 0f, -hd), new(hw, height, hd), frame, HouseFaces.NoBottom);
        // The back panel draws just its front face; the rear of the bookcase is left open and is
        // meant to stand against a wall.
        p.Box(new(-hw + 0.03f, 0f, -hd), new(hw - 0.03f, height, -hd + 0.015f), frame, HouseFaces.PosZ);
        // The division is cut down to a whole number, with two as the least. A height of 1.8 gives
        // 4 shelves (1.8 / 0.42 = 4.28) and a gap of 1.75 / 4 = 0.4375 from one board to the next.
        int shelves = Math.Max(2, (int)(height / 0.42f));
        float gap = (height - 0.05f) / shelves;
        // The seed comes from the name's length and the X position, so a bookcase keeps the same
        // books from run to run. A seven-letter name at X = 2.5 gives 7 * 31 + 25 = 242. Renaming
        // or moving the piece can reshuffle it, and two bookcases with equal seeds draw the same
        // sequence.
        var rng = new Random(name.Length * 31 + (int)(at.X * 10));
        // The loop runs once more than there are shelves, because the last pass lays the board
        // that closes the top. That board ends at height - 0.02, just below the tops of the side
        // panels, and gets no books.
        for (int i = 0; i <= shelves; i++)
        {
            float y = i * gap;
            p.Box(new(-hw + 0.03f, y, -hd), new(hw - 0.03f, y + 0.03f, hd), frame, i == shelves ? HouseFaces.NoBottom | HouseFaces.Bottom : HouseFaces.Top | HouseFaces.PosZ | HouseFaces.Bottom);
            if (books && i < shelves)
            {
                // The books stand on the 0.03 board, and gap - 0.08 keeps their tops at least 0.05
                // below the next board. The one generator is passed from shelf to shelf, so the
                // shelves differ from each other.
                Books(p, -hw + 0.05f, hw - 0.05f, y + 0.03f, gap - 0.08f, hd - 0.04f, rng);
            }
        }

        p.Solid(new(-hw, 0f, -hd), new(hw, height, hd));
        p.Done();
        return p;
    }

    /// <summary>A low sideboard or chest of drawers with a top to sit on.</summary>
    public static HousePiece Cabinet(HouseKit kit, string name, Vector3 at, float yaw, float width, float depth, float height, Color paint, Color top, int drawers)
    {
        var p = kit.Piece(name, kit.Furniture, at, yaw);
        float hw = width / 2f;
        float hd = depth / 2f;
        var body = p.M.Paint(paint);
        p.Box(new(-hw, 0.08f, -hd), new(hw, height - 0.03f, hd), body, HouseFaces.Sides);
        // The plinth is darker and set back from the body, so the cabinet seems to stand on a
        // shadowed base. It fills the 0.08 left open below the body.
        p.Box(new(-hw + 0.03f, 0f, -hd + 0.03f), new(hw - 0.03f, 0.08f, hd - 0.04f), p.M.Paint(paint * new Color(0.7f, 0.7f, 0.7f)), HouseFaces.Sides);
        // The top overhangs by 0.015 at the sides and 0.02 at the front. The solid below ignores
        // this and keeps to the body's width and depth.
        p.Box(new(-hw - 0.015f, height - 0.03f, -hd), new(hw + 0.015f, height, hd + 0.02f), p.M.Timber(top));
        var face = p.M.Paint(paint * new Color(1.04f, 1.04f, 1.04f));
        var knob = p.M.Paint(HousePalette.Brass);
        // Zero drawers, or a negative count, gives a pair of doors instead; this test also keeps
        // the division below from dividing by zero.
        if (drawers > 0)
        {
            // The pitch of the drawers. With height 0.77 and three drawers it is 0.2, so the
            // fronts run 0.11 to 0.28, 0.31 to 0.48 and 0.51 to 0.68, with 0.03 between them.
            float dh = (height - 0.17f) / drawers;
            for (int i = 0; i < drawers; i++)
            {
                float y0 = 0.11f + i * dh;
                p.Box(new(-hw + 0.04f, y0, hd), new(hw - 0.04f, y0 + dh - 0.03f, hd + 0.012f), face, HouseFaces.NoBottom | HouseFaces.Bottom);
                p.Mesh.Mesh(MeshFactory.Sphere(0.022f, 6, 4), new Vector3(0f, y0 + dh / 2f, hd + 0.03f), knob);
            }
        }
        else
        {
            foreach (float s in new[] { -1f, 1f })
            {
                // The left door runs from the edge to -0.01 and the right from 0.01 to the edge,
                // leaving a 0.02 joint in the middle. The sides are chosen by case so that the
                // smaller x comes first.
                p.Box(new(s < 0 ? -hw + 0.04f : 0.01f, 0.11f, hd), new(s < 0 ? -0.01f : hw - 0.04f, height - 0.07f, hd + 0.012f), face, HouseFaces.NoBottom | HouseFaces.Bottom);
                p.Mesh.Mesh(MeshFactory.Sphere(0.022f, 6, 4), new Vector3(s * 0.06f, height * 0.55f, hd + 0.03f), knob);
            }
        }

        p.Solid(new(-hw, 0f, -hd), new(hw, height, hd));
        p.Done();
        return p;
    }

    /// <summary>A tall wardrobe or fridge-like box with doors.</summary>
    public static HousePiece Wardrobe(HouseKit kit, string name, Vector3 at, float yaw, float width, float depth, float height, Color paint)
    {
        var p = kit.Piece(name, kit.Furniture, at, yaw);
        float hw = width / 2f;
        float hd = depth / 2f;
        p.Box(new(-hw, 0f, -hd), new(hw, height, hd), p.M.Paint(paint), HouseFaces.NoBottom);
        var door = p.M.Paint(paint * new Color(1.04f, 1.04f, 1.03f));
        foreach (float s in new[] { -1f, 1f })
        {
            p.Box(new(s < 0 ? -hw + 0.04f : 0.01f, 0.1f, hd), new(s < 0 ? -0.01f : hw - 0.04f, height - 0.1f, hd + 0.015f), door, HouseFaces.NoBottom | HouseFaces.Bottom);
            // Handles start at hd + 0.015, the front of the doors, and sit 0.05 either side of the
            // joint. Their ends scale with height, so tall and short wardrobes keep them in
            // proportion.
            p.Box(new(s * 0.05f - 0.012f, height * 0.45f, hd + 0.015f), new(s * 0.05f + 0.012f, height * 0.6f, hd + 0.04f), p.M.Paint(HousePalette.Brass));
        }

        // The cornice sits on top of the given height, so the finished piece is 0.05 taller than
        // the height argument, and the solid below includes that. Allow for it under a low ceiling
        // or shelf.
        p.Box(new(-hw - 0.03f, height, -hd), new(hw + 0.03f, height + 0.05f, hd + 0.03f), p.M.Paint(paint * new Color(0.95f, 0.93f, 0.9f)), HouseFaces.NoBottom | HouseFaces.Bottom);
        p.Solid(new(-hw, 0f, -hd), new(hw, height + 0.05f, hd));
        p.Done();
        return p;
    }

    /// <summary>A bed: frame, mattress, turned-back duvet, pillows and a headboard at −Z.</summary>
    public static HousePiece Bed(HouseKit kit, string name, Vector3 at, float yaw, float width, float length, float height, Color wood, Color duvet, float headboard)
    {
        // The height argument is the top of the duvet, which is also where the cat stands. Frame,
        // mattress and bedding are measured down from it, so it must be above 0.34 for the frame's
        // sides to have any height.
        var p = kit.Piece(name, kit.Furniture, at, yaw);
        float hw = width / 2f;
        float hl = length / 2f;
        var frame = p.M.Timber(wood);
        p.Box(new(-hw, 0.12f, -hl), new(hw, height - 0.22f, hl), frame, HouseFaces.Sides);
        Legs(p, hw - 0.05f, hl - 0.05f, 0.12f, 0.035f, frame);
        p.Box(new(-hw + 0.03f, height - 0.22f, -hl + 0.04f), new(hw - 0.03f, height - 0.02f, hl - 0.03f), p.M.Cloth(HousePalette.Linen), HouseFaces.NoBottom);
        // The duvet starts 0.55 from the head, leaving the mattress bare for the pillows. It is
        // 0.02 wider on each side than the mattress, so it wraps over the edges.
        p.Box(new(-hw + 0.01f, height - 0.2f, -hl + 0.55f), new(hw - 0.01f, height, hl - 0.01f), p.M.Cloth(duvet), HouseFaces.NoBottom);
        // The turned-back fold is a strip 0.25 long over the duvet's upper end. It starts 0.005
        // below the duvet's top so no gap shows, and rises 0.03 above it without raising the
        // solid.
        p.Box(new(-hw + 0.01f, height - 0.005f, -hl + 0.55f), new(hw - 0.01f, height + 0.03f, -hl + 0.8f), p.M.Cloth(HousePalette.Linen), HouseFaces.NoBottom);
        // Beds wider than 1.2 get two pillows. For a width of 1.6, pw is 0.7, the centres fall at
        // -0.35 and 0.35 and each pillow is 0.62 wide; for 0.9 there is one, at the centre.
        int pillows = width > 1.2f ? 2 : 1;
        float pw = (width - 0.2f) / pillows;
        for (int i = 0; i < pillows; i++)
        {
            float cx = -hw + 0.1f + pw * (i + 0.5f);
            p.Mesh.Mesh(MeshFactory.Box(pw - 0.08f, 0.14f, 0.38f), new Vector3(cx, height + 0.03f, -hl + 0.28f), p.M.Cloth(Color.White), new Vector3(-12f, 0f, 0f));
        }

        // The headboard argument is measured from the floor, not from the mattress. The board lies
        // outside the bed's length, so the piece reaches 0.06 past -hl and 0.04 past each side;
        // leave that room at the wall.
        p.Box(new(-hw - 0.04f, 0f, -hl - 0.06f), new(hw + 0.04f, headboard, -hl), frame);
        p.Solid(new(-hw, 0f, -hl), new(hw, height, hl));
        p.Solid(new(-hw - 0.04f, 0f, -hl - 0.06f), new(hw + 0.04f, headboard, -hl));
        p.Done(shadow: true);
        return p;
    }

    /// <summary>A scratching tree with three platforms: the cat's own stairs to the high places.</summary>
    public static HousePiece CatTree(HouseKit kit, string name, Vector3 at, float yaw)
    {
        var p = kit.Piece(name, kit.Furniture, at, yaw);
        var carpet = p.M.Cloth(HousePalette.Cream * new Color(0.95f, 0.9f, 0.85f));
        var sisal = p.M.Cloth(HousePalette.Pine * new Color(0.9f, 0.85f, 0.7f));
        p.SolidBox(new(-0.35f, 0f, -0.35f), new(0.35f, 0.08f, 0.35f), carpet, HouseFaces.NoBottom);
        // The order is X, Z, Y, R, and Y is the underside of a platform. The tops are at 0.5, 0.95
        // and 1.37, so no climb from the base upward is more than 0.45, within the cat's hop.
        var platforms = new (float X, float Z, float Y, float R)[] { (0.15f, 0.1f, 0.45f, 0.24f), (-0.15f, -0.12f, 0.9f, 0.22f), (0.12f, -0.08f, 1.32f, 0.24f) };
        // Starts at the top of the carpeted base. It holds the height where the next post begins,
        // so the platforms must be listed from lowest to highest or a post would get a negative
        // length.
        float lastY = 0.08f;
        foreach (var (x, z, y, r) in platforms)
        {
            // The post fills the height between the last surface and this platform. The first is
            // 0.45 - 0.08 = 0.37 long and centred at 0.265.
            p.Mesh.Mesh(MeshFactory.Cylinder(0.05f, y - lastY, 8), new Vector3(x, (y + lastY) / 2f, z), sisal);
            p.Solid(new(x - 0.05f, lastY, z - 0.05f), new(x + 0.05f, y, z + 0.05f), name + " post");
            p.Mesh.Mesh(MeshFactory.Cylinder(r, 0.05f, 12), new Vector3(x, y + 0.025f, z), carpet);
            // A box takes the place of the round disc: its half side is 0.9 of the radius, 0.216
            // for a 0.24 platform, so it stops short of the rim along the axes and passes it at
            // the corners.
            p.Solid(new(x - r * 0.9f, y, z - r * 0.9f), new(x + r * 0.9f, y + 0.05f, z + r * 0.9f), name + " platform");
            lastY = y + 0.05f;
        }

        // A dangling toy mouse on the top platform.
        p.Mesh.Mesh(MeshFactory.Sphere(0.04f, 6, 4), new Vector3(0.3f, 1.2f, -0.08f), p.M.Paint(HousePalette.Berry), scale: new Vector3(1f, 0.8f, 1.4f));
        // The string runs from just above the toy, whose top is near 1.23, up to the top of the
        // highest platform at 1.37. Toy and string have no solid, so the cat passes through them.
        p.Box(new(0.295f, 1.24f, -0.085f), new(0.305f, 1.37f, -0.075f), p.M.Paint(HousePalette.Charcoal), HouseFaces.Sides);
        p.Done(shadow: true);
        return p;
    }

    /// <summary>A pot plant: round pot and faceted leaf balls.</summary>
    public static HousePiece Plant(HouseKit kit, string name, Vector3 at, float size, Color pot)
    {
        var p = kit.Piece(name, kit.Furniture, at, 0f);
        // The pot's height; the leaves, solid and sight blocker are all measured from it, so the
        // plant scales as a whole with size.
        float h = 0.38f * size;
        p.Mesh.Mesh(MeshFactory.Frustum("Pot", 0.15f * size, 0.2f * size, h, 10), new Vector3(0f, h / 2f, 0f), p.M.Paint(pot));
        p.Mesh.Mesh(MeshFactory.Cylinder(0.18f * size, 0.02f, 10), new Vector3(0f, h - 0.02f, 0f), p.M.Paint(HousePalette.Soil));
        // Each entry is x, y, z and radius for a plant of size 1, with y counted up from the pot's
        // rim and then shortened by 0.8. The highest ball is centred at 0.38 + 0.8 * 0.8 = 1.02.
        var leaves = new[] { (0f, 0.35f, 0f, 0.3f), (0.14f, 0.6f, 0.05f, 0.22f), (-0.13f, 0.55f, -0.07f, 0.2f), (0.02f, 0.8f, -0.04f, 0.17f) };
        int i = 0;
        foreach (var (x, y, z, r) in leaves)
        {
            // The increment inside the test alternates the two greens: the first and third balls
            // get Leaf, the second and fourth LeafLight.
            var tint = (i++ % 2 == 0) ? HousePalette.Leaf : HousePalette.LeafLight;
            p.Mesh.Mesh(MeshFactory.Sphere(r * size, 6, 4, flat: true), new Vector3(x * size, h + y * size * 0.8f, z * size), p.M.Paint(tint));
        }

        // Only the pot is solid; the cat can push through the leaves.
        p.Solid(new(-0.18f * size, 0f, -0.18f * size), new(0.18f * size, h, 0.18f * size));
        // The leaves get a sight blocker instead of a solid. At size 1 it spans 0.43 to 1.23, just
        // enough to take in the top ball, which ends at 1.19; raise it if the leaves grow.
        SightBlocker.Add(p, new(-0.3f * size, h + 0.05f * size, -0.3f * size), new(0.3f * size, h + 0.85f * size, 0.3f * size));
        p.Done(shadow: true);
        return p;
    }

    /// <summary>A standard lamp; its shade glows.</summary>
    public static HousePiece FloorLamp(HouseKit kit, string name, Vector3 at)
    {
        var p = kit.Piece(name, kit.Furniture, at, 0f);
        var brass = p.M.Paint(HousePalette.Brass);
        p.Mesh.Mesh(MeshFactory.Cylinder(0.16f, 0.03f, 12), new Vector3(0f, 0.015f, 0f), brass);
        p.Mesh.Mesh(MeshFactory.Cylinder(0.018f, 1.45f, 6), new Vector3(0f, 0.75f, 0f), brass);
        p.Mesh.Mesh(MeshFactory.Frustum("Shade", 0.24f, 0.15f, 0.3f, 12), new Vector3(0f, 1.6f, 0f), new HouseSurface(p.M.Glow, Color.FromBytes(255, 236, 200)));
        // The solid follows the pole, somewhat thicker than drawn, and leaves out the flat base
        // and the shade.
        p.Solid(new(-0.05f, 0f, -0.05f), new(0.05f, 1.45f, 0.05f));
        // Matches the shade, which is 0.3 tall and centred at 1.6, so it spans 1.45 to 1.75. Move
        // the two together.
        SightBlocker.Add(p, new(-0.24f, 1.45f, -0.24f), new(0.24f, 1.75f, 0.24f));
        p.Done();
        return p;
    }

    /// <summary>A small table lamp standing on something at <paramref name="at"/>.</summary>
    public static void TableLamp(HousePiece p, Vector3 at, Color body)
    {
        // The parts are placed relative to the given point, in the coordinates of the piece passed
        // in. The body is stretched to 0.084 and centred at 0.07, so it sinks slightly into the
        // surface instead of touching it at one point. No solid is added.
        p.Mesh.Mesh(MeshFactory.Sphere(0.07f, 8, 6), at + new Vector3(0f, 0.07f, 0f), p.M.Paint(body), scale: new Vector3(1f, 1.2f, 1f));
        p.Mesh.Mesh(MeshFactory.Cylinder(0.01f, 0.12f, 5), at + new Vector3(0f, 0.2f, 0f), p.M.Paint(HousePalette.Brass));
        p.Mesh.Mesh(MeshFactory.Frustum("Shade", 0.12f, 0.08f, 0.14f, 10), at + new Vector3(0f, 0.3f, 0f), new HouseSurface(p.M.Glow, Color.FromBytes(255, 240, 210)));
    }

    /// <summary>A pendant light hanging from the ceiling.</summary>
    public static HousePiece Pendant(HouseKit kit, string name, Vector3 ceilingPoint, Color shade)
    {
        // The origin is on the ceiling rather than the floor, so everything below uses negative
        // heights. The lamp hangs down to -0.87, the bottom of the bulb, and has no solid.
        var p = kit.Piece(name, kit.Furniture, ceilingPoint, 0f);
        p.Mesh.Mesh(MeshFactory.Cylinder(0.06f, 0.03f, 8), new Vector3(0f, -0.015f, 0f), p.M.Paint(HousePalette.Trim));
        p.Box(new(-0.006f, -0.6f, -0.006f), new(0.006f, -0.03f, 0.006f), p.M.Paint(HousePalette.Charcoal), HouseFaces.Sides);
        p.Mesh.Mesh(MeshFactory.Frustum("Shade", 0.26f, 0.08f, 0.22f, 12), new Vector3(0f, -0.7f, 0f), p.M.Paint(shade));
        p.Mesh.Mesh(MeshFactory.Sphere(0.07f, 8, 5), new Vector3(0f, -0.8f, 0f), new HouseSurface(p.M.Glow, Color.White));
        SightBlocker.Add(p, new(-0.26f, -0.87f, -0.26f), new(0.26f, 0f, 0.26f));
        p.Done();
        return p;
    }

    /// <summary>A television on a low stand.</summary>
    public static HousePiece TvStand(HouseKit kit, string name, Vector3 at, float yaw)
    {
        // Zero drawers makes Cabinet draw two doors. It also calls Done on the stand, so the
        // television has to be a piece of its own.
        var p = Cabinet(kit, name, at, yaw, 1.5f, 0.42f, 0.5f, HousePalette.Walnut * new Color(1.3f, 1.3f, 1.3f), HousePalette.Walnut, 0);
        // The television shares the stand's place and yaw, and its heights start at 0.5, the
        // stand's height passed above. Change that height and the numbers below must move with it.
        // The caller gets the stand back, not this piece.
        var tv = kit.Piece(name + " TV", kit.Furniture, at, yaw);
        tv.Box(new(-0.1f, 0.5f, -0.08f), new(0.1f, 0.53f, 0.08f), tv.M.Paint(HousePalette.Charcoal));
        tv.Box(new(-0.02f, 0.53f, -0.03f), new(0.02f, 0.62f, 0.01f), tv.M.Paint(HousePalette.Charcoal), HouseFaces.Sides);
        tv.Box(new(-0.6f, 0.6f, -0.05f), new(0.6f, 1.29f, 0.0f), tv.M.Paint(HousePalette.Charcoal));
        tv.Box(new(-0.57f, 0.63f, 0.0f), new(0.57f, 1.26f, 0.006f), tv.M.Paint(Color.FromBytes(36, 48, 60)), HouseFaces.PosZ);
        // The solid has the screen's full width all the way down to the stand, so the cat cannot
        // squeeze under the screen beside its foot.
        tv.Solid(new(-0.6f, 0.5f, -0.08f), new(0.6f, 1.29f, 0.01f));
        tv.Done();
        return p;
    }

    /// <summary>A flat rug lying on the floor (no solid: the cat walks over it).</summary>
    public static void Rug(HouseKit kit, string name, Vector3 centre, float width, float depth, float yaw, bool round, Color tint)
    {
        var p = kit.Piece(name, kit.Furniture, centre, yaw);
        var surface = new HouseSurface(round ? p.M.RoundRug : p.M.Rug, tint);
        float hw = width / 2f;
        float hd = depth / 2f;
        // Raises the rug just clear of the floor; at the same height the two surfaces would
        // flicker against each other.
        const float lift = 0.006f;
        // The texture is laid once over the whole rug, u along the width and v along the depth, so
        // a larger rug stretches the pattern and does not repeat it.
        p.Mesh.Quad(surface, new(-hw, lift, -hd), new(-hw, lift, hd), new(hw, lift, hd), new(hw, lift, -hd), Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX);
        p.Done();
    }

    /// <summary>A framed picture on a wall, facing +Z; <paramref name="quarter"/> picks one of the four paintings.</summary>
    public static void Picture(HousePiece p, Vector3 centre, float width, float height, int quarter)
    {
        float hw = width / 2f;
        float hh = height / 2f;
        // The frame is 0.04 wider than the picture on each side, so width and height are those of
        // the painting alone. The centre's Z is the wall's surface, and the frame stands 0.03 out
        // from it.
        p.Box(new(centre.X - hw - 0.04f, centre.Y - hh - 0.04f, centre.Z), new(centre.X + hw + 0.04f, centre.Y + hh + 0.04f, centre.Z + 0.03f), p.M.Timber(HousePalette.Walnut), HouseFaces.NoBottom | HouseFaces.Bottom);
        // The remainder picks the column and the whole-number division below picks the row of a
        // two by two sheet. Quarter 2 starts at (0, 0.5) and quarter 3 at (0.5, 0.5); the argument
        // should stay within 0 to 3.
        float u0 = quarter % 2 * 0.5f;
        float v0 = quarter / 2 * 0.5f;
        // Puts the painting 0.002 in front of the frame's face, so the two do not flicker.
        float z = centre.Z + 0.032f;
        // Seen from the front (+Z) the picture's right is −X, so u runs that way.
        p.Mesh.Quad(new HouseSurface(p.M.Pictures, Color.White), new(centre.X - hw, centre.Y - hh, z), new(centre.X + hw, centre.Y - hh, z), new(centre.X + hw, centre.Y + hh, z), new(centre.X - hw, centre.Y + hh, z),
            new(u0 + 0.5f, v0), new(u0, v0), new(u0, v0 + 0.5f), new(u0 + 0.5f, v0 + 0.5f));
    }

    /// <summary>Curtains either side of a window, facing +Z, hung from a pole.</summary>
    public static void Curtains(HousePiece p, float left, float right, float bottom, float top, float z, Color cloth)
    {
        var fabric = p.M.Cloth(cloth);
        // The cylinder is made upright, so it is turned onto its side first and moved second; in
        // the other order the rotation would swing the offset round as well. The pole passes the
        // window by 0.25 at each end.
        p.Mesh.Mesh(MeshFactory.Cylinder(0.018f, right - left + 0.5f, 6), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation((left + right) / 2f, top + 0.08f, z + 0.07f), p.M.Paint(HousePalette.Brass));
        // Each curtain hangs mostly over the wall, covering just 0.05 of the window, so the view
        // and light stay open.
        foreach (var (x0, x1) in new[] { (left - 0.3f, left + 0.05f), (right - 0.05f, right + 0.3f) })
        {
            const int folds = 4;
            float fw = (x1 - x0) / folds;
            for (int i = 0; i < folds; i++)
            {
                // Alternate strips stand out 0.05 and 0.09 from the same back plane, and that
                // difference makes the folds.
                float depth = i % 2 == 0 ? 0.05f : 0.09f;
                p.Box(new(x0 + i * fw, bottom, z + 0.02f), new(x0 + (i + 1) * fw, top + 0.06f, z + 0.02f + depth), fabric, HouseFaces.NoBottom | HouseFaces.Bottom);
            }
        }
    }

    /// <summary>A run of kitchen base units along local X with a worktop, and wall cupboards above.</summary>
    public static HousePiece Counter(HouseKit kit, string name, Vector3 at, float yaw, float length, bool wallUnits, float sinkAt = float.NaN, float hobAt = float.NaN)
    {
        // Unlike the centred pieces, the origin is the back left corner: the run goes from 0 to
        // length along X and forward from 0 along Z. The sink and hob positions are measured along
        // that same X, and NaN means there is none.
        var p = kit.Piece(name, kit.Furniture, at, yaw);
        const float depth = 0.62f;
        const float height = 0.9f;
        var unit = p.M.Paint(HousePalette.Sage * new Color(1.15f, 1.15f, 1.15f));
        var door = p.M.Paint(HousePalette.Sage * new Color(1.22f, 1.22f, 1.2f));
        var top = p.M.Timber(HousePalette.Teak);
        var handle = p.M.Paint(HousePalette.Steel);
        float l = length;
        p.Box(new(0f, 0.1f, 0f), new(l, height - 0.04f, depth - 0.02f), unit, HouseFaces.PosZ | HouseFaces.SidesX);
        p.Box(new(0.02f, 0f, 0f), new(l - 0.02f, 0.1f, depth - 0.08f), p.M.Paint(HousePalette.Charcoal), HouseFaces.PosZ | HouseFaces.SidesX);
        p.Box(new(-0.01f, height - 0.04f, 0f), new(l + 0.01f, height, depth + 0.02f), top, HouseFaces.NoBottom | HouseFaces.Bottom);
        // Rounds to the nearest count of units about 0.6 wide, but makes at least one. A run of
        // 2.5 gives 4 doors of 0.625.
        int doors = Math.Max(1, (int)MathF.Round(l / 0.6f));
        float dw = l / doors;
        for (int i = 0; i < doors; i++)
        {
            float x0 = i * dw + 0.02f;
            float x1 = (i + 1) * dw - 0.02f;
            float cx = (x0 + x1) / 2f;
            // The oven replaces the door whose centre is less than half a door from the hob. With
            // 0.6 units and the hob at 0.9, the second unit is chosen. Any comparison with NaN is
            // false, but the first test states the case plainly.
            bool oven = !float.IsNaN(hobAt) && MathF.Abs(cx - hobAt) < dw / 2f;
            if (oven)
            {
                p.Box(new(x0, 0.14f, depth - 0.02f), new(x1, height - 0.1f, depth), p.M.Paint(HousePalette.Steel), HouseFaces.PosZ);
                p.Box(new(x0 + 0.06f, 0.22f, depth), new(x1 - 0.06f, 0.6f, depth + 0.004f), p.M.Paint(Color.FromBytes(40, 36, 34)), HouseFaces.PosZ);
                p.Box(new(x0 + 0.05f, 0.66f, depth), new(x1 - 0.05f, 0.68f, depth + 0.03f), handle);
            }
            else
            {
                p.Box(new(x0, 0.13f, depth - 0.02f), new(x1, height - 0.07f, depth), door, HouseFaces.PosZ | HouseFaces.Top | HouseFaces.Bottom | HouseFaces.SidesX);
                p.Box(new(cx - 0.06f, height - 0.16f, depth), new(cx + 0.06f, height - 0.145f, depth + 0.025f), handle);
            }
        }

        if (!float.IsNaN(sinkAt))
        {
            // The sink is flat layers laid on the worktop, not a hole cut in it. The rim and the
            // darker basin sit at slightly different heights so they do not flicker, and the cat
            // can walk across them.
            p.Box(new(sinkAt - 0.3f, height + 0.001f, 0.1f), new(sinkAt + 0.3f, height + 0.004f, 0.52f), p.M.Paint(HousePalette.Steel), HouseFaces.Top);
            p.Box(new(sinkAt - 0.25f, height + 0.004f, 0.15f), new(sinkAt + 0.25f, height + 0.006f, 0.47f), p.M.Paint(HousePalette.Steel * new Color(0.7f, 0.72f, 0.75f)), HouseFaces.Top);
            p.Box(new(sinkAt - 0.02f, height, 0.04f), new(sinkAt + 0.02f, height + 0.3f, 0.08f), handle);
            p.Box(new(sinkAt - 0.02f, height + 0.27f, 0.04f), new(sinkAt + 0.02f, height + 0.3f, 0.22f), handle);
        }

        if (!float.IsNaN(hobAt))
        {
            p.Box(new(hobAt - 0.3f, height + 0.001f, 0.06f), new(hobAt + 0.3f, height + 0.008f, 0.56f), p.M.Paint(HousePalette.Charcoal), HouseFaces.Top | HouseFaces.Sides);
            foreach (var (x, z) in new[] { (-0.14f, 0.18f), (0.14f, 0.18f), (-0.14f, 0.43f), (0.14f, 0.43f) })
            {
                // The rings lie from 0.009 to 0.013 above the worktop, just clear of the hob
                // plate, which ends at 0.008.
                p.Mesh.Mesh(MeshFactory.Cylinder(0.08f, 0.004f, 10), new Vector3(hobAt + x, height + 0.011f, z), p.M.Paint(Color.FromBytes(24, 22, 22)));
            }
        }

        // One block from floor to worktop, including the 0.02 overhang. The sink, tap and hob add
        // nothing to it.
        p.Solid(new(0f, 0f, 0f), new(l, height, depth + 0.02f));
        if (wallUnits)
        {
            const float y0 = 1.5f;
            const float y1 = 2.2f;
            const float wd = 0.34f;
            // The rear face is left out because it lies against the wall.
            p.Box(new(0f, y0, 0f), new(l, y1, wd), unit, HouseFaces.All & ~HouseFaces.NegZ);
            // Uses the count and width worked out for the base units, so the upper doors line up
            // with the lower ones.
            for (int i = 0; i < doors; i++)
            {
                float x0 = i * dw + 0.02f;
                float x1 = (i + 1) * dw - 0.02f;
                float cx = (x0 + x1) / 2f;
                p.Box(new(x0, y0 + 0.02f, wd), new(x1, y1 - 0.02f, wd + 0.015f), door, HouseFaces.NoBottom | HouseFaces.Bottom);
                p.Box(new(cx - 0.06f, y0 + 0.06f, wd + 0.015f), new(cx + 0.06f, y0 + 0.075f, wd + 0.035f), handle);
            }

            // The solid starts at 1.5, which leaves 0.6 of free height above the worktop for a cat
            // to walk along.
            p.Solid(new(0f, y0, 0f), new(l, y1, wd + 0.02f));
        }

        p.Done();
        return p;
    }

    /// <summary>A desk with a drawer pedestal on one side and room for a cat under the other.</summary>
    public static HousePiece Desk(HouseKit kit, string name, Vector3 at, float yaw, Color wood)
    {
        var p = kit.Piece(name, kit.Furniture, at, yaw);
        var top = p.M.Timber(wood);
        const float hw = 0.65f;
        const float hd = 0.32f;
        p.Box(new(-hw, 0.72f, -hd), new(hw, 0.76f, hd), top);
        // The drawer pedestal takes the first 0.42 on the -X side. The other side has just a 0.04
        // panel, leaving an opening 0.84 wide and 0.72 high.
        p.Box(new(-hw, 0f, -hd), new(-hw + 0.42f, 0.72f, hd - 0.02f), top, HouseFaces.Sides);
        p.Box(new(hw - 0.04f, 0f, -hd), new(hw, 0.72f, hd - 0.02f), top, HouseFaces.Sides);
        for (int i = 0; i < 3; i++)
        {
            p.Mesh.Mesh(MeshFactory.Sphere(0.018f, 6, 4), new Vector3(-hw + 0.21f, 0.14f + i * 0.22f, hd), p.M.Paint(HousePalette.Brass));
        }

        // Three separate solids for top, pedestal and side panel keep that opening free; a single
        // box would shut the cat out.
        p.Solid(new(-hw, 0.72f, -hd), new(hw, 0.76f, hd));
        p.Solid(new(-hw, 0f, -hd), new(-hw + 0.42f, 0.72f, hd));
        p.Solid(new(hw - 0.04f, 0f, -hd), new(hw, 0.72f, hd), name + " side");
        p.Done(shadow: true);
        return p;
    }

    /// <summary>A stack of cardboard boxes (solid).</summary>
    public static HousePiece Boxes(HouseKit kit, string name, Vector3 at, float yaw, int seed, out float top)
    {
        var p = kit.Piece(name, kit.Furniture, at, yaw);
        // The same seed gives the same stack. The draws come in a fixed order, height, offset and
        // then two for the tint, so adding or moving one changes the boxes that follow.
        var rng = new Random(seed);
        float y = 0f;
        float w = 0.6f;
        for (int i = 0; i < 3; i++)
        {
            float h = 0.3f + (float)rng.NextDouble() * 0.15f;
            float d = w * 0.8f;
            float ox = ((float)rng.NextDouble() - 0.5f) * 0.08f;
            var tint = HousePalette.Cardboard * new Color(0.92f + (float)rng.NextDouble() * 0.12f, 0.92f + (float)rng.NextDouble() * 0.1f, 0.9f);
            p.SolidBox(new(-w / 2f + ox, y, -d / 2f), new(w / 2f + ox, y + h, d / 2f), p.M.Paint(tint), HouseFaces.NoBottom);
            // The strip of tape stands 0.002 proud of the box on top, front and back, so it shows
            // without flickering. It uses the box's own offset to stay in step with it.
            p.Box(new(-0.04f + ox, y + h, -d / 2f - 0.002f), new(0.04f + ox, y + h + 0.002f, d / 2f + 0.002f), p.M.Paint(HousePalette.Cardboard * new Color(0.8f, 0.75f, 0.7f)), HouseFaces.Top | HouseFaces.SidesZ);
            y += h;
            // Each box is 0.82 as wide as the one below: 0.6, then 0.492, then about 0.403. This
            // leaves a small ledge for most offsets.
            w *= 0.82f;
        }

        // The height of the stack above the piece's origin, between 0.9 and 1.35, so a caller can
        // put something on it. Add the height of the place it stands at to get a world height.
        top = y;
        p.Done();
        return p;
    }

    /// <summary>A long low bench (the hall's shoe bench, the garden bench without a back).</summary>
    public static HousePiece Bench(HouseKit kit, string name, Vector3 at, float yaw, float length, float height, Color wood, bool back)
    {
        var p = kit.Piece(name, kit.Furniture, at, yaw);
        var timber = p.M.Timber(wood);
        float hl = length / 2f;
        const float hd = 0.2f;
        for (int i = 0; i < 3; i++)
        {
            // Splits the 0.4 depth into three slats of about 0.133, each trimmed by 0.01 on both
            // edges, so 0.02 gaps show between them.
            float z0 = -hd + i * (2f * hd / 3f);
            p.Box(new(-hl, height - 0.04f, z0 + 0.01f), new(hl, height, z0 + 2f * hd / 3f - 0.01f), timber);
        }

        foreach (float s in new[] { -1f, 1f })
        {
            p.Box(new(s * (hl - 0.06f) - 0.03f, 0f, -hd), new(s * (hl - 0.06f) + 0.03f, height - 0.04f, hd), timber, HouseFaces.Sides);
            if (back)
            {
                p.Box(new(s * (hl - 0.06f) - 0.03f, height, -hd), new(s * (hl - 0.06f) + 0.03f, height + 0.45f, -hd + 0.05f), timber, HouseFaces.NoBottom);
            }
        }

        // The solid is a single slab across the gaps between the slats, so small feet do not catch
        // in them.
        p.Solid(new(-hl, height - 0.04f, -hd), new(hl, height, hd));
        // Fills the space below the seat down to the floor, although it is drawn open between the
        // two end supports.
        p.Solid(new(-hl, 0f, -hd), new(hl, height - 0.04f, hd));
        if (back)
        {
            for (int i = 0; i < 3; i++)
            {
                // The rails start 0.1, 0.22 and 0.34 above the seat and are 0.08 tall, so the last
                // ends at 0.42, under the posts' 0.45.
                float y0 = height + 0.1f + i * 0.12f;
                p.Box(new(-hl, y0, -hd), new(hl, y0 + 0.08f, -hd + 0.04f), timber);
            }

            p.Solid(new(-hl, height, -hd), new(hl, height + 0.45f, -hd + 0.05f));
        }

        p.Done(shadow: true);
        return p;
    }

    /// <summary>A toy chest with a lid and toys beside it.</summary>
    public static HousePiece ToyChest(HouseKit kit, string name, Vector3 at, float yaw)
    {
        var p = kit.Piece(name, kit.Furniture, at, yaw);
        p.SolidBox(new(-0.4f, 0f, -0.22f), new(0.4f, 0.42f, 0.22f), p.M.Paint(HousePalette.Mustard), HouseFaces.NoBottom);
        p.Box(new(-0.42f, 0.42f, -0.24f), new(0.42f, 0.47f, 0.24f), p.M.Paint(HousePalette.Teal), HouseFaces.NoBottom | HouseFaces.Bottom);
        // The lid needs its own solid because it is 0.02 wider than the chest all round and forms
        // the top at 0.47.
        p.Solid(new(-0.42f, 0.42f, -0.24f), new(0.42f, 0.47f, 0.24f));
        p.Mesh.Mesh(MeshFactory.Sphere(0.11f, 10, 7), new Vector3(0.62f, 0.11f, 0.15f), p.M.Paint(HousePalette.Terracotta));
        var blocks = new[] { HousePalette.Teal, HousePalette.Mustard, HousePalette.Berry };
        for (int i = 0; i < 3; i++)
        {
            // Cubes of 0.1 centred at 0.05, 0.15 and 0.25 rest on one another, each shifted by
            // 0.03 and turned 25 degrees more than the last. Neither the blocks nor the ball are
            // solid.
            p.Mesh.Mesh(MeshFactory.Box(0.1f, 0.1f, 0.1f), new Vector3(-0.6f + i * 0.03f, 0.05f + i * 0.1f, 0.2f), p.M.Paint(blocks[i]), new Vector3(0f, i * 25f, 0f));
        }

        p.Done();
        return p;
    }

    /// <summary>The storage rack: steel uprights and three wide shelves with room for a cat between them.</summary>
    public static HousePiece Rack(HouseKit kit, string name, Vector3 at, float yaw, float width, out List<Vector3> shelfSpots)
    {
        var p = kit.Piece(name, kit.Furniture, at, yaw);
        var steel = p.M.Paint(HousePalette.Steel);
        var board = p.M.Timber(HousePalette.Pine);
        float hw = width / 2f;
        const float hd = 0.26f;
        // The heights are the tops of the boards, 0.62 apart. The board and its steel lip take
        // 0.06 of that, leaving 0.56 of free height between shelves.
        var shelves = new[] { 0.08f, 0.7f, 1.32f, 1.94f };
        foreach (var (x, z) in Corners(hw - 0.02f, hd - 0.02f))
        {
            p.Box(new(x - 0.02f, 0f, z - 0.02f), new(x + 0.02f, 2.0f, z + 0.02f), steel, HouseFaces.NoBottom);
            p.Solid(new(x - 0.02f, 0f, z - 0.02f), new(x + 0.02f, 2.0f, z + 0.02f), name + " upright");
        }

        shelfSpots = new List<Vector3>();
        foreach (float y in shelves)
        {
            p.Box(new(-hw, y - 0.03f, -hd), new(hw, y, hd), board);
            p.Box(new(-hw, y - 0.06f, hd - 0.02f), new(hw, y - 0.03f, hd), steel, HouseFaces.Sides | HouseFaces.Bottom);
            // The solid is 0.06 thick over the full depth, taking in the lip that is drawn at the
            // front edge alone.
            p.Solid(new(-hw, y - 0.06f, -hd), new(hw, y, hd), name + " shelf");
            // Leaves out the top board at 1.94, so the list holds three spots on each of the lower
            // three, nine in all.
            if (y < 1.9f)
            {
                for (int i = 0; i < 3; i++)
                {
                    // Takes the middle of each third of the shelf, at the height of its top: -0.6,
                    // 0 and 0.6 for a width of 1.8. World turns it by the piece's place and yaw,
                    // so callers get positions ready to use, from the lowest shelf up.
                    shelfSpots.Add(p.World(new Vector3(-hw + width * (i + 0.5f) / 3f, y, 0f)));
                }
            }
        }

        p.Done();
        return p;
    }

    /// <summary>
    /// Draws four square legs from the floor up to the given height; radius is half a leg's
    /// thickness. The ends are not drawn, since the floor and the top hide them. A caller that
    /// leaves space beneath must add its own leg solids.
    /// </summary>
    private static void Legs(HousePiece p, float x, float z, float height, float radius, HouseSurface surface)
    {
        foreach (var (lx, lz) in Corners(x, z))
        {
            p.Box(new(lx - radius, 0f, lz - radius), new(lx + radius, height, lz + radius), surface, HouseFaces.Sides);
        }
    }

    /// <summary>
    /// Takes half sizes, already inset by the caller, and returns the four corners of a rectangle
    /// centred on the origin.
    /// </summary>
    private static (float X, float Z)[] Corners(float x, float z) => new[] { (-x, -z), (x, -z), (-x, z), (x, z) };

    /// <summary>
    /// Fills one shelf from left to right between x0 and x1. The loop ends because both a gap and a
    /// book move x forward, and a shelf with under 0.05 of room stays empty. All randomness comes
    /// from the caller's generator, so one more draw here changes the books that follow, on later
    /// shelves too.
    /// </summary>
    private static void Books(HousePiece p, float x0, float x1, float y, float maxHeight, float depth, Random rng)
    {
        float x = x0 + (float)rng.NextDouble() * 0.08f;
        while (x < x1 - 0.05f)
        {
            // About one step in eight leaves a gap of 0.06 to 0.16 in place of a book, then checks
            // again whether there is still room.
            if (rng.NextDouble() < 0.12)
            {
                x += 0.06f + (float)rng.NextDouble() * 0.1f;
                continue;
            }

            float w = 0.025f + (float)rng.NextDouble() * 0.03f;
            // Books are 0.18 to 0.32 tall but are cut to the shelf's limit, so on a tight shelf
            // many end up the same height.
            float h = MathF.Min(maxHeight, 0.18f + (float)rng.NextDouble() * 0.14f);
            var c = BookColours[rng.Next(BookColours.Length)] * new Color(0.85f + (float)rng.NextDouble() * 0.2f, 0.85f + (float)rng.NextDouble() * 0.2f, 0.85f + (float)rng.NextDouble() * 0.2f);
            // A book can start just over 0.05 from the end and be up to 0.055 wide, so its right
            // edge is held at x1 to keep it out of the side panel.
            p.Box(new(x, y, -depth), new(MathF.Min(x + w, x1), y + h, depth - 0.02f), p.M.Paint(c), HouseFaces.NoBottom);
            x += w + 0.002f;
        }
    }
}
