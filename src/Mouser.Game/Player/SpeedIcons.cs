using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The camera-distance icons, painted once: a round amber badge with a little camera and one
/// to three dots for how far back the camera stands.
/// </summary>
public static class SpeedIcons
{
    private const int Size = 128;

    private static readonly Lazy<Texture2D[]> Painted = new(() => new[] { Paint(1), Paint(2), Paint(3) });

    /// <summary>Shown at the close step.</summary>
    public static Texture2D Close => Painted.Value[0];

    /// <summary>Shown at the middle step.</summary>
    public static Texture2D Middle => Painted.Value[1];

    /// <summary>Shown at the far step.</summary>
    public static Texture2D Far => Painted.Value[2];

    private static Texture2D Paint(int dots)
    {
        var tex = new Texture2D(Size, Size, "camera-step-" + dots);
        var badge = Color.FromHex("#F29A38");
        var rim = Color.FromHex("#2B1D14");
        var ink = Color.FromHex("#2B1D14");
        var cream = Color.FromHex("#FFF4E0");
        var centre = new Vector2(Size / 2f, Size / 2f);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float r = Vector2.Distance(p, centre);
                Color c = Color.Clear;
                if (r < 62f)
                {
                    c = r > 56f ? rim : badge;
                }

                // Camera body, lens and viewfinder bump.
                if (Box(p, 34, 44, 94, 84))
                {
                    c = ink;
                }

                if (Box(p, 50, 36, 70, 46))
                {
                    c = ink;
                }

                float lens = Vector2.Distance(p, new Vector2(64f, 64f));
                if (lens < 14f)
                {
                    c = lens < 9f ? ink : cream;
                }

                for (int d = 0; d < dots; d++)
                {
                    float dx = 64f + (d - (dots - 1) / 2f) * 16f;
                    if (Vector2.Distance(p, new Vector2(dx, 100f)) < 5.5f)
                    {
                        c = cream;
                    }
                }

                // Soft edge so the badge does not look cut out with scissors.
                if (r >= 61f && r < 62f)
                {
                    c = c with { A = c.A * (62f - r) };
                }

                tex.SetPixel(x, y, c);
            }
        }

        tex.Apply();
        return tex;
    }

    private static bool Box(Vector2 p, float x0, float y0, float x1, float y1) => p.X >= x0 && p.X < x1 && p.Y >= y0 && p.Y < y1;
}
