using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// A small canvas for the pictures of the immediate-mode display: soft-edged shapes from
/// distance functions, composited over each other, with y growing downwards as the pictures
/// are designed, turned into a texture at the end.
/// </summary>
public sealed class GuiPainter
{
    private readonly Color[] pixels;

    public GuiPainter(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Color[width * height];
    }

    /// <summary>Distance from a point to a shape's edge: negative inside.</summary>
    public delegate float Shape(Vector2 p);

    public int Width { get; }

    public int Height { get; }

    public static Shape Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Shape RoundRect(float x, float y, float w, float h, float radius)
    {
        var half = new Vector2(w / 2f, h / 2f);
        var centre = new Vector2(x, y) + half;
        float r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        return p =>
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(r, r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
        };
    }

    /// <summary>A stroke of the given width along a polyline, with round ends and joints.</summary>
    public static Shape Stroke(float width, params Vector2[] points)
    {
        float half = width / 2f;
        return p =>
        {
            float best = float.MaxValue;
            for (int i = 0; i + 1 < points.Length; i++)
            {
                best = MathF.Min(best, SegmentDistance(p, points[i], points[i + 1]));
            }

            return best - half;
        };
    }

    /// <summary>A convex polygon, corners in either turning order.</summary>
    public static Shape Polygon(params Vector2[] corners)
    {
        float sign = Area(corners) < 0f ? -1f : 1f;
        return p =>
        {
            float d = float.MinValue;
            for (int i = 0; i < corners.Length; i++)
            {
                var a = corners[i];
                var b = corners[(i + 1) % corners.Length];
                var edge = Vector2.Normalize(b - a);
                var outward = new Vector2(edge.Y, -edge.X) * sign;
                d = MathF.Max(d, Vector2.Dot(p - a, outward));
            }

            return d;
        };
    }

    public static Shape Union(params Shape[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes)
        {
            d = MathF.Min(d, s(p));
        }

        return d;
    };

    public static Shape Subtract(Shape shape, Shape cut) => p => MathF.Max(shape(p), -cut(p));

    /// <summary>The shape grown (or, negative, shrunk) by an amount, for outlines and shadows.</summary>
    public static Shape Grow(Shape shape, float amount) => p => shape(p) - amount;

    public static Shape Offset(Shape shape, Vector2 by) => p => shape(p - by);

    /// <summary>Paints a shape in one colour.</summary>
    public GuiPainter Fill(Shape shape, Color color) => Fill(shape, (_, _) => color);

    /// <summary>Paints a shape, the colour chosen per pixel from its position (0..1 each way).</summary>
    public GuiPainter Fill(Shape shape, Func<float, float, Color> color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Math.Clamp(0.5f - shape(p), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(x, y, color((x + 0.5f) / Width, (y + 0.5f) / Height), coverage);
                }
            }
        }

        return this;
    }

    /// <summary>Paints every pixel, the colour chosen from its position (0..1 each way).</summary>
    public GuiPainter Wash(Func<float, float, Color> color)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                Blend(x, y, color((x + 0.5f) / Width, (y + 0.5f) / Height), 1f);
            }
        }

        return this;
    }

    /// <summary>A shape with a soft drop shadow and a dark rim, the look of every plate of the display.</summary>
    public GuiPainter Plate(Shape shape, Func<float, float, Color> face, Color rim, float rimWidth, float shadow)
    {
        Fill(Offset(Grow(shape, rimWidth * 0.5f), new Vector2(0f, shadow)), new Color(0f, 0f, 0f, 0.35f));
        Fill(Grow(shape, rimWidth), rim);
        return Fill(shape, face);
    }

    /// <summary>The picture as a texture: rows turned to count from the bottom, drawn at its own size so without mipmaps.</summary>
    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Width, Height, name) { MipMaps = false };
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                texture.SetPixel(x, Height - 1 - y, pixels[y * Width + x]);
            }
        }

        texture.Apply();
        return texture;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Area(Vector2[] corners)
    {
        float a = 0f;
        for (int i = 0; i < corners.Length; i++)
        {
            var p = corners[i];
            var q = corners[(i + 1) % corners.Length];
            a += p.X * q.Y - q.X * p.Y;
        }

        return a;
    }

    // Straight-alpha "over": the new colour covers what is there by its alpha times the coverage.
    private void Blend(int x, int y, Color c, float coverage)
    {
        int i = y * Width + x;
        var dst = pixels[i];
        float a = Math.Clamp(c.A, 0f, 1f) * coverage;
        float keep = dst.A * (1f - a);
        float outA = a + keep;
        if (outA <= 0f)
        {
            pixels[i] = Color.Clear;
            return;
        }

        pixels[i] = new Color(
            (Math.Clamp(c.R, 0f, 1f) * a + dst.R * keep) / outA,
            (Math.Clamp(c.G, 0f, 1f) * a + dst.G * keep) / outA,
            (Math.Clamp(c.B, 0f, 1f) * a + dst.B * keep) / outA,
            outA);
    }
}
