using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Paints a round rug: a disc filling the texture with clear corners, each pixel's colour
/// chosen from its place in the disc, so every room's rug shares one shape.
/// </summary>
public static class RoundRugPainter
{
    /// <summary>The pattern gets the pixel, its offset from the centre (-1..1 each way) and its radius (0..0.98).</summary>
    public delegate Color Pattern(int x, int y, float dx, float dy, float radius);

    public static Texture2D Paint(string name, int size, Pattern pattern)
    {
        var t = new Texture2D(size, size, name);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f;
                float dy = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                t.SetPixel(x, y, r > 0.98f ? Color.Clear : pattern(x, y, dx, dy, r));
            }
        }

        t.Apply();
        return t;
    }
}
