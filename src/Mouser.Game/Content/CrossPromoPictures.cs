/*
 * Paints three small pictures pixel by pixel. Paint hands Picture two colours and a shape test;
 * Picture turns each pixel into centred coordinates and asks the test whether to put ink or
 * background there. The tests depend on u and v alone, build their shapes from discs, an ellipse,
 * wedges and stripes, and treat negative v as up.
 */
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The cross-promotion tile's pictures, painted at start: a cat's face, a fish and a ball
/// of yarn on warm backgrounds, each standing for one of the maker's pages.
/// </summary>
public static class CrossPromoPictures
{
    /// <summary>
    /// At 240 by 150, u runs from -1.6 to just under 1.6 while v stays within -1..1, so a shape
    /// reaching past those limits is cropped.
    /// </summary>
    public const int Width = 240;
    public const int Height = 150;

    public static List<Texture2D> Paint() => new()
    {
        Picture("Promo cat", Color.FromHex("#F29A38"), Color.FromHex("#FFF4E0"), CatFace),
        Picture("Promo fish", Color.FromHex("#3B82C4"), Color.FromHex("#FFD166"), Fish),
        Picture("Promo yarn", Color.FromHex("#7B5EA7"), Color.FromHex("#F7A8C8"), Yarn),
    };

    private static Texture2D Picture(string name, Color back, Color ink, Func<float, float, bool> shape)
    {
        var t = new Texture2D(Width, Height, name) { MipMaps = false };
        var light = Color.Lerp(back, Color.White, 0.25f);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                // Shape coordinates: the height spans -1..1, centred, so the shapes keep their proportions.
                float u = (x - Width / 2f) / (Height / 2f);
                float v = (y - Height / 2f) / (Height / 2f);
                var c = Color.Lerp(light, back, y / (float)Height);
                t.SetPixel(x, y, shape(u, v) ? ink : c);
            }
        }

        t.Apply();
        return t;
    }

    private static bool Disc(float u, float v, float cu, float cv, float r) => (u - cu) * (u - cu) + (v - cv) * (v - cv) <= r * r;

    private static bool CatFace(float u, float v)
    {
        bool head = Disc(u, v, 0f, 0.15f, 0.62f);
        // Each ear is a wedge with its tip at v = -0.85, widening to about 0.29 either side of its
        // centre line at v = -0.2, inside the head disc.
        bool leftEar = v < -0.2f && v > -0.85f && MathF.Abs(u + 0.38f) < (v + 0.85f) * 0.45f;
        bool rightEar = v < -0.2f && v > -0.85f && MathF.Abs(u - 0.38f) < (v + 0.85f) * 0.45f;
        bool eyes = Disc(u, v, -0.22f, 0.05f, 0.09f) || Disc(u, v, 0.22f, 0.05f, 0.09f);
        return (head || leftEar || rightEar) && !eyes;
    }

    private static bool Fish(float u, float v)
    {
        bool body = (u * u / 0.55f) + (v * v / 0.16f) <= 1f;
        bool tail = u > 0.62f && u < 1.05f && MathF.Abs(v) < (u - 0.62f) * 1.1f;
        bool eye = Disc(u, v, -0.42f, -0.08f, 0.07f);
        return (body || tail) && !eye;
    }

    private static bool Yarn(float u, float v)
    {
        bool ball = Disc(u, v, 0f, 0f, 0.7f);
        float d = MathF.Sqrt(u * u + v * v);
        // Grooves fall where the sine is near zero; the middle 0.12 stays solid.
        bool groove = ball && MathF.Abs(MathF.Sin((u * 0.8f + v) * 9f)) < 0.18f && d > 0.12f;
        bool thread = v > 0.55f && v < 0.62f && u > 0.3f && u < 1.4f;
        return (ball && !groove) || thread;
    }
}
