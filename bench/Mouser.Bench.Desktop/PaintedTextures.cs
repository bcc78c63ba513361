/*
 * Computes three textures pixel by pixel, each method filling a new Texture2D and calling Apply
 * once all its pixels are set. The methods share no state and take no input, and the only random
 * numbers come from a fixed seed, so repeated calls paint the same picture.
 */
using Mouser.Engine;

namespace Mouser.Bench.Desktop;

/// <summary>Small pictures painted in code for the sandbox room.</summary>
internal static class PaintedTextures
{
    /// <summary>Honey-coloured floorboards: staggered plank ends, dark seams, soft grain.</summary>
    public static Texture2D Floorboards()
    {
        const int size = 256;
        const int planks = 6;
        var t = new Texture2D(size, size, "Floorboards");
        var rng = new Random(7);
        var tones = Enumerable.Range(0, planks * 3).Select(_ => 0.86f + (float)rng.NextDouble() * 0.22f).ToArray();
        var baseColour = Color.FromBytes(196, 138, 84);
        // Integer division gives 42, and six planks cover 252 pixels; the last four columns fall
        // to a seventh strip with p = 6.
        int plankWidth = size / planks;
        for (int x = 0; x < size; x++)
        {
            int p = x / plankWidth;
            // Shifts each plank's end joints against its neighbour's: plank 0 has them at y = 0
            // and 128, plank 1 at 31 and 159.
            int offset = (p * 97) % size;
            for (int y = 0; y < size; y++)
            {
                int yy = (y + offset) % size;
                int segment = yy < size / 2 ? 0 : 1;
                // The modulo is needed for the strip with p = 6, whose index of 18 or 19 would run
                // past the 18 tones; it wraps to plank 0's.
                float tone = tones[(p * 3 + segment) % tones.Length];
                float grain = 0.96f + 0.05f * MathF.Sin((x * 0.9f) + MathF.Sin(yy * 0.045f + p) * 3f);
                float k = tone * grain;
                bool seam = x % plankWidth == 0 || yy % (size / 2) == 0;
                var c = new Color(baseColour.R * k, baseColour.G * k, baseColour.B * k);
                t.SetPixel(x, y, seam ? Color.Lerp(c, Color.FromBytes(70, 42, 24), 0.7f) : c);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>A round rug: cream field, rose and mustard rings.</summary>
    public static Texture2D Rug()
    {
        const int size = 128;
        var t = new Texture2D(size, size, "Rug");
        var cream = Color.FromBytes(240, 226, 200);
        var rose = Color.FromBytes(204, 112, 104);
        var mustard = Color.FromBytes(222, 170, 72);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Sampling at pixel centres keeps the rug symmetric: x = 0 gives -0.992 and x =
                // 127 gives 0.992.
                float dx = (x + 0.5f) / size * 2f - 1f;
                float dy = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Tested from the outside in, so the first match wins and the order of the limits
                // matters; r = 0.88 is cream, the centre mustard. Corners beyond the circle stay
                // transparent.
                Color c = r > 1f ? Color.Clear
                    : r > 0.9f ? rose
                    : r > 0.84f ? cream
                    : r > 0.78f ? mustard
                    : r > 0.4f ? cream
                    : r > 0.33f ? rose
                    : mustard;
                t.SetPixel(x, y, c);
            }
        }

        t.Apply();
        return t;
    }

    /// <summary>The garden seen through the window: sky, a far hill and a tree.</summary>
    public static Texture2D WindowView()
    {
        const int w = 128;
        const int h = 96;
        var t = new Texture2D(w, h, "Window view");
        var skyTop = Color.FromBytes(120, 178, 236);
        var skyLow = Color.FromBytes(236, 232, 210);
        var hill = Color.FromBytes(120, 170, 96);
        var tree = Color.FromBytes(70, 128, 74);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Row 0 is the foot of the picture: v grows upwards, from the hill and the pale
                // low sky to the blue.
                float v = y / (float)h;
                var c = Color.Lerp(skyLow, skyTop, v);
                // The hill's edge waves between 0.22 and 0.34 of the height, about one full wave
                // across the width.
                float hillTop = 0.28f + 0.06f * MathF.Sin(x * 0.05f);
                if (v < hillTop)
                {
                    c = Color.Lerp(hill, Color.FromBytes(150, 190, 110), v / hillTop);
                }

                // An ellipse around (90, 52) with radii 16 and 22 forms the crown, painted over
                // sky and hill.
                float tx = (x - 90) / 16f;
                float ty = (y - 52) / 22f;
                if (tx * tx + ty * ty < 1f)
                {
                    c = tree;
                }

                // Painted last so that the trunk, rows 21 to 39, covers the crown's lowest rows;
                // its foot meets the hill, which ends at row 21 there.
                if (x >= 88 && x <= 92 && y < 40 && y > 20)
                {
                    c = Color.FromBytes(110, 78, 52);
                }

                t.SetPixel(x, y, c);
            }
        }

        t.Apply();
        return t;
    }
}
