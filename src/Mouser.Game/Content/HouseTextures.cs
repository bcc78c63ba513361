/*
 * Builds each house picture pixel by pixel from arithmetic on its coordinates, without loading any
 * image. Reading a property forces its Lazy, which runs the matching painter once and hands back
 * that same texture from then on; PaintAll only forces them early, so calling it is optional. The
 * painters draw their irregularities from Hash, and most also from Noise, which blends Hash
 * values, so a picture comes out the same on each run. Most of them fill a new texture with
 * SetPixel and call Apply after the last pixel, while the round rug gives RoundRugPainter a colour
 * function instead. The Lazy fields are the only state kept here, so painters can run at the same
 * time.
 */
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The house's pictures, painted in code once per run and shared by every scene that builds
/// the house. Each one tiles seamlessly (its noise wraps at the edges), and most are painted
/// close to white so that vertex tints give every room its own colour from one material.
/// </summary>
public static class HouseTextures
{
    /// <summary>
    /// Lazy's default mode runs the painter under a lock, so threads asking together wait for one
    /// result instead of painting twice. An exception from a painter is kept too, and is thrown
    /// again at each later read.
    /// </summary>
    private static readonly Lazy<Texture2D> FloorboardsPicture = new(PaintFloorboards);
    private static readonly Lazy<Texture2D> TilesPicture = new(PaintTiles);
    private static readonly Lazy<Texture2D> WallpaperPicture = new(PaintWallpaper);
    private static readonly Lazy<Texture2D> WoodGrainPicture = new(PaintWoodGrain);
    private static readonly Lazy<Texture2D> FabricPicture = new(PaintFabric);
    private static readonly Lazy<Texture2D> RugPicture = new(PaintRug);
    private static readonly Lazy<Texture2D> RoundRugPicture = new(PaintRoundRug);
    private static readonly Lazy<Texture2D> GrassPicture = new(PaintGrass);
    private static readonly Lazy<Texture2D> PavingPicture = new(PaintPaving);
    private static readonly Lazy<Texture2D> BrickPicture = new(PaintBrick);
    private static readonly Lazy<Texture2D> RoofPicture = new(PaintRoofTiles);
    private static readonly Lazy<Texture2D> PicturesPicture = new(PaintPictures);
    private static readonly Lazy<Texture2D> PanellingPicture = new(PaintPanelling);
    private static readonly Lazy<Texture2D> PicketsPicture = new(PaintPickets);

    /// <summary>
    /// Must stay below the fields it lists: static initialisers run in textual order, so an array
    /// built earlier would hold nulls. A new picture has to be added here as well, or PaintAll
    /// leaves it to be painted on first use.
    /// </summary>
    private static readonly Lazy<Texture2D>[] All =
    {
        FloorboardsPicture, TilesPicture, WallpaperPicture, WoodGrainPicture, FabricPicture, RugPicture, RoundRugPicture,
        GrassPicture, PavingPicture, BrickPicture, RoofPicture, PicturesPicture, PanellingPicture, PicketsPicture,
    };

    /// <summary>
    /// Paints every picture not painted yet, side by side on the thread pool: the first house
    /// of a run waited for all fourteen in turn. Each picture is painted from its own pure
    /// functions of position, so the result is the same whichever thread paints it.
    /// </summary>
    public static void PaintAll() => Parallel.ForEach(All, picture => _ = picture.Value);

    /// <summary>Honey boards running along v, eight to a repeat, with staggered ends.</summary>
    public static Texture2D Floorboards => FloorboardsPicture.Value;

    /// <summary>Two by two cream and terracotta tiles with pale grout.</summary>
    public static Texture2D Tiles => TilesPicture.Value;

    /// <summary>Near-white paper with soft stripes and a small sprig between them.</summary>
    public static Texture2D Wallpaper => WallpaperPicture.Value;

    /// <summary>Pale wood with long grain along u.</summary>
    public static Texture2D WoodGrain => WoodGrainPicture.Value;

    /// <summary>A soft weave, near white.</summary>
    public static Texture2D Fabric => FabricPicture.Value;

    /// <summary>A rectangular rug, border and medallion, mapped once across the rug.</summary>
    public static Texture2D Rug => RugPicture.Value;

    /// <summary>A round braided rug; the corners are clear for cutting out.</summary>
    public static Texture2D RoundRug => RoundRugPicture.Value;

    /// <summary>
    /// Mottled green turf that turns yellower in broad patches, repeating in both directions.
    /// </summary>
    public static Texture2D Grass => GrassPicture.Value;

    /// <summary>Irregular flagstones in mortar.</summary>
    public static Texture2D Paving => PavingPicture.Value;

    /// <summary>Warm bricks in running bond, four across and twelve courses to a repeat.</summary>
    public static Texture2D Brick => BrickPicture.Value;

    /// <summary>Rows of clay roof tiles along u, v running down the slope.</summary>
    public static Texture2D RoofTiles => RoofPicture.Value;

    /// <summary>Four little paintings in the quarters of the picture, for frames on the walls.</summary>
    public static Texture2D Pictures => PicturesPicture.Value;

    /// <summary>Tongue-and-groove boards standing upright, near white, for the lower walls.</summary>
    public static Texture2D Panelling => PanellingPicture.Value;

    /// <summary>Four pointed pickets across, clear between them, mapped once up the fence's height.</summary>
    public static Texture2D Pickets => PicketsPicture.Value;

    /// <summary>
    /// The noise here has no period, yet the picture still tiles because its jumps fall on drawn
    /// joints. In x the picture's edge is also a plank edge, and in yy the step from 255 to 0 lands
    /// on a board end, painted as seam.
    /// </summary>
    private static Texture2D PaintFloorboards()
    {
        const int size = 256;
        const int planks = 8;
        var t = new Texture2D(size, size, "House floorboards");
        int plankWidth = size / planks;
        var wood = Color.FromBytes(206, 150, 96);
        var seam = Color.FromBytes(130, 86, 52);
        for (int x = 0; x < size; x++)
        {
            // Planks are 32 pixels wide, so x = 70 is plank 2 at across = 6.
            int p = x / plankWidth;
            // Each plank slides by its own amount so that board ends don't line up. Hash can
            // return exactly 1, giving a shift of 256, which the remainder below turns back into
            // 0.
            int shift = (int)(Hash(p, 3, 11) * size);
            int across = x % plankWidth;
            for (int y = 0; y < size; y++)
            {
                int yy = (y + shift) % size;
                // Two boards of 128 pixels fill a plank's length, and each takes its tone and knot
                // from its own plank and board numbers.
                int board = yy / (size / 2);
                float tone = 0.84f + 0.2f * Hash(p, board, 5);
                // The large factor on x and tiny one on yy stretch the noise into streaks along
                // the board: a coarse layer and a finer one, averaged.
                float grain = Noise(x * 0.35f, yy * 0.02f, 0, 0, 7) * 0.5f + Noise(x * 1.3f, yy * 0.06f, 0, 0, 9) * 0.5f;
                // A spot of radius 5 pixels, 1 at its centre and 0 outside, in the middle of the
                // plank and 40 to 100 pixels along the board. That range keeps it clear of both
                // board ends.
                float knot = MathF.Max(0f, 1f - Distance(across, yy % (size / 2), plankWidth * 0.5f, 40f + 60f * Hash(p, board, 2)) / 5f);
                // The knot darkens by up to a quarter, and just on boards whose hash passes 0.6;
                // on the rest its factor is 1.
                float k = tone * (0.9f + 0.16f * grain) * (1f - 0.25f * knot * (Hash(p, board, 8) > 0.6f ? 1f : 0f));
                var c = new Color(wood.R * k, wood.G * k, wood.B * k);
                bool isSeam = across == 0 || yy % (size / 2) == 0;
                bool bevel = across == 1 || across == plankWidth - 1;
                // Seam is tested before bevel, so a board end runs unbroken across the full plank
                // width.
                t.SetPixel(x, y, isSeam ? seam : bevel ? Color.Lerp(c, seam, 0.3f) : c);
            }
        }

        t.Apply();
        return t;
    }

    private static Texture2D PaintTiles()
    {
        const int size = 128;
        var t = new Texture2D(size, size, "House tiles");
        var cream = Color.FromBytes(236, 226, 206);
        var terracotta = Color.FromBytes(200, 134, 104);
        var grout = Color.FromBytes(206, 196, 180);
        int tile = size / 2;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int tx = x / tile;
                int ty = y / tile;
                int lx = x % tile;
                int ly = y % tile;
                // Grout is drawn on the two low sides of each tile only; the next tile's grout, or
                // the next repeat's, closes the other two sides.
                bool isGrout = lx < 2 || ly < 2;
                var baseColour = (tx + ty) % 2 == 0 ? cream : terracotta;
                // The noise period must equal the picture size over the divisor, here 128 / 8 =
                // 16, so the last lattice cell blends back into the first. Changing either number
                // alone leaves a visible join. The hash term shifts each tile's brightness as a
                // whole.
                float k = 0.93f + 0.1f * Noise(x / 8f, y / 8f, 16, 16, 21) + 0.04f * Hash(tx, ty, 4);
                // A soft sheen towards one corner of each tile reads as a glaze.
                float sheen = 1f + 0.05f * (1f - (lx + ly) / (float)(2 * tile));
                var c = new Color(baseColour.R * k * sheen, baseColour.G * k * sheen, baseColour.B * k * sheen);
                t.SetPixel(x, y, isGrout ? grout : c);
            }
        }

        t.Apply();
        return t;
    }

    private static Texture2D PaintWallpaper()
    {
        const int size = 128;
        var t = new Texture2D(size, size, "House wallpaper");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Four whole cosine cycles fit the width, so the stripes meet at the edge. They
                // are brightest at x = 0, 32, 64 and 96, which leaves the sprigs' centres at x =
                // 16, 48 and so on in the darker gaps.
                float stripe = MathF.Cos(x / (float)size * MathF.Tau * 4f) * 0.5f + 0.5f;
                float k = 0.93f + 0.05f * stripe + 0.02f * Noise(x / 4f, y / 4f, 32, 32, 3);
                // A small four-petal sprig centred between the stripes, every half repeat.
                float sx = (x % 32) - 16f;
                // Sprigs repeat every 64 pixels down a 32-pixel column, and odd columns are moved
                // by half of that. The shifted value runs from 0 to 63, so the upper part is
                // folded back below: y = 50 in an odd column gives 50, then -14, the distance to
                // the sprig centred at 64.
                float sy = (y % 64) - 32f + ((x / 32) % 2 == 0 ? 0f : 32f);
                if (sy > 32f)
                {
                    sy -= 64f;
                }

                float r = MathF.Sqrt(sx * sx + sy * sy);
                // The absolute cosine of 2.5 times the angle peaks every 72 degrees, and it is
                // these peaks that push the outline outwards.
                float petals = MathF.Abs(MathF.Cos(MathF.Atan2(sy, sx) * 2.5f));
                // The outline reaches at most 3.2 pixels, less than the 3.4 in the fade, so the
                // amount subtracted stays above zero and a sprig can only darken the paper.
                if (r < 1.2f + 2.0f * petals)
                {
                    k -= 0.055f * (1f - r / 3.4f);
                }

                t.SetPixel(x, y, new Color(k, k * 0.985f, k * 0.96f));
            }
        }

        t.Apply();
        return t;
    }

    private static Texture2D PaintWoodGrain()
    {
        const int size = 128;
        var t = new Texture2D(size, size, "House wood grain");
        var light = Color.FromBytes(236, 206, 168);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Bends the grain lines by up to 6 pixels. The warp itself wraps, at 128 / 16 = 8
                // cells, so the bent lines still meet at the edges.
                float warp = Noise(x / 16f, y / 16f, 8, 8, 31) * 6f;
                // Eleven whole cycles span the height; a fractional count would break the lines
                // where the picture repeats.
                float rings = MathF.Sin((y + warp) * MathF.Tau * 11f / size) * 0.5f + 0.5f;
                // Sampled at half rate along x and at full rate along y, so the fine flecks are
                // longer along the grain. The two periods differ for the same reason: 128 / 2 = 64
                // and 128 / 1 = 128.
                float fine = Noise(x / 2f, y, 64, 128, 33);
                float k = 0.86f + 0.1f * rings * rings + 0.06f * fine;
                t.SetPixel(x, y, new Color(light.R * k, light.G * k, light.B * k));
            }
        }

        t.Apply();
        return t;
    }

    private static Texture2D PaintFabric()
    {
        const int size = 64;
        var t = new Texture2D(size, size, "House fabric");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // A checkerboard of 2 by 2 pixel blocks stands for threads passing over and under.
                // It repeats every 4 pixels, which divides the 64-pixel size, so it carries on
                // across the edge.
                bool warp = ((x / 2) + (y / 2)) % 2 == 0;
                float k = (warp ? 0.95f : 0.89f) + 0.05f * Noise(x / 4f, y / 4f, 16, 16, 41);
                t.SetPixel(x, y, new Color(k, k, k * 0.98f));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>
    /// This picture isn't meant to repeat, so its noise has no period.
    /// </summary>
    private static Texture2D PaintRug()
    {
        const int w = 192;
        const int h = 128;
        var t = new Texture2D(w, h, "House rug");
        var red = Color.FromBytes(170, 64, 52);
        var deep = Color.FromBytes(108, 40, 40);
        var cream = Color.FromBytes(238, 222, 190);
        var ochre = Color.FromBytes(222, 164, 70);
        var navy = Color.FromBytes(54, 64, 96);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float ex = MathF.Min(x, w - 1 - x);
                float ey = MathF.Min(y, h - 1 - y);
                // Distance in pixels to the nearest side. The tests below go outwards to inwards,
                // so each band is bounded by its own limit and the one before it.
                float edge = MathF.Min(ex, ey);
                Color c;
                if (edge < 5f)
                {
                    c = deep;
                }
                else if (edge < 9f)
                {
                    c = cream;
                }
                else if (edge < 17f)
                {
                    // A running zig-zag in the border band.
                    float along = ex < ey ? y : x;
                    // Blocks of 6 pixels alternate along the border, and each pixel of depth
                    // shifts them by 2, which slants them. With along = 12, edge 9 gives 12 / 6 =
                    // 2, ochre, while edge 12 gives 18 / 6 = 3, navy.
                    c = ((int)(along + (edge - 9f) * 2f) / 6) % 2 == 0 ? ochre : navy;
                }
                else if (edge < 20f)
                {
                    c = cream;
                }
                else
                {
                    float dx = (x - w / 2f) / (w * 0.28f);
                    float dy = (y - h / 2f) / (h * 0.3f);
                    // Adding the two absolute distances makes the contours diamonds. The one at d
                    // = 1 reaches about 54 pixels sideways and 38 up and down from the centre, so
                    // it stays inside the border, which leaves 76 and 44.
                    float d = MathF.Abs(dx) + MathF.Abs(dy);
                    c = d < 0.35f ? ochre : d < 0.5f ? navy : d < 1f ? Color.Lerp(cream, red, 0.25f) : red;
                }

                float k = 0.92f + 0.1f * Noise(x * 0.4f, y * 0.4f, 0, 0, 51);
                t.SetPixel(x, y, new Color(c.R * k, c.G * k, c.B * k));
            }
        }

        t.Apply();
        return t;
    }

    private static Texture2D PaintRoundRug()
    {
        var bands = new[]
        {
            Color.FromBytes(122, 150, 132), Color.FromBytes(236, 224, 198), Color.FromBytes(214, 150, 96),
            Color.FromBytes(236, 224, 198), Color.FromBytes(122, 150, 132), Color.FromBytes(186, 104, 96),
        };
        return RoundRugPainter.Paint("House round rug", 128, (_, _, dx, dy, r) =>
        {
            // Braided rings: each band carries a twist that runs round it.
            float ring = r * 9f;
            // The six colours start again from ring 6: r = 0.7 gives ring 6.3 and index 6 % 6 = 0.
            // A negative remainder would index outside the array, so ring must stay above -1.
            var c = bands[(int)ring % bands.Length];
            // Forty is a whole number of cycles per turn, so the braid joins up where Atan2 jumps
            // from pi to -pi. The ring term moves the phase on with the radius, so the strands
            // slant.
            float twist = MathF.Sin(MathF.Atan2(dy, dx) * 40f + ring * 6f) * 0.5f + 0.5f;
            float k = 0.86f + 0.14f * twist;
            return new Color(c.R * k, c.G * k, c.B * k);
        });
    }

    private static Texture2D PaintGrass()
    {
        const int size = 256;
        var t = new Texture2D(size, size, "House grass");
        var dark = Color.FromBytes(84, 140, 62);
        var light = Color.FromBytes(134, 184, 84);
        var dry = Color.FromBytes(176, 186, 96);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float broad = Noise(x / 64f, y / 64f, 4, 4, 61);
                float mid = Noise(x / 16f, y / 16f, 16, 16, 62);
                // One unrelated value per pixel gives the fine speckle. It needs no wrapping,
                // since neighbouring pixels don't match inside the picture either.
                float blades = Hash(x, y, 63);
                var c = Color.Lerp(dark, light, broad * 0.6f + mid * 0.4f);
                if (broad > 0.72f)
                {
                    // The blend starts from 0 at the threshold, so dry patches have no hard rim,
                    // and reaches 0.28 * 2.5 = 0.7 at most, so some green remains.
                    c = Color.Lerp(c, dry, (broad - 0.72f) * 2.5f);
                }

                float k = 0.88f + 0.2f * blades;
                t.SetPixel(x, y, new Color(c.R * k, c.G * k, c.B * k));
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>
    /// Each pixel belongs to the stone whose seed point is nearest, and mortar goes where the two
    /// nearest seeds are almost equally far away.
    /// </summary>
    private static Texture2D PaintPaving()
    {
        const int size = 128;
        const int cells = 5;
        var t = new Texture2D(size, size, "House paving");
        var stone = Color.FromBytes(206, 190, 166);
        var mortar = Color.FromBytes(140, 128, 112);
        var seeds = new (float X, float Y, float Tone)[cells * cells];
        for (int j = 0; j < cells; j++)
        {
            for (int i = 0; i < cells; i++)
            {
                // One seed per grid cell, kept between 0.2 and 0.8 of the cell so that no two come
                // close together and stones stay of similar size. Positions are fractions of the
                // whole picture; the separate hash seeds keep x, y and tone independent.
                seeds[j * cells + i] = ((i + 0.2f + 0.6f * Hash(i, j, 71)) / cells, (j + 0.2f + 0.6f * Hash(i, j, 72)) / cells, 0.82f + 0.22f * Hash(i, j, 73));
            }
        }

        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size;
                float v = (y + 0.5f) / size;
                // Any start value above the largest possible distance works; within these nine
                // copies distances stay below 3.
                float best = 9f;
                float second = 9f;
                float tone = 1f;
                foreach (var s in seeds)
                {
                    // Each seed is also tried one repeat away on every side, so a stone cut by the
                    // picture's edge continues on the opposite one. This costs 25 * 9 = 225
                    // distances per pixel, so raising the cell count slows painting with its
                    // square.
                    for (int oy = -1; oy <= 1; oy++)
                    {
                        for (int ox = -1; ox <= 1; ox++)
                        {
                            float dx = u - (s.X + ox);
                            float dy = v - (s.Y + oy);
                            float d = MathF.Sqrt(dx * dx + dy * dy);
                            if (d < best)
                            {
                                // The old nearest has to move to second before it is overwritten,
                                // or the gap would be measured against the wrong seed.
                                second = best;
                                best = d;
                                tone = s.Tone;
                            }
                            else if (d < second)
                            {
                                second = d;
                            }
                        }
                    }
                }

                // Zero on the line midway between two stones, growing towards a seed. Below 0.012
                // of a repeat is mortar, and up to 0.02 is a blended rim.
                float gap = second - best;
                float k = tone * (0.94f + 0.08f * Noise(x / 4f, y / 4f, 32, 32, 74));
                var c = new Color(stone.R * k, stone.G * k, stone.B * k);
                t.SetPixel(x, y, gap < 0.012f ? mortar : gap < 0.02f ? Color.Lerp(c, mortar, 0.4f) : c);
            }
        }

        t.Apply();
        return t;
    }

    private static Texture2D PaintBrick()
    {
        const int size = 128;
        const int across = 4;
        const int courses = 12;
        var t = new Texture2D(size, size, "House brick");
        var brick = Color.FromBytes(178, 92, 64);
        var mortar = Color.FromBytes(214, 196, 172);
        int bw = size / across;
        // Kept as a float because 128 / 12 is about 10.67; whole-pixel courses would not fill the
        // height exactly. As a result the mortar lines are one or two pixels thick.
        float bh = size / (float)courses;
        for (int y = 0; y < size; y++)
        {
            int course = (int)(y / bh);
            float ly = y - course * bh;
            // Running bond needs an even number of courses, so that the last, shifted one sits
            // under an unshifted one in the next repeat.
            int offset = course % 2 == 0 ? 0 : bw / 2;
            for (int x = 0; x < size; x++)
            {
                // Wrapping before the column is taken gives both halves of a brick cut by the edge
                // the same hash. In a shifted course x = 120 becomes 8 and x = 0 becomes 16, both
                // in column 0.
                int xx = (x + offset) % size;
                int col = xx / bw;
                int lx = xx % bw;
                bool isMortar = lx < 2 || ly < 1.6f;
                float k = 0.8f + 0.3f * Hash(col, course, 81) + 0.06f * Noise(x / 4f, y / 4f, 32, 32, 82);
                var tint = Hash(col, course, 83) > 0.8f ? Color.FromBytes(150, 80, 60) : brick;
                var c = new Color(tint.R * k, tint.G * k, tint.B * k);
                t.SetPixel(x, y, isMortar ? mortar : c);
            }
        }

        t.Apply();
        return t;
    }

    private static Texture2D PaintRoofTiles()
    {
        const int size = 128;
        const int rows = 8;
        const int across = 8;
        var t = new Texture2D(size, size, "House roof tiles");
        var clay = Color.FromBytes(184, 88, 62);
        int rh = size / rows;
        int tw = size / across;
        for (int y = 0; y < size; y++)
        {
            int row = y / rh;
            // Runs from 0 at the start of a row to 15/16 at its end, so the shading below starts
            // at 0.75 and brightens down the tile.
            float ly = (y % rh) / (float)rh;
            // The half-tile shift carries on across repeats because the number of rows is even.
            int offset = row % 2 == 0 ? 0 : tw / 2;
            for (int x = 0; x < size; x++)
            {
                int xx = (x + offset) % size;
                int col = xx / tw;
                float lx = (xx % tw) / (float)tw;
                // Each tile is rounded across and darker where the row above overlaps it.
                float round = MathF.Sin(lx * MathF.PI);
                float k = (0.7f + 0.3f * round) * (0.75f + 0.25f * ly) * (0.88f + 0.2f * Hash(col, row, 91));
                // Tiles are 16 pixels wide, so this catches just the first column, the gap between
                // neighbours.
                if (lx < 0.04f)
                {
                    k *= 0.6f;
                }

                t.SetPixel(x, y, new Color(clay.R * k, clay.G * k, clay.B * k));
            }
        }

        t.Apply();
        return t;
    }

    private static Texture2D PaintPanelling()
    {
        const int size = 64;
        const int boards = 4;
        var t = new Texture2D(size, size, "House panelling");
        int bw = size / boards;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int lx = x % bw;
                float k = 0.95f + 0.03f * Noise(x / 4f, y / 4f, 16, 16, 105);
                // The groove, its shaded side and the lit edge before the next groove replace the
                // noisy value, so these lines keep one even brightness up the board.
                if (lx == 0)
                {
                    k = 0.7f;
                }
                else if (lx == 1)
                {
                    k = 0.86f;
                }
                else if (lx == bw - 1)
                {
                    k = 1.02f;
                }

                t.SetPixel(x, y, new Color(k, k, k * 0.98f));
            }
        }

        t.Apply();
        return t;
    }

    private static Texture2D PaintPickets()
    {
        const int w = 128;
        const int h = 128;
        const int pickets = 4;
        var t = new Texture2D(w, h, "House pickets");
        int pw = w / pickets;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float lx = (x % pw) / (float)pw;
                // Divided by h - 1 so that v reaches exactly 1 on the last row, as the picture
                // covers the fence height once.
                float v = y / (float)(h - 1);
                // Each picket fills the middle half of its slot and ends in a point.
                float half = 0.25f;
                float across = MathF.Abs(lx - 0.5f);
                // The limit is 1 in the middle of a picket and falls to 0.9 at its sides. Beyond
                // the sides it drops further, but the width test already rejects those pixels. The
                // last row has v = 1 and is clear everywhere.
                float top = 0.9f + 0.1f * (1f - across / half);
                bool inside = across < half && v < top;
                if (!inside)
                {
                    t.SetPixel(x, y, Color.Clear);
                    continue;
                }

                // With 32-pixel slots the darker rim is one pixel column on each side of the
                // picket.
                float k = 0.92f + 0.06f * Noise(x / 4f, y / 4f, 32, 32, 107) - (across > half - 0.04f ? 0.12f : 0f);
                t.SetPixel(x, y, new Color(k, k * 0.98f, k * 0.94f));
            }
        }

        t.Apply();
        return t;
    }

    // Four paintings: a sunny hill, a sea at dusk, a still life of a pear, a cat's portrait.
    private static Texture2D PaintPictures()
    {
        const int size = 128;
        const int half = size / 2;
        var t = new Texture2D(size, size, "House pictures");
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Quarters are numbered 0 and 1 across the low-y half, then 2 and 3 across the
                // high-y half; x = 70, y = 10 is quarter 1. Each one has its own u and v starting
                // at 0, with v rising towards the sky.
                int q = (x / half) + 2 * (y / half);
                float u = (x % half) / (float)half;
                float v = (y % half) / (float)half;
                // In each painting the first matching test wins, so nearer things come first. The
                // sea hides the part of the sun below v = 0.4, and the pear covers the table's
                // edge. Scaling v by 1.2 flattens the pear's body to centre on v = 0.375, with a
                // smaller circle above as its neck. The cat's eyes are looked up only inside its
                // outline, which is a circle plus two peaks ending at v = 0.84.
                Color c = q switch
                {
                    0 => v < 0.35f + 0.1f * MathF.Sin(u * 5f) ? Color.Lerp(Color.FromBytes(96, 150, 80), Color.FromBytes(150, 190, 100), v * 2f)
                        : Dist(u, v, 0.75f, 0.78f) < 0.1f ? Color.FromBytes(255, 220, 120)
                        : Color.Lerp(Color.FromBytes(240, 226, 196), Color.FromBytes(120, 170, 220), v),
                    1 => v < 0.4f ? Color.Lerp(Color.FromBytes(40, 70, 110), Color.FromBytes(90, 120, 150), v * 2.5f)
                        : Dist(u, v, 0.5f, 0.45f) < 0.12f ? Color.FromBytes(250, 190, 110)
                        : Color.Lerp(Color.FromBytes(240, 150, 110), Color.FromBytes(110, 90, 140), (v - 0.4f) / 0.6f),
                    2 => Dist(u, v * 1.2f, 0.5f, 0.45f) < 0.22f || Dist(u, v, 0.5f, 0.68f) < 0.14f ? Color.FromBytes(196, 190, 70)
                        : v < 0.2f ? Color.FromBytes(130, 90, 60)
                        : Color.FromBytes(70, 90, 80),
                    _ => Dist(u, v, 0.5f, 0.45f) < 0.26f || (MathF.Abs(u - 0.32f) < 0.1f && v > 0.6f && v < 0.84f - MathF.Abs(u - 0.32f))
                        || (MathF.Abs(u - 0.68f) < 0.1f && v > 0.6f && v < 0.84f - MathF.Abs(u - 0.68f))
                        ? (Dist(u, v, 0.4f, 0.5f) < 0.04f || Dist(u, v, 0.6f, 0.5f) < 0.04f ? Color.FromBytes(70, 110, 50) : Color.FromBytes(226, 140, 60))
                        : Color.FromBytes(236, 214, 170),
                };
                float k = 0.93f + 0.08f * Hash(x, y, 99);
                t.SetPixel(x, y, new Color(c.R * k, c.G * k, c.B * k));
            }
        }

        t.Apply();
        return t;
    }

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    /// <summary>
    /// Gives the same result as Dist; the floorboard knots use it.
    /// </summary>
    private static float Distance(float x, float y, float cx, float cy) => Dist(x, y, cx, cy);

    // A repeatable hash of a lattice point in [0, 1].
    private static float Hash(int x, int y, int seed)
    {
        // The products are meant to overflow and may turn negative before the cast, so wrapping
        // must stay allowed even if the project is built with overflow checks.
        unchecked
        {
            uint h = (uint)(x * 374761393) + (uint)(y * 668265263) + (uint)(seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // Keeps 24 bits, which a float holds exactly, and divides by the largest such value.
            // Both 0 and 1 can therefore occur, so code that turns the result into an index has to
            // allow for 1.
            return (h & 0xFFFFFF) / 16777215f;
        }
    }

    // Smooth value noise in [0, 1]; with a period the lattice wraps, so the picture tiles.
    private static float Noise(float x, float y, int periodX, int periodY, int seed)
    {
        // Floor, unlike a plain cast, also rounds negative positions down, which keeps the
        // fractions below in 0 to 1.
        int x0 = (int)MathF.Floor(x);
        int y0 = (int)MathF.Floor(y);
        float fx = x - x0;
        float fy = y - y0;
        // Eases the fraction so that the slope is zero at lattice points and cells join without
        // creases: 0.25 becomes about 0.16, and 0.5 stays 0.5.
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        // Adding the period before the second remainder keeps negatives in range: with period 16,
        // 16 becomes 0 and -1 becomes 15. A period of 0 leaves the lattice unbounded.
        static int Wrap(int v, int period) => period > 0 ? ((v % period) + period) % period : v;
        float a = Hash(Wrap(x0, periodX), Wrap(y0, periodY), seed);
        float b = Hash(Wrap(x0 + 1, periodX), Wrap(y0, periodY), seed);
        float c = Hash(Wrap(x0, periodX), Wrap(y0 + 1, periodY), seed);
        float d = Hash(Wrap(x0 + 1, periodX), Wrap(y0 + 1, periodY), seed);
        // Blends the four corners in one expression; at fx = fy = 1 the terms cancel down to d.
        // The result can't leave the range of the corner values, apart from rounding.
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }
}
