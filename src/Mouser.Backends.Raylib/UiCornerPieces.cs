using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Mouser.Backends.Raylib;

/// <summary>
/// Rounded fills and outlines with smooth edges from small pictures, drawn as nine pieces:
/// the window has no multisampling (under software rendering it cost more than the whole
/// interface), so the edges' coverage is worked out once per corner radius and line width
/// instead. Each picture is a rounded square of that radius with a short straight middle,
/// which the edge and centre pieces stretch. Pictures unused for a while are freed.
/// </summary>
internal static class UiCornerPieces
{
    // Straight texels between the two corners; the pieces sample only the middle two.
    private const int Straight = 4;
    private const int MaxRadius = 512;
    private const int KeepFrames = 600;

    private static readonly Dictionary<(int Radius, int HalfPixels), (RlTexture Texture, long LastUsed)> Pieces = new();
    private static readonly List<(int, int)> Stale = new();
    private static long frame;

    public static int Count => Pieces.Count;

    /// <summary>
    /// Draws a rounded rectangle (layout units) through the current transform, <paramref name="pixelScale"/>
    /// screen pixels to the unit; a <paramref name="thickness"/> of 0 fills it, else that width
    /// is drawn just inside its edge.
    /// </summary>
    public static void Draw(Rectangle r, float radius, float thickness, float pixelScale, RlColor color)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        float s = MathF.Max(pixelScale, 1e-4f);
        int rq = Math.Clamp((int)MathF.Round(MathF.Min(radius, shorter / 2f) * s), 1, MaxRadius);
        int half = thickness > 0f ? Math.Clamp((int)MathF.Round(thickness * s * 2f), 1, rq * 2) : 0;
        var piece = Get(rq, half);

        // The corner in layout units; a whole number of pixels keeps one texel to a pixel.
        float c = MathF.Min(rq / s, shorter / 2f);
        float x0 = r.X, x1 = r.X + c, x2 = r.X + r.Width - c, x3 = r.X + r.Width;
        float y0 = r.Y, y1 = r.Y + c, y2 = r.Y + r.Height - c, y3 = r.Y + r.Height;
        float t0 = 0f, t1 = rq, t2 = rq + Straight, t3 = rq * 2 + Straight;
        float m0 = rq + 1, m1 = rq + Straight - 1;
        var tex = piece;
        Part(tex, t0, t0, t1, t1, x0, y0, x1, y1, color);
        Part(tex, t2, t0, t3, t1, x2, y0, x3, y1, color);
        Part(tex, t0, t2, t1, t3, x0, y2, x1, y3, color);
        Part(tex, t2, t2, t3, t3, x2, y2, x3, y3, color);
        Part(tex, m0, t0, m1, t1, x1, y0, x2, y1, color);
        Part(tex, m0, t2, m1, t3, x1, y2, x2, y3, color);
        Part(tex, t0, m0, t1, m1, x0, y1, x1, y2, color);
        Part(tex, t2, m0, t3, m1, x2, y1, x3, y2, color);
        if (half == 0)
        {
            // An outline's band lies within the corner's reach; its middle stays empty. A fill's
            // middle is solid: a plain rectangle gives the same pixels without the filtered
            // fetch over the piece's largest area.
            if (x2 > x1 && y2 > y1)
            {
                Rl.DrawRectangleRec(new Rectangle(x1, y1, x2 - x1, y2 - y1), color);
            }
        }
    }

    /// <summary>Once a frame: frees the pictures nothing has drawn with for a while.</summary>
    public static void EndFrame()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }

        Stale.Clear();
        foreach (var (key, piece) in Pieces)
        {
            if (frame - piece.LastUsed > KeepFrames)
            {
                Stale.Add(key);
            }
        }

        foreach (var key in Stale)
        {
            Rl.UnloadTexture(Pieces[key].Texture);
            Pieces.Remove(key);
        }
    }

    public static void ReleaseAll()
    {
        foreach (var piece in Pieces.Values)
        {
            Rl.UnloadTexture(piece.Texture);
        }

        Pieces.Clear();
    }

    /// <summary>
    /// How much of the texel at (x, y) a rounded square of side <paramref name="size"/> and
    /// corner <paramref name="radius"/> covers; with a band width, only that band inside its edge.
    /// </summary>
    internal static float Coverage(float x, float y, int size, int radius, float band)
    {
        float h = size / 2f;
        float qx = MathF.Max(MathF.Abs(x - h) - (h - radius), 0f);
        float qy = MathF.Max(MathF.Abs(y - h) - (h - radius), 0f);
        float inside = MathF.Min(MathF.Max(MathF.Abs(x - h), MathF.Abs(y - h)) - (h - radius), 0f);
        float d = MathF.Sqrt(qx * qx + qy * qy) + inside - radius;
        float outer = Math.Clamp(0.5f - d, 0f, 1f);
        if (band <= 0f)
        {
            return outer;
        }

        float inner = Math.Clamp(0.5f - (d + band), 0f, 1f);
        return outer - inner;
    }

    private static void Part(RlTexture tex, float u0, float v0, float u1, float v1, float x0, float y0, float x1, float y1, RlColor color)
    {
        if (x1 - x0 <= 0f || y1 - y0 <= 0f)
        {
            return;
        }

        Rl.DrawTexturePro(tex, new Rectangle(u0, v0, u1 - u0, v1 - v0), new Rectangle(x0, y0, x1 - x0, y1 - y0), Vector2.Zero, 0f, color);
    }

    private static unsafe RlTexture Get(int radius, int halfPixels)
    {
        var key = (radius, halfPixels);
        if (Pieces.TryGetValue(key, out var piece))
        {
            Pieces[key] = (piece.Texture, frame);
            return piece.Texture;
        }

        int size = radius * 2 + Straight;
        var image = Rl.GenImageColor(size, size, RlColor.Blank);
        var pixels = (RlColor*)image.Data;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float a = Coverage(x + 0.5f, y + 0.5f, size, radius, halfPixels / 2f);
                pixels[y * size + x] = new RlColor((byte)255, (byte)255, (byte)255, RenderConvert.Byte(a));
            }
        }

        var texture = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        Pieces[key] = (texture, frame);
        return texture;
    }
}
