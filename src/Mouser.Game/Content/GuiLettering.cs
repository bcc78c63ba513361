using System.Numerics;

namespace Mouser.Game;

/// <summary>
/// Round-stroked capital letters for the painted banners ("PAUSED", "GAME OVER", the mission
/// plates): each letter is a few polylines on a 4 × 6 grid, so a banner is painted as one
/// thick marker stroke and stays crisp at any size it is painted at.
/// </summary>
public static class GuiLettering
{
    private const float GlyphWidth = 4f;
    private const float GlyphHeight = 6f;
    private const float Spacing = 1.6f;

    private static readonly Dictionary<char, float[][]> Glyphs = new()
    {
        ['A'] = new[] { new[] { 0f, 6, 2, 0, 4, 6 }, new[] { 0.75f, 3.9f, 3.25f, 3.9f } },
        ['C'] = new[] { new[] { 4f, 1, 3, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5 } },
        ['D'] = new[] { new[] { 0f, 0, 0, 6, 2, 6, 3.5f, 5, 4, 3, 3.5f, 1, 2, 0, 0, 0 } },
        ['E'] = new[] { new[] { 4f, 0, 0, 0, 0, 6, 4, 6 }, new[] { 0f, 3, 3, 3 } },
        ['G'] = new[] { new[] { 4f, 1, 3, 0, 1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 3.2f, 2.2f, 3.2f } },
        ['I'] = new[] { new[] { 2f, 0, 2, 6 }, new[] { 0.8f, 0, 3.2f, 0 }, new[] { 0.8f, 6, 3.2f, 6 } },
        ['L'] = new[] { new[] { 0f, 0, 0, 6, 4, 6 } },
        ['M'] = new[] { new[] { 0f, 6, 0, 0, 2, 3.6f, 4, 0, 4, 6 } },
        ['N'] = new[] { new[] { 0f, 6, 0, 0, 4, 6, 4, 0 } },
        ['O'] = new[] { new[] { 1f, 0, 3, 0, 4, 1, 4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0 } },
        ['P'] = new[] { new[] { 0f, 6, 0, 0, 3, 0, 4, 1, 4, 2, 3, 3, 0, 3 } },
        ['R'] = new[] { new[] { 0f, 6, 0, 0, 3, 0, 4, 1, 4, 2, 3, 3, 0, 3 }, new[] { 2f, 3, 4, 6 } },
        ['S'] = new[] { new[] { 4f, 1, 3, 0, 1, 0, 0, 1, 0, 2, 1, 3, 3, 3, 4, 4, 4, 5, 3, 6, 1, 6, 0, 5 } },
        ['U'] = new[] { new[] { 0f, 0, 0, 5, 1, 6, 3, 6, 4, 5, 4, 0 } },
        ['V'] = new[] { new[] { 0f, 0, 2, 6, 4, 0 } },
        ['1'] = new[] { new[] { 0.8f, 1.2f, 2, 0, 2, 6 }, new[] { 0.8f, 6, 3.2f, 6 } },
        ['2'] = new[] { new[] { 0f, 1, 1, 0, 3, 0, 4, 1, 4, 2.4f, 0, 6, 4, 6 } },
        ['3'] = new[] { new[] { 0f, 1, 1, 0, 3, 0, 4, 1, 4, 2, 3, 3, 1.6f, 3 }, new[] { 3f, 3, 4, 4, 4, 5, 3, 6, 1, 6, 0, 5 } },
        ['4'] = new[] { new[] { 3f, 6, 3, 0, 0, 4, 4, 4 } },
    };

    /// <summary>Width of a line of text in grid units (letters and the gaps between them).</summary>
    public static float Measure(string text) => text.Length == 0 ? 0f : text.Length * GlyphWidth + (text.Length - 1) * Spacing;

    /// <summary>The strokes of a line of text, centred on a point, with letters <paramref name="height"/> pixels tall.</summary>
    public static GuiPainter.Shape Text(string text, Vector2 centre, float height, float strokeWidth)
    {
        float unit = height / GlyphHeight;
        var origin = centre - new Vector2(Measure(text) * unit / 2f, height / 2f);
        var strokes = new List<GuiPainter.Shape>();
        for (int i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(text[i], out var lines))
            {
                continue;
            }

            var at = origin + new Vector2(i * (GlyphWidth + Spacing) * unit, 0f);
            foreach (var line in lines)
            {
                var points = new Vector2[line.Length / 2];
                for (int k = 0; k < points.Length; k++)
                {
                    points[k] = at + new Vector2(line[2 * k], line[2 * k + 1]) * unit;
                }

                strokes.Add(GuiPainter.Stroke(strokeWidth, points));
            }
        }

        return strokes.Count == 0 ? _ => float.MaxValue : GuiPainter.Union(strokes.ToArray());
    }

    /// <summary>The letter height that fits a line of text into a box.</summary>
    public static float FitHeight(string text, float maxWidth, float maxHeight) =>
        MathF.Min(maxHeight, maxWidth / MathF.Max(1f, Measure(text)) * GlyphHeight);
}
