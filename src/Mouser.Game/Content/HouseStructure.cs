/*
 * Builds the fixed shell of the house, both what is seen and what is bumped into. Build fetches
 * the rooms once and runs each stage in turn; a stage opens one or more pieces from the kit, adds
 * faces and solid boxes, and closes each with Done. Faces and solids are separate, so a shape that
 * moves must be moved in both. Most outside and room walls go through Wall, which calls DressSide,
 * Window, Doorway and Boards. Window panes go into the kit's shared glass instead of the wall's
 * piece. Faces added after Done never reach a renderer.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The shell of the house: floors, walls with their doors and windows, the upper floor
/// with the stairwell, the stairs, the ceilings and the roof. Surfaces that meet never
/// share a plane facing the same way (floors stop under walls, trims stand proud of the
/// wall), so nothing flickers; faces nobody can see are not built.
/// </summary>
public static class HouseStructure
{
    /// <summary>
    /// Skirting stands 16 mm off the wall, architraves 22 mm and dado rails 30 mm, so where they
    /// overlap beside a door their fronts lie in different planes.
    /// </summary>
    private const float SkirtingHeight = 0.1f;
    private const float SkirtingDepth = 0.016f;
    private const float GroundSill = 0.9f;
    private const float GroundHead = 2.2f;
    /// <summary>
    /// Sill and head heights are measured from the world's zero, not from the room's floor: 3.9 and
    /// 5.2 are the ground floor's 0.9 and 2.2 plus the upper floor's 3. Raising
    /// HousePlan.UpperFloor means raising these too.
    /// </summary>
    private const float UpperSill = 3.9f;
    private const float UpperHead = 5.2f;

    /// <summary>
    /// The room list is made once here so that the four stages taking it share the same surfaces.
    /// The stages meet only through HousePlan's measurements: the stairs fit the hole UpperFloor
    /// leaves, and the plinth's gaps fit the doors GroundWalls cuts.
    /// </summary>
    public static void Build(HouseKit kit)
    {
        var m = kit.Materials;
        var rooms = HouseRooms.All(m);
        Floors(kit, rooms);
        GroundWalls(kit, rooms);
        UpperFloor(kit, rooms);
        UpperWalls(kit, rooms);
        Stairs(kit);
        Roof(kit);
        Exterior(kit);
    }

    /// <summary>
    /// A straight wall from <paramref name="from"/> to <paramref name="to"/> along X (or along Z),
    /// centred on <paramref name="line"/>, with its openings. The negative side faces −Z (or −X).
    /// A wall's ends are only dressed where they show (<paramref name="ends"/>: −X/+X for the start
    /// and the end): the outside corners of the house.
    /// </summary>
    public static void Wall(HouseKit kit, string name, bool alongX, float line, float from, float to, float thickness, float y0, float y1,
        float floorY, HouseWallStyle negative, HouseWallStyle positive, HouseFaces ends, params HouseOpening[] openings)
    {
        // Built as a wall along local X with its thickness across local Z; a wall along Z is turned
        // so that local X runs along world +Z, which puts local −Z on the world's +X side.
        var at = alongX ? new Vector3(0f, 0f, line) : new Vector3(line, 0f, 0f);
        // The offset along the wall is zero, so local X equals world X (or world Z for a turned
        // wall) and from, to and the openings can be used as they are. The window at 1.7 in
        // WallEastBedroom is centred on world z = 1.7.
        var piece = kit.Piece(name, kit.Structure, at, alongX ? 0f : -90f);
        var localNeg = alongX ? negative : positive;
        var localPos = alongX ? positive : negative;
        float h = thickness / 2f;
        var edge = kit.Materials.Paint(HousePalette.Plaster);
        // A wall with brick on either side shows brick on its exposed ends too, so the house's
        // corners match its outside. Brick is recognised by the material instance, not by its
        // colour; Window and Doorway tell outside from inside by the same test.
        var corner = ReferenceEquals(negative.Upper.Material, kit.Materials.Brick) ? negative.Upper
            : ReferenceEquals(positive.Upper.Material, kit.Materials.Brick) ? positive.Upper : edge;
        // The walk below moves from start to end, and Boards relies on the same order for its
        // gaps, so callers may list openings in any order.
        var sorted = openings.OrderBy(o => o.Start).ToArray();
        bool startFace = ends.HasFlag(HouseFaces.NegX);
        bool endFace = ends.HasFlag(HouseFaces.PosX);

        // Covers both faces of one rectangle of wall, each in its own style.
        void Dress(float s0, float s1, float ya, float yb)
        {
            DressSide(piece, s0, s1, ya, yb, -h, localNeg, HouseFaces.NegZ, floorY);
            DressSide(piece, s0, s1, ya, yb, h, localPos, HouseFaces.PosZ, floorY);
        }

        // Two positions move along the wall. cursor is where the visible wall has been built up
        // to, while solidFrom is where the next collision box starts. A window moves cursor but
        // not solidFrom, so one box runs on behind the glass; a door or arch moves both.
        float cursor = from;
        float solidFrom = from;
        foreach (var o in sorted)
        {
            // The small tolerance keeps rounding from producing a sliver of wall between two
            // openings that touch, or between the wall's start and an opening placed right at it.
            if (o.Start > cursor + 1e-4f)
            {
                // Past the start, this face is the far side of the previous opening and is always
                // visible. At the start it is the wall's own end, which is drawn only if the
                // caller says it shows.
                if (cursor > from + 1e-4f)
                {
                    piece.Box(new(cursor, y0, -h), new(o.Start, y1, h), edge, HouseFaces.NegX);
                }
                else if (startFace)
                {
                    piece.Box(new(cursor, y0, -h), new(o.Start, y1, h), corner, HouseFaces.NegX);
                }

                // The near side of the coming opening, seen when looking through it.
                piece.Box(new(cursor, y0, -h), new(o.Start, y1, h), edge, HouseFaces.PosX);
                Dress(cursor, o.Start, y0, y1);
            }

            // Wall below the opening: the part under a window, or the 0.3 m of foundation under an
            // outside door. Inner ground walls start at 0, where their doors start too, and get
            // none.
            if (o.Bottom > y0 + 1e-4f)
            {
                piece.Box(new(o.Start, y0, -h), new(o.End, o.Bottom, h), edge, HouseFaces.Top);
                Dress(o.Start, o.End, y0, o.Bottom);
            }

            // Wall above the opening, whose underside is seen from within the gap.
            if (o.Top < y1 - 1e-4f)
            {
                piece.Box(new(o.Start, o.Top, -h), new(o.End, y1, h), edge, HouseFaces.Bottom);
                Dress(o.Start, o.End, o.Top, y1);
            }

            if (o.Kind == HouseOpeningKind.Window)
            {
                // No solid is made for a window, here or in Window; leaving solidFrom alone is
                // what blocks the way. WallSouthLiving, with its two windows, gets a single box
                // from −8 to −2.
                Window(kit, piece, o, h, localNeg, localPos);
            }
            else
            {
                // People and cats pass: the solid stops at the opening and carries on above it.
                if (o.Start > solidFrom + 1e-4f)
                {
                    // Closes the box that has been running since the last walkable gap, taking in
                    // the windows passed on the way. In WallHallWest the arch spans −3.15 to
                    // −1.65, so the first box runs from −5.75 to −3.15.
                    piece.Solid(new(solidFrom, y0, -h), new(o.Start, y1, h));
                }

                if (o.Top < y1 - 1e-4f)
                {
                    // The lintel is solid as well, so a leap cannot carry the cat through the wall
                    // above a door.
                    piece.Solid(new(o.Start, o.Top, -h), new(o.End, y1, h));
                }

                solidFrom = o.End;
                // LeafSide is given in world directions. On a wall along Z, local +Z points to
                // world −X, so the sign is turned round: the −1 on WallHallWest's door becomes +1
                // here and the leaf still lands on the living room's side.
                Doorway(kit, piece, o, h, floorY, localNeg, localPos, alongX ? o.LeafSide : -o.LeafSide);
            }

            // Taking the larger value keeps the cursor from moving back when a shorter opening
            // lies inside a longer one.
            cursor = MathF.Max(cursor, o.End);
        }

        // The stretch after the last opening, or the whole wall when there is none. In the second
        // case the cursor is still at the start, so the start face is handled here.
        if (cursor < to - 1e-4f)
        {
            if (cursor > from + 1e-4f)
            {
                piece.Box(new(cursor, y0, -h), new(to, y1, h), edge, HouseFaces.NegX);
            }
            else if (startFace)
            {
                piece.Box(new(cursor, y0, -h), new(to, y1, h), corner, HouseFaces.NegX);
            }

            if (endFace)
            {
                piece.Box(new(cursor, y0, -h), new(to, y1, h), corner, HouseFaces.PosX);
            }

            Dress(cursor, to, y0, y1);
        }

        // The last box. With no door or arch in the wall it covers the full length from start to
        // end.
        if (to > solidFrom + 1e-4f)
        {
            piece.Solid(new(solidFrom, y0, -h), new(to, y1, h));
        }

        // Skirting and dado rails stop at doors, and at the ends of a wall running along Z stop
        // short of the boards of the walls it meets, so no two boards share a corner.
        float inset = alongX ? 0f : SkirtingDepth + 0.002f;
        // Boards break only where a gap comes down to the floor, give or take 5 cm. Windows are
        // left out whatever their height, so the skirting runs on beneath them.
        var gaps = sorted.Where(o => o.Kind != HouseOpeningKind.Window && o.Bottom <= floorY + 0.05f).ToArray();
        Boards(piece, from + inset, to - inset, gaps, floorY, -h, -1f, localNeg);
        Boards(piece, from + inset, to - inset, gaps, floorY, h, 1f, localPos);
        piece.Done();
    }

    /// <summary>
    /// Covers one face of a rectangle of wall, split where the panels give way to the paper. Each
    /// box has no depth, with both corners at the same z, and only the face asked for is drawn. On
    /// the landing, below a window, the strip from 3 to 3.9 becomes panels up to 3.8 and paper
    /// above.
    /// </summary>
    private static void DressSide(HousePiece piece, float s0, float s1, float ya, float yb, float z, HouseWallStyle style, HouseFaces face, float floorY)
    {
        if (yb <= ya)
        {
            return;
        }

        float dado = floorY + style.DadoHeight;
        // A strip that starts at or above the dado, such as the one over a door, skips the split
        // and is papered throughout, as is any wall without a lower surface.
        if (style.Lower is { } lower && ya < dado)
        {
            float split = MathF.Min(yb, dado);
            piece.Box(new(s0, ya, z), new(s1, split, z), lower, face);
            if (yb > dado)
            {
                piece.Box(new(s0, dado, z), new(s1, yb, z), style.Upper, face);
            }

            return;
        }

        piece.Box(new(s0, ya, z), new(s1, yb, z), style.Upper, face);
    }

    /// <summary>
    /// Lays skirting, and a dado rail if the wall has panels, on the stretches between gaps. The
    /// gaps must come sorted by start. For WallHallWest, with gaps at −3.15 to −1.65 and 3.025 to
    /// 3.975, the stretches are −5.732 to −3.15, −1.65 to 3.025 and 3.975 to 5.732.
    /// </summary>
    private static void Boards(HousePiece piece, float from, float to, HouseOpening[] gaps, float floorY, float face, float outward, HouseWallStyle style)
    {
        // Turning skirting off drops the dado rail too. The brick styles rely on this to keep
        // indoor boards off the outside walls.
        if (!style.Skirting)
        {
            return;
        }

        var trim = piece.M.Paint(style.TrimColor ?? HousePalette.Trim);
        var spans = new List<(float, float)>();
        float cursor = from;
        foreach (var g in gaps)
        {
            if (g.Start > cursor)
            {
                spans.Add((cursor, MathF.Min(g.Start, to)));
            }

            cursor = MathF.Max(cursor, g.End);
        }

        if (cursor < to)
        {
            spans.Add((cursor, to));
        }

        foreach (var (a, b) in spans)
        {
            // Drops crumbs under a centimetre, and stretches turned inside out by a gap that
            // starts beyond the end.
            if (b - a < 0.01f)
            {
                continue;
            }

            float z1 = face + outward * SkirtingDepth;
            // On the negative side z1 is smaller than face, so the two are put in order to keep
            // min below max. The face against the wall is left out, as nobody can see it.
            piece.Box(new(a, floorY, MathF.Min(face, z1)), new(b, floorY + SkirtingHeight, MathF.Max(face, z1)), trim, HouseFaces.NoBottom & ~(outward > 0 ? HouseFaces.NegZ : HouseFaces.PosZ));
            if (style.Lower is not null)
            {
                // The rail is 5 cm high and centred on the dado height, which hides the seam where
                // DressSide changes from panels to paper.
                float r1 = face + outward * 0.03f;
                float d = floorY + style.DadoHeight;
                piece.Box(new(a, d - 0.025f, MathF.Min(face, r1)), new(b, d + 0.025f, MathF.Max(face, r1)), trim, HouseFaces.All & ~(outward > 0 ? HouseFaces.NegZ : HouseFaces.PosZ));
            }
        }
    }

    // A window in its wall: frame, glazing bars, sills inside and out, the pane, and a solid the cat cannot pass.
    private static void Window(HouseKit kit, HousePiece piece, HouseOpening o, float h, HouseWallStyle neg, HouseWallStyle pos)
    {
        // The frame sits astride the wall's centre plane, 5 cm to each side. Uprights run the full
        // height and the cross pieces fit between them; faces that touch the wall or an upright
        // are left out.
        var frame = kit.Materials.Paint(HousePalette.WindowFrame);
        const float bar = 0.06f;
        const float depth = 0.05f;
        piece.Box(new(o.Start, o.Bottom, -depth), new(o.Start + bar, o.Top, depth), frame, HouseFaces.PosX | HouseFaces.SidesZ);
        piece.Box(new(o.End - bar, o.Bottom, -depth), new(o.End, o.Top, depth), frame, HouseFaces.NegX | HouseFaces.SidesZ);
        piece.Box(new(o.Start + bar, o.Top - bar, -depth), new(o.End - bar, o.Top, depth), frame, HouseFaces.Bottom | HouseFaces.SidesZ);
        piece.Box(new(o.Start + bar, o.Bottom, -depth), new(o.End - bar, o.Bottom + bar, depth), frame, HouseFaces.Top | HouseFaces.SidesZ);
        float mid = (o.Start + o.End) / 2f;
        // The cross bar sits 68% of the way up. In a ground window from 0.9 to 2.2 that is 0.9 +
        // 1.3 × 0.68, about 1.78.
        float transom = o.Bottom + (o.Top - o.Bottom) * 0.68f;
        // Glazing bars reach 3.5 cm from the centre plane against the frame's 5, so they stay
        // behind the frame's front.
        piece.Box(new(mid - 0.02f, o.Bottom + bar, -depth * 0.7f), new(mid + 0.02f, o.Top - bar, depth * 0.7f), frame, HouseFaces.Sides);
        piece.Box(new(o.Start + bar, transom - 0.02f, -depth * 0.7f), new(o.End - bar, transom + 0.02f, depth * 0.7f), frame, HouseFaces.NoBottom | HouseFaces.Bottom);

        // Sills: a painted board on a room side, a stone ledge on an outside (brick) side.
        foreach (var (style, sign) in new[] { (neg, -1f), (pos, 1f) })
        {
            bool outside = ReferenceEquals(style.Upper.Material, kit.Materials.Brick);
            var sill = outside ? kit.Materials.Paint(HousePalette.Stone) : kit.Materials.Paint(HousePalette.Trim);
            float reach = outside ? 0.08f : 0.06f;
            // The sill starts inside the frame's depth, which leaves no gap between them, and runs
            // out past the wall's face. In an outside wall 0.25 m thick it ends 0.205 m from the
            // centre plane outdoors and 0.185 m indoors.
            float z0 = sign * (depth * 0.7f);
            float z1 = sign * (h + reach);
            // The top lies 5 mm above the wall's cut edge, because two surfaces at the same height
            // would flicker.
            piece.Box(new(o.Start - 0.06f, o.Bottom - 0.04f, MathF.Min(z0, z1)), new(o.End + 0.06f, o.Bottom + 0.005f, MathF.Max(z0, z1)), sill);
        }

        // The pane goes into the kit's glass, not into this piece, so its corners are converted to
        // world space first. They follow the inner edge of the frame.
        var a = piece.World(new(o.Start + bar, o.Bottom + bar, 0f));
        var b = piece.World(new(o.End - bar, o.Bottom + bar, 0f));
        var c = piece.World(new(o.End - bar, o.Top - bar, 0f));
        var d = piece.World(new(o.Start + bar, o.Top - bar, 0f));
        var glass = new HouseSurface(kit.Materials.Glass, Color.White);
        kit.Glass.Quad(glass, a, b, c, d, Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY);
        // The same pane wound the other way, so it shows from both sides. Each corner keeps its
        // texture coordinate: a stays at zero and c at one.
        kit.Glass.Quad(glass, b, a, d, c, Vector2.UnitX, Vector2.Zero, Vector2.UnitY, Vector2.One);
    }

    // Architraves on both faces, a threshold, and the door leaf folded back against the wall.
    private static void Doorway(HouseKit kit, HousePiece piece, HouseOpening o, float h, float floorY, HouseWallStyle neg, HouseWallStyle pos, int leafSide)
    {
        var trim = kit.Materials.Paint(HousePalette.Trim);
        const float w = 0.07f;
        const float proud = 0.022f;
        foreach (var sign in new[] { -1f, 1f })
        {
            var style = sign < 0 ? neg : pos;
            // Outside brick gets no architrave; an outer door is framed on its room side only.
            if (ReferenceEquals(style.Upper.Material, kit.Materials.Brick))
            {
                continue;
            }

            float z0 = sign * h;
            float z1 = sign * (h + proud);
            float lo = MathF.Min(z0, z1);
            float hi = MathF.Max(z0, z1);
            // Leaves out the face against the wall and the foot on the floor. The head piece adds
            // its underside back, since that is seen when passing through.
            var keep = HouseFaces.All & ~(sign > 0 ? HouseFaces.NegZ : HouseFaces.PosZ) & ~HouseFaces.Bottom;
            piece.Box(new(o.Start - w, floorY, lo), new(o.Start, o.Top + w, hi), trim, keep);
            piece.Box(new(o.End, floorY, lo), new(o.End + w, o.Top + w, hi), trim, keep);
            piece.Box(new(o.Start, o.Top, lo), new(o.End, o.Top + w, hi), trim, keep | HouseFaces.Bottom);
        }

        var sillColour = kit.Materials.Timber(HousePalette.Walnut);
        // Bridges the wall's thickness between the floors on either side. Its top stands 8 mm
        // above them, so it does not fight with floors that meet under the wall.
        piece.Box(new(o.Start, floorY - 0.05f, -h), new(o.End, floorY + 0.008f, h), sillColour, HouseFaces.Top | HouseFaces.SidesZ);

        // An arch, or a door with leaf side 0, ends here as a plain framed gap.
        if (o.Kind != HouseOpeningKind.Door || leafSide == 0)
        {
            return;
        }

        float width = o.End - o.Start - 0.02f;
        float side = leafSide;
        // The folded leaf hangs 1 cm clear of the wall and is 4.5 cm thick, on the side that side
        // points to.
        float face = side * (h + 0.01f);
        float back = face + side * 0.045f;
        var leaf = kit.Materials.Paint(o.LeafColor ?? HousePalette.PaintedWood);
        // Folded open, the leaf covers the wall beside its hinge, so nearly a door's width must be
        // free there. The front door spans −0.75 to 0.35 and hinges at its start, so its leaf lies
        // from −1.83 to −0.76, just short of the hall's west wall.
        float s0 = o.HingeAtEnd ? o.End + 0.01f : o.Start - width;
        float s1 = o.HingeAtEnd ? o.End + width : o.Start - 0.01f;
        var lo2 = new Vector3(s0, floorY + 0.01f, MathF.Min(face, back));
        var hi2 = new Vector3(s1, floorY + HousePlan.DoorHeight - 0.01f, MathF.Max(face, back));
        // The leaf is solid as well as seen, so it narrows the room where it stands.
        piece.SolidBox(lo2, hi2, leaf, HouseFaces.All & ~HouseFaces.Bottom);

        // Four sunk panels and a brass knob on the face that shows.
        float outer = side > 0 ? hi2.Z : lo2.Z;
        var panel = kit.Materials.Paint((o.LeafColor ?? HousePalette.PaintedWood) * new Color(0.93f, 0.93f, 0.93f));
        float px0 = lo2.X + 0.1f;
        float px1 = hi2.X - 0.1f;
        float pm = (px0 + px1) / 2f;
        foreach (var (y0, y1) in new[] { (floorY + 0.15f, floorY + 0.95f), (floorY + 1.1f, floorY + 1.95f) })
        {
            foreach (var (x0, x1) in new[] { (px0, pm - 0.05f), (pm + 0.05f, px1) })
            {
                // The panels are drawn 4 mm in front of the leaf so as not to share its plane; it
                // is their slightly darker paint that sets them off.
                float pz = outer + side * 0.004f;
                piece.Box(new(x0, y0, MathF.Min(outer, pz)), new(x1, y1, MathF.Max(outer, pz)), panel, side > 0 ? HouseFaces.PosZ : HouseFaces.NegZ);
            }
        }

        // The knob goes at the edge farthest from the opening, since the hinge is at the near one.
        float knob = o.HingeAtEnd ? hi2.X - 0.08f : lo2.X + 0.08f;
        piece.Mesh.Mesh(MeshFactory.Sphere(0.035f, 8, 5), new Vector3(knob, floorY + 1.0f, outer + side * 0.04f), kit.Materials.Paint(HousePalette.Brass));
    }

    private static void Floors(HouseKit kit, IReadOnlyList<HouseRoom> rooms)
    {
        var piece = kit.Piece("GroundFloor", kit.Structure, Vector3.Zero);
        foreach (var r in rooms.Where(r => !r.Upstairs))
        {
            // Only the top is drawn, at height 0. Rooms meet on wall centre lines, so the joins
            // are hidden by walls and thresholds.
            piece.Box(new(r.West, -0.3f, r.South), new(r.East, 0f, r.North), r.Floor, HouseFaces.Top);
        }

        // The floor under the outer walls' doorways runs out to the walls' outer faces.
        piece.Solid(new(-HousePlan.HalfWidth, -0.6f, -HousePlan.HalfDepth), new(HousePlan.HalfWidth, 0f, HousePlan.HalfDepth));
        piece.Done();
    }

    /// <summary>
    /// Builds the outside walls, then the inner ones. Styles are given as the side facing −Z or −X
    /// first, so brick comes first on the south and west walls and second on the north and east.
    /// </summary>
    private static void GroundWalls(HouseKit kit, IReadOnlyList<HouseRoom> rooms)
    {
        var m = kit.Materials;
        var brick = new HouseWallStyle(m.Bricks, Skirting: false);
        var living = rooms.First(r => r.Area == HouseArea.LivingRoom).Walls;
        var hall = rooms.First(r => r.Area == HouseArea.Hall).Walls;
        var kitchen = rooms.First(r => r.Area == HouseArea.Kitchen).Walls;
        var bedroom = rooms.First(r => r.Area == HouseArea.Bedroom).Walls;
        float x = HousePlan.HalfWidth;
        float z = HousePlan.HalfDepth;
        float ix = HousePlan.InnerX;
        float iz = HousePlan.InnerZ;
        float t = HousePlan.OuterWall;
        // Centre lines are pulled in by half the thickness: 6 − 0.125 = 5.875 puts the outer face
        // at 6 and the inner face on InnerZ, 5.75.
        float wz = z - t / 2f;
        float wx = x - t / 2f;
        float y0 = HousePlan.Foundation;
        float y1 = HousePlan.GroundCeiling;

        // The front and back walls run the full width and show the house's corners, while the side
        // walls fit between them and have no visible ends.
        var none = HouseFaces.None;
        var west = HouseFaces.NegX;
        var east = HouseFaces.PosX;

        // South front: the living room's two windows, the front door, the kitchen's window over the sink.
        Wall(kit, "WallSouthLiving", true, -wz, -x, HousePlan.HallWest, t, y0, y1, 0f, brick, living, west,
            HouseOpening.Window(-6.1f, 1.3f, GroundSill, GroundHead), HouseOpening.Window(-3.7f, 1.3f, GroundSill, GroundHead));
        Wall(kit, "WallSouthHall", true, -wz, HousePlan.HallWest, HousePlan.HallEast, t, y0, y1, 0f, brick, hall, none,
            HouseOpening.Door(-0.2f, 1.1f, 1, HousePalette.Teal));
        Wall(kit, "WallSouthKitchen", true, -wz, HousePlan.HallEast, x, t, y0, y1, 0f, brick, kitchen, east,
            HouseOpening.Window(5.2f, 1.5f, 1.05f, GroundHead));

        // North back: the dining window, the back door to the garden, the bedroom's window.
        Wall(kit, "WallNorthLiving", true, wz, -x, HousePlan.HallWest, t, y0, y1, 0f, living, brick, west,
            HouseOpening.Window(-5.0f, 1.6f, GroundSill, GroundHead));
        // Hinged at its end, the back door's leaf lies from −0.49 to 0.48, between the door and
        // the stairs. Hinged at the start it would reach −2.48, through the hall's west wall.
        Wall(kit, "WallNorthHall", true, wz, HousePlan.HallWest, HousePlan.HallEast, t, y0, y1, 0f, hall, brick, none,
            HouseOpening.Door(-1.0f, 1.0f, -1, HousePalette.Sage, hingeAtEnd: true));
        Wall(kit, "WallNorthBedroom", true, wz, HousePlan.HallEast, x, t, y0, y1, 0f, bedroom, brick, east,
            HouseOpening.Window(4.2f, 1.4f, GroundSill, GroundHead));

        // The sides, between the front and back walls.
        Wall(kit, "WallWestLiving", false, -wx, -iz, iz, t, y0, y1, 0f, brick, living, none,
            HouseOpening.Window(-3.4f, 1.3f, GroundSill, GroundHead), HouseOpening.Window(2.6f, 1.3f, GroundSill, GroundHead));
        Wall(kit, "WallEastKitchen", false, wx, -iz, HousePlan.KitchenNorth, t, y0, y1, 0f, kitchen, brick, none,
            HouseOpening.Window(-2.2f, 1.2f, 1.05f, GroundHead));
        Wall(kit, "WallEastBedroom", false, wx, HousePlan.KitchenNorth, iz, t, y0, y1, 0f, bedroom, brick, none,
            HouseOpening.Window(1.7f, 1.0f, GroundSill, GroundHead));

        // Inside: the hall's two walls (the east one faces the kitchen, then the bedroom) and the
        // wall between the kitchen and the bedroom.
        float it = HousePlan.InnerWall;
        Wall(kit, "WallHallWest", false, HousePlan.HallWest, -iz, iz, it, 0f, y1, 0f, living, hall, none,
            HouseOpening.Arch(-2.4f, 1.5f), HouseOpening.Door(3.5f, 0.95f, -1));
        Wall(kit, "WallHallEastKitchen", false, HousePlan.HallEast, -iz, HousePlan.KitchenNorth, it, 0f, y1, 0f, hall, kitchen, none,
            HouseOpening.Door(-3.9f, 0.95f, 1));
        // Both doors in the hall's east wall stand clear of the stairs, which fill z from −1.5 to
        // 3.5: this one starts at 4.275 and the kitchen's ends at −3.425.
        Wall(kit, "WallHallEastBedroom", false, HousePlan.HallEast, HousePlan.KitchenNorth, iz, it, 0f, y1, 0f, hall, bedroom, none,
            HouseOpening.Door(4.75f, 0.95f, 1));
        // Starts at the face of the hall's wall, half a thickness past its centre line, so the two
        // do not run through each other.
        Wall(kit, "WallKitchenBedroom", true, HousePlan.KitchenNorth, HousePlan.HallEast + it / 2f, ix, it, 0f, y1, 0f, kitchen, bedroom, none);
    }

    /// <summary>
    /// Lays the slab between the storeys, from 2.8 to 3, around the hole for the stairs, then the
    /// upper ceiling and the balustrade as a second piece.
    /// </summary>
    private static void UpperFloor(HouseKit kit, IReadOnlyList<HouseRoom> rooms)
    {
        var m = kit.Materials;
        var ceiling = m.CeilingPaint;
        var trim = m.Paint(HousePalette.Trim);
        float ix = HousePlan.InnerX;
        float iz = HousePlan.InnerZ;
        float y0 = HousePlan.GroundCeiling;
        float y1 = HousePlan.UpperFloor;
        var kids = rooms.First(r => r.Area == HouseArea.KidsRoom).Floor;
        var landing = rooms.First(r => r.Area == HouseArea.Landing).Floor;
        var study = rooms.First(r => r.Area == HouseArea.Study).Floor;
        float w = HousePlan.StairsWest;
        float e = HousePlan.StairsEast;
        float s = HousePlan.StairsSouth;
        float n = HousePlan.StairsNorth;

        var piece = kit.Piece("UpperFloor", kit.Structure, Vector3.Zero);
        // One rectangle in three materials: floor above, ceiling paint below, trim on the edges
        // that show in the stairwell. It writes to whatever piece currently holds, so calls must
        // come before that variable is given the ceiling's piece.
        void Slab(float x0, float x1, float z0, float z1, HouseSurface top, HouseFaces edges)
        {
            piece.Box(new(x0, y0, z0), new(x1, y1, z1), top, HouseFaces.Top);
            piece.Box(new(x0, y0, z0), new(x1, y1, z1), ceiling, HouseFaces.Bottom);
            if (edges != HouseFaces.None)
            {
                piece.Box(new(x0, y0, z0), new(x1, y1, z1), trim, edges);
            }
        }

        Slab(-ix, HousePlan.HallWest, -iz, iz, kids, HouseFaces.None);
        Slab(HousePlan.HallWest, w, -iz, iz, landing, HouseFaces.PosX);
        Slab(w, HousePlan.HallEast, -iz, s, landing, HouseFaces.PosZ);
        // No edge is drawn towards the stairwell here, because the top step ends at this line,
        // level with the floor, and covers it.
        Slab(w, HousePlan.HallEast, n, iz, landing, HouseFaces.None);
        Slab(HousePlan.HallEast, ix, -iz, iz, study, HouseFaces.None);

        // The strip over the hall's east wall that the stairwell would otherwise show as a slot.
        piece.Box(new(e, y0, s), new(HousePlan.HallEast, y1, n), trim, HouseFaces.NegX);

        // Four boxes surround the hole and leave open just the stairwell, x from 0.85 to 1.93 and
        // z from −1.5 to 3.5. They must follow any change to the slabs above.
        piece.Solid(new(-ix, y0, -iz), new(w, y1, iz));
        piece.Solid(new(w, y0, -iz), new(ix, y1, s));
        piece.Solid(new(w, y0, n), new(ix, y1, iz));
        piece.Solid(new(e, y0, s), new(ix, y1, n));

        piece.Done();

        // The ceiling and the balustrade are a piece of their own, so the floor's piece ends at
        // the floor's top, where the blob shadows of cats upstairs look for the ground.
        piece = kit.Piece("UpperCeiling", kit.Structure, Vector3.Zero);

        // The upper ceiling, which also keeps a leaping cat from vanishing into the roof.
        piece.Box(new(-ix, HousePlan.UpperCeiling, -iz), new(ix, HousePlan.UpperCeiling + 0.15f, iz), ceiling, HouseFaces.Bottom);
        piece.Solid(new(-ix, HousePlan.UpperCeiling, -iz), new(ix, HousePlan.UpperCeiling + 0.15f, iz));

        // A balustrade round the stairwell: posts, spindles, a rail the cat can perch on.
        var rail = m.Timber(HousePalette.Walnut);
        var spindle = m.Paint(HousePalette.Trim);
        const float railTop = 0.95f;
        piece.Box(new(w - 0.04f, y1, s - 0.04f), new(w + 0.04f, y1 + railTop + 0.06f, s + 0.04f), rail);
        // Rails guard the west and south sides. The east side is the hall's wall, and the north is
        // left open because that is where the stairs arrive.
        piece.Box(new(w - 0.03f, y1 + railTop - 0.05f, s), new(w + 0.03f, y1 + railTop, n), rail, HouseFaces.NoBottom | HouseFaces.Bottom);
        piece.Box(new(w, y1 + railTop - 0.05f, s - 0.03f), new(e, y1 + railTop, s + 0.03f), rail, HouseFaces.NoBottom | HouseFaces.Bottom);
        // Spindles stand every 15 cm from floor to the rail's underside, starting past the corner
        // post and stopping 5 cm short of the end.
        for (float zz = s + 0.15f; zz < n - 0.05f; zz += 0.15f)
        {
            piece.Box(new(w - 0.015f, y1, zz - 0.015f), new(w + 0.015f, y1 + railTop - 0.05f, zz + 0.015f), spindle, HouseFaces.Sides);
        }

        for (float xx = w + 0.15f; xx < e - 0.05f; xx += 0.15f)
        {
            piece.Box(new(xx - 0.015f, y1, s - 0.015f), new(xx + 0.015f, y1 + railTop - 0.05f, s + 0.015f), spindle, HouseFaces.Sides);
        }

        // One thin box per side reaches from the floor to the rail's top, so the cat cannot slip
        // between the spindles.
        piece.Solid(new(w - 0.03f, y1, s), new(w + 0.03f, y1 + railTop, n), "Balustrade west");
        piece.Solid(new(w, y1, s - 0.03f), new(e, y1 + railTop, s + 0.03f), "Balustrade south");
        piece.Done();
    }

    /// <summary>
    /// Repeats the ground floor's scheme one storey up, starting at 3. The 0.2 m left above the
    /// ground walls is covered outside by Exterior's band.
    /// </summary>
    private static void UpperWalls(HouseKit kit, IReadOnlyList<HouseRoom> rooms)
    {
        var m = kit.Materials;
        var brick = new HouseWallStyle(m.Bricks, Skirting: false);
        var kids = rooms.First(r => r.Area == HouseArea.KidsRoom).Walls;
        var landing = rooms.First(r => r.Area == HouseArea.Landing).Walls;
        var study = rooms.First(r => r.Area == HouseArea.Study).Walls;
        float x = HousePlan.HalfWidth;
        float z = HousePlan.HalfDepth;
        float iz = HousePlan.InnerZ;
        float t = HousePlan.OuterWall;
        float wz = z - t / 2f;
        float wx = x - t / 2f;
        float y0 = HousePlan.UpperFloor;
        // Outside walls rise to 5.62, 2 cm past the ceiling, to meet the gables and the roof's
        // underside; the inner walls stop at the ceiling.
        float y1 = HousePlan.WallTop;
        float f = HousePlan.UpperFloor;

        Wall(kit, "WallSouthKids", true, -wz, -x, HousePlan.HallWest, t, y0, y1, f, brick, kids, HouseFaces.NegX, HouseOpening.Window(-5.0f, 1.4f, UpperSill, UpperHead));
        Wall(kit, "WallSouthLanding", true, -wz, HousePlan.HallWest, HousePlan.HallEast, t, y0, y1, f, brick, landing, HouseFaces.None, HouseOpening.Window(-0.6f, 1.0f, UpperSill, UpperHead));
        Wall(kit, "WallSouthStudy", true, -wz, HousePlan.HallEast, x, t, y0, y1, f, brick, study, HouseFaces.PosX, HouseOpening.Window(5.0f, 1.4f, UpperSill, UpperHead));
        Wall(kit, "WallNorthKids", true, wz, -x, HousePlan.HallWest, t, y0, y1, f, kids, brick, HouseFaces.NegX, HouseOpening.Window(-5.0f, 1.4f, UpperSill, UpperHead));
        Wall(kit, "WallNorthLanding", true, wz, HousePlan.HallWest, HousePlan.HallEast, t, y0, y1, f, landing, brick, HouseFaces.None, HouseOpening.Window(0f, 1.0f, UpperSill, UpperHead));
        Wall(kit, "WallNorthStudy", true, wz, HousePlan.HallEast, x, t, y0, y1, f, study, brick, HouseFaces.PosX, HouseOpening.Window(5.0f, 1.4f, UpperSill, UpperHead));
        Wall(kit, "WallWestKids", false, -wx, -iz, iz, t, y0, y1, f, brick, kids, HouseFaces.None,
            HouseOpening.Window(-2.6f, 1.2f, UpperSill, UpperHead), HouseOpening.Window(2.6f, 1.2f, UpperSill, UpperHead));
        Wall(kit, "WallEastStudy", false, wx, -iz, iz, t, y0, y1, f, study, brick, HouseFaces.None,
            HouseOpening.Window(-3.0f, 1.2f, UpperSill, UpperHead), HouseOpening.Window(2.8f, 1.2f, UpperSill, UpperHead));

        float it = HousePlan.InnerWall;
        // Doors up here must be given the floor as their bottom, because heights are absolute and
        // the default is 0. With 3 the door spans 3 to 5.1.
        Wall(kit, "WallLandingWest", false, HousePlan.HallWest, -iz, iz, it, y0, HousePlan.UpperCeiling, f, kids, landing, HouseFaces.None,
            HouseOpening.Door(0.9f, 0.95f, -1, bottom: f));
        // One door lies on each side of the stairwell, at the landing's south and north ends.
        Wall(kit, "WallLandingEast", false, HousePlan.HallEast, -iz, iz, it, y0, HousePlan.UpperCeiling, f, landing, study, HouseFaces.None,
            HouseOpening.Door(-4.1f, 0.95f, 1, bottom: f), HouseOpening.Door(4.7f, 0.95f, 1, bottom: f));
    }

    // One flight of solid steps against the hall's east wall, a runner, a banister, and under it
    // all a smooth ramp the cat actually walks on, laid along the step noses.
    private static void Stairs(HouseKit kit)
    {
        // Seventeen steps climb 3 m over 5 m, so each rises about 0.176 and runs about 0.294, a
        // slope of 0.6 that the banister and the ramp share.
        var m = kit.Materials;
        float w = HousePlan.StairsWest;
        float e = HousePlan.StairsEast;
        float s = HousePlan.StairsSouth;
        int count = HousePlan.StairSteps;
        float rise = HousePlan.StepRise;
        float run = HousePlan.StepRun;
        var tread = m.Timber(HousePalette.Walnut);
        var riser = m.Paint(HousePalette.Trim);
        var runner = m.Cloth(HousePalette.Berry);
        var piece = kit.Piece("Stairs", kit.Structure, Vector3.Zero);
        for (int i = 0; i < count; i++)
        {
            float z0 = s + i * run;
            float z1 = z0 + run;
            float top = (i + 1) * rise;
            piece.Box(new(w, 0f, z0), new(e, top, z1), tread, HouseFaces.Top);
            // The front and the open west side are drawn, while the east side touches the wall.
            // The last step also gets its back, which is seen from beneath the landing.
            var faces = HouseFaces.NegZ | HouseFaces.NegX | (i == count - 1 ? HouseFaces.PosZ : HouseFaces.None);
            piece.Box(new(w, 0f, z0), new(e, top, z1), riser, faces);
            // The last step is level with the landing, so the runner stops one short of it.
            // Elsewhere it lies 6 mm off the tread and the riser.
            if (i < count - 1)
            {
                piece.Box(new(w + 0.22f, top, z0), new(e - 0.22f, top + 0.006f, z1), runner, HouseFaces.Top);
                piece.Box(new(w + 0.22f, top - rise, z0 - 0.006f), new(e - 0.22f, top + 0.006f, z0), runner, HouseFaces.NegZ);
            }
        }

        // Banister: newel posts, a rail along the noses and two spindles a step.
        var rail = m.Timber(HousePalette.Walnut);
        var spindle = m.Paint(HousePalette.Trim);
        float railH = 0.9f;
        var bottom = new Vector3(w + 0.04f, rise + railH, s);
        // The rail runs from above the first nose to above the last, 0.9 m over each: about 1.08
        // to 3.9 high.
        var topEnd = new Vector3(w + 0.04f, (count - 1) * rise + rise + railH, s + (count - 1) * run);
        piece.Box(new(w - 0.01f, 0f, s - 0.09f), new(w + 0.09f, railH + rise + 0.1f, s + 0.01f), rail);
        var along = topEnd - bottom;
        float len = along.Length();
        float pitch = MathF.Atan2(along.Y, along.Z);
        // A unit box is stretched to the rail's length along Z, tilted, then moved to the
        // midpoint; the order matters, as scaling after the tilt would skew it. The pitch is
        // negated because a positive turn about X would lower the north end.
        var railMatrix = Matrix4x4.CreateScale(0.07f, 0.06f, len) * Matrix4x4.CreateRotationX(-pitch) * Matrix4x4.CreateTranslation((bottom + topEnd) * 0.5f);
        piece.Mesh.Mesh(MeshFactory.Box(1f, 1f, 1f), railMatrix, rail);
        for (int i = 0; i < count - 1; i++)
        {
            for (int k = 0; k < 2; k++)
            {
                float zz = s + i * run + run * (0.25f + 0.5f * k);
                // Follows the rail's line at the spindle's place, so each one is cut to its own
                // height. The two on a step stand at a quarter and three quarters of its depth.
                float yTop = rise + railH + (zz - s) * (rise / run);
                piece.Box(new(w + 0.025f, (i + 1) * rise, zz - 0.014f), new(w + 0.055f, yTop, zz + 0.014f), spindle, HouseFaces.Sides);
            }
        }

        // The ramp runs from a step's depth in front of the first riser up to the last nose.
        var foot = new Vector3((w + e) / 2f, 0f, s - run);
        var head = new Vector3((w + e) / 2f, HousePlan.UpperFloor, s + (count - 1) * run);
        var slope = head - foot;
        float slopeLength = slope.Length();
        float angle = MathF.Atan2(slope.Y, slope.Z);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle);
        const float thickness = 0.3f;
        var up = Vector3.Transform(Vector3.UnitY, tilt);
        // The box is centred half its thickness below the line from foot to head, measured square
        // to the slope, so its top face lies on that line.
        kit.Solid(piece.Object, "Stairs ramp", (foot + head) * 0.5f - up * (thickness / 2f), new Vector3(e - w, thickness, slopeLength), tilt);

        // Solid under the ramp, so nothing walks into the stairs from the side.
        for (int i = 0; i < count - 1; i += 3)
        {
            // Each block covers three steps but is only as high as its first, less 5 cm, so no
            // corner pokes through the ramp. The second block tops out at about 0.656, where the
            // ramp is already at 0.706.
            int last = Math.Min(i + 3, count - 1);
            piece.Solid(new(w, 0f, s + i * run), new(e, (i + 1) * rise - 0.05f, s + last * run), "Stairs block");
        }

        // Carries the walk on level from the ramp's head to the solid of the upper floor.
        piece.Solid(new(w, 0f, s + (count - 1) * run), new(e, HousePlan.UpperFloor, HousePlan.StairsNorth), "Stairs top");
        piece.Done();
    }

    private static void Roof(HouseKit kit)
    {
        var m = kit.Materials;
        float eaveZ = HousePlan.HalfDepth + 0.45f;
        float eaveY = HousePlan.UpperCeiling;
        // A ratio of rise to depth, not an angle: tan 26° is about 0.488, which puts the ridge at
        // 5.6 + 6.45 × 0.488, about 8.75.
        float pitch = MathF.Tan(26f * MathUtil.Deg2Rad);
        float ridgeY = eaveY + eaveZ * pitch;
        float x = HousePlan.HalfWidth + 0.4f;
        const float thick = 0.2f;
        var piece = kit.Piece("Roof", kit.Structure, Vector3.Zero);
        var tiles = m.Tiling;
        var board = m.Paint(HousePalette.Trim);
        var drop = new Vector3(0f, -thick, 0f);
        foreach (float side in new[] { -1f, 1f })
        {
            var a = new Vector3(-x, ridgeY, 0f);
            var b = new Vector3(x, ridgeY, 0f);
            var c = new Vector3(x, eaveY, side * eaveZ);
            var d = new Vector3(-x, eaveY, side * eaveZ);
            // The slope's outward normal. Height falls by pitch for each metre from the ridge, so
            // the normal leans by pitch towards the eave on its own side.
            var up = Vector3.Normalize(new Vector3(0f, 1f, side * pitch));
            var upSlope = Vector3.Normalize(new Vector3(0f, a.Y - d.Y, a.Z - d.Z));
            piece.Mesh.QuadFacing(tiles, a, b, c, d, up, Vector3.UnitX, upSlope);
            // The underside is the same rectangle moved straight down by the thickness; the boards
            // below close the rim between the two.
            piece.Mesh.QuadFacing(board, a + drop, b + drop, c + drop, d + drop, -up, Vector3.UnitX, Vector3.UnitZ);

            // The fascia along the eave and the verge boards at the gable ends.
            piece.Mesh.QuadFacing(board, c, d, d + drop, c + drop, new Vector3(0f, 0f, side), Vector3.UnitX, Vector3.UnitY);
            piece.Mesh.QuadFacing(board, a, d, d + drop, a + drop, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
            piece.Mesh.QuadFacing(board, b, c, c + drop, b + drop, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        }

        piece.Mesh.Mesh(MeshFactory.Cylinder(0.09f, 2f * x, 8), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, ridgeY + 0.02f, 0f),
            m.Paint(HousePalette.Terracotta * new Color(0.8f, 0.8f, 0.8f)));

        // Brick gables fill the ends between the side walls' tops and the roof's underside.
        float gableTop = ridgeY - thick;
        foreach (float end in new[] { -1f, 1f })
        {
            float gx = end * HousePlan.HalfWidth;
            var p0 = new Vector3(gx, HousePlan.WallTop, -HousePlan.HalfDepth);
            var p1 = new Vector3(gx, HousePlan.WallTop, HousePlan.HalfDepth);
            var p2 = new Vector3(gx, gableTop, 0f);
            piece.Mesh.TriangleFacing(m.Bricks, p0, p1, p2, new Vector3(end, 0f, 0f), end > 0 ? Vector3.UnitZ : -Vector3.UnitZ, Vector3.UnitY);
        }

        // A chimney through the slope over the living room.
        float cz = 2.2f;
        // The roof's height at the chimney's lower edge, less 10 cm, so the brick starts beneath
        // the tiles all round and its open bottom stays hidden.
        float cyBase = ridgeY - (cz + 0.35f) * pitch - 0.1f;
        piece.Box(new(-5.6f, cyBase, cz - 0.35f), new(-4.9f, ridgeY + 0.9f, cz + 0.35f), m.Bricks, HouseFaces.Sides);
        piece.Box(new(-5.68f, ridgeY + 0.9f, cz - 0.43f), new(-4.82f, ridgeY + 1.0f, cz + 0.43f), m.Paint(HousePalette.Stone));
        piece.Mesh.Mesh(MeshFactory.Cylinder(0.1f, 0.3f, 8), new Vector3(-5.25f, ridgeY + 1.15f, cz), m.Paint(HousePalette.Terracotta));
        piece.Done();
    }

    // The outside dressing: a stone plinth, a band between the storeys, steps at the doors.
    private static void Exterior(HouseKit kit)
    {
        var m = kit.Materials;
        var stone = m.Paint(HousePalette.Stone);
        var band = m.Paint(HousePalette.Cream);
        float x = HousePlan.HalfWidth;
        float z = HousePlan.HalfDepth;
        const float proud = 0.035f;
        var piece = kit.Piece("Exterior", kit.Structure, Vector3.Zero);

        // Runs a raised belt round the house between two heights, in one surface, leaving one gap
        // in the front and one in the back.
        void Ring(float y0, float y1, HouseSurface surface, float gapWest, float gapEast, float backGapWest, float backGapEast)
        {
            // Front and back run full width with gaps at the doors; the sides fit between them.
            Span(-x - proud, gapWest, -z - proud, -z);
            Span(gapEast, x + proud, -z - proud, -z);
            Span(-x - proud, backGapWest, z, z + proud);
            Span(backGapEast, x + proud, z, z + proud);
            piece.Box(new(-x - proud, y0, -z), new(-x, y1, z), surface, HouseFaces.NegX | HouseFaces.Top | HouseFaces.Bottom);
            piece.Box(new(x, y0, -z), new(x + proud, y1, z), surface, HouseFaces.PosX | HouseFaces.Top | HouseFaces.Bottom);

            // Clamps the stretch to the house's width and skips it if nothing is left. A gap from
            // 99 to 99 thus means no gap: the first stretch is cut back to the full width and the
            // second, starting at 99, is dropped.
            void Span(float x0, float x1, float z0, float z1)
            {
                x0 = MathF.Max(x0, -x - proud);
                x1 = MathF.Min(x1, x + proud);
                if (x1 > x0)
                {
                    piece.Box(new(x0, y0, z0), new(x1, y1, z1), surface, HouseFaces.All & ~(z0 < 0 ? HouseFaces.PosZ : HouseFaces.NegZ));
                }
            }
        }

        // These gaps are the edges of the front door (−0.75 to 0.35) and the back door (−1.5 to
        // −0.5). They are typed in by hand, so moving a door in GroundWalls means changing them
        // here.
        Ring(-0.3f, 0.32f, stone, -0.75f, 0.35f, -1.5f, -0.5f);
        Ring(HousePlan.GroundCeiling, HousePlan.UpperFloor, band, 99f, 99f, 99f, 99f);

        // A step from the front path up to the door (the patio meets the back door).
        piece.SolidBox(new(-0.9f, -0.2f, -z - 0.5f), new(0.5f, -0.015f, -z), stone, HouseFaces.NoBottom);

        // A lantern by the front door.
        piece.Box(new(0.6f, 1.7f, -z - 0.1f), new(0.78f, 1.98f, -z), m.Paint(HousePalette.Charcoal));
        // The glowing pane is centred on the lantern's body and sits against its front face.
        piece.Mesh.Mesh(MeshFactory.Box(0.12f, 0.18f, 0.06f), new Vector3(0.69f, 1.84f, -z - 0.13f), new HouseSurface(m.Glow, Color.White));
        piece.Done();
    }
}
