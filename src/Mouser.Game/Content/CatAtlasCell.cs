namespace Mouser.Game;

/// <summary>
/// A rectangle of the coat atlas holding one quad (two triangles that share an edge) or one
/// lone triangle of the cat's skin. Corners map to the cell as (0,0), (1,0), (1,1), (0,1);
/// a lone triangle uses the first three as (0,0), (1,0), (0,1).
/// </summary>
internal sealed class CatAtlasCell
{
    public CatAtlasCell(CatSurfacePoint[] corners, bool paired, int innerWidth, int innerHeight)
    {
        Corners = corners;
        Paired = paired;
        InnerWidth = innerWidth;
        InnerHeight = innerHeight;
    }

    public CatSurfacePoint[] Corners { get; }

    public bool Paired { get; }

    /// <summary>Texels inside the one-texel gutter that keeps neighbours from bleeding in.</summary>
    public int InnerWidth { get; }

    public int InnerHeight { get; }

    public int X { get; set; }

    public int Y { get; set; }

    public int Width => InnerWidth + 2;

    public int Height => InnerHeight + 2;

    /// <summary>The skin at cell coordinates (s, t) in 0..1, held to the cell's triangles.</summary>
    public CatSurfacePoint At(float s, float t)
    {
        s = Math.Clamp(s, 0f, 1f);
        t = Math.Clamp(t, 0f, 1f);
        var c = Corners;
        if (Paired)
        {
            // Both triangles meet on the diagonal from (0,0) to (1,1).
            return s >= t
                ? Blend(c[0], c[1], c[2], s - t, t)
                : Blend(c[0], c[3], c[2], t - s, s);
        }

        float sum = s + t;
        if (sum > 1f)
        {
            s /= sum;
            t /= sum;
        }

        return Blend(c[0], c[1], c[2], s, t);
    }

    // a + u (b - a) + v (c - a), written with the point type's lerp.
    private static CatSurfacePoint Blend(in CatSurfacePoint a, in CatSurfacePoint b, in CatSurfacePoint c, float u, float v)
    {
        float w = 1f - u - v;
        return a with
        {
            Model = a.Model * w + b.Model * u + c.Model * v,
            Local = a.Local * w + b.Local * u + c.Local * v,
            PieceLocal = a.PieceLocal * w + b.PieceLocal * u + c.PieceLocal * v,
            Normal = a.Normal * w + b.Normal * u + c.Normal * v,
        };
    }
}
