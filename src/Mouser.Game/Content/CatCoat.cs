using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// One cat's look: its fur as a colour for each point of the resting cat, and the colours of
/// its eyes, nose, inner ears and whiskers. The face details are drawn the same way for
/// every coat, so all eleven cats share one friendly expression.
/// </summary>
internal sealed class CatCoat
{
    private static readonly Color EyeDark = Color.FromBytes(26, 20, 20);
    private static readonly Color Glint = Color.FromBytes(255, 255, 252);

    public CatCoat(string name, Func<CatSurfacePoint, Color> fur, Color eyeLeft, Color? eyeRight = null, Color? nose = null, Color? innerEar = null, Color? whisker = null)
    {
        Name = name;
        Fur = fur;
        EyeLeft = eyeLeft;
        EyeRight = eyeRight ?? eyeLeft;
        Nose = nose ?? Color.FromBytes(232, 132, 142);
        InnerEar = innerEar ?? Color.FromBytes(242, 170, 172);
        Whisker = whisker ?? Color.FromBytes(250, 248, 244);
    }

    public string Name { get; }

    public Func<CatSurfacePoint, Color> Fur { get; }

    public Color EyeLeft { get; }

    public Color EyeRight { get; }

    public Color Nose { get; }

    public Color InnerEar { get; }

    public Color Whisker { get; }

    public Color Paint(CatSurfacePoint p)
    {
        switch (p.Piece)
        {
            case CatPiece.EyeLeft:
                return PaintEye(p, EyeLeft);
            case CatPiece.EyeRight:
                return PaintEye(p, EyeRight);
            case CatPiece.Nose:
                // A little lighter on top, where the nose catches the light.
                return Scale(Nose, 0.9f + 0.25f * MathF.Max(0f, p.Normal.Y));
            case CatPiece.Whisker:
                return Whisker;
            case CatPiece.InnerEar:
                var fur = Fur(p with { Piece = CatPiece.Fur });
                float depth = Math.Clamp(p.PieceLocal.Y + 0.5f, 0f, 1f);
                return Color.Lerp(InnerEar, fur, depth * depth * 0.6f);
        }

        var colour = Fur(p);

        // Fine fur grain and a broad, soft unevenness keep flat colours from looking plastic.
        float grain = 0.95f + 0.1f * CatNoise.Value(p.Model * 240f, 71);
        float broad = 0.96f + 0.08f * CatNoise.Value(p.Model * 18f, 73);
        colour = Scale(colour, grain * broad);

        if (p.Part == CatPart.Muzzle && MouthLine(p.Local, p.Normal))
        {
            colour = Color.Lerp(colour, Scale(Nose, 0.35f), 0.8f);
        }

        return colour;
    }

    public static Color Scale(Color c, float k) => new(
        Math.Clamp(c.R * k, 0f, 1f),
        Math.Clamp(c.G * k, 0f, 1f),
        Math.Clamp(c.B * k, 0f, 1f),
        c.A);

    // The little "w" under the nose: a short line down from the nose, then two curves.
    private static bool MouthLine(Vector3 local, Vector3 normal)
    {
        if (normal.Z < 0.35f)
        {
            return false;
        }

        float x = local.X;
        float y = local.Y;
        const float width = 0.0017f;
        if (MathF.Abs(x) < width && y > -0.002f && y < 0.016f)
        {
            return true;
        }

        const float r = 0.012f;
        float cx = x < 0f ? -r : r;
        float d = MathF.Sqrt((x - cx) * (x - cx) + y * y);
        return y < 0.001f && MathF.Abs(d - r) < width && MathF.Abs(x) < 2f * r;
    }

    private static Color PaintEye(CatSurfacePoint p, Color iris)
    {
        var d = Vector3.Normalize(p.PieceLocal);
        if (d.Z <= 0.05f)
        {
            return EyeDark;
        }

        float x = d.X;
        float y = d.Y;
        float r = MathF.Sqrt(x * x + y * y);
        if (Disc(x, y, 0.3f, 0.36f, 0.17f) || Disc(x, y, -0.26f, -0.3f, 0.075f))
        {
            return Glint;
        }

        if (r > 0.93f)
        {
            return EyeDark;
        }

        if ((x * x) / (0.3f * 0.3f) + (y * y) / (0.46f * 0.46f) < 1f)
        {
            return Color.FromBytes(14, 10, 12);
        }

        // Darker under the lid, brighter below, with faint streaks running out from the pupil.
        float shade = 1.12f - 0.35f * Math.Clamp(y, -1f, 1f);
        float angle = MathF.Atan2(y, x);
        float streak = 0.94f + 0.1f * MathF.Sin(angle * 23f) * MathF.Sin(angle * 7f + 1f);
        var c = Scale(iris, (y > 0.55f ? 0.8f : 1f) * shade * 0.92f * streak);
        return r > 0.82f ? Color.Lerp(c, EyeDark, (r - 0.82f) / 0.11f) : c;
    }

    private static bool Disc(float x, float y, float cx, float cy, float radius) =>
        (x - cx) * (x - cx) + (y - cy) * (y - cy) < radius * radius;
}
