/*
 * Paints and hands out the materials the cats wear. Each table row pairs a name with a painter, a
 * function from a surface point to a colour, and a matching array of lazy materials runs that
 * painter over the shared atlas when first needed. Callers ask by coat number, and a material can
 * be traced back to its number by reference. The painters mix colours through common masks
 * (underside, stripes, paws) and seeded noise. They run on several threads at once, so they must
 * not write to shared state.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The eleven coats of the shop's cats, numbered like the cats (1 .. 11): each a material
/// with its own texture, painted in code and shared by every cat that wears it. Scenes that
/// show one cat still keep every coat at hand to dress it in the player's choice, so the
/// first coat asked for paints all eleven side by side, once per run.
/// </summary>
public static class CatCoats
{
    /// <summary>
    /// Must equal the number of rows in Coats: a larger value makes the lookups run past the table,
    /// a smaller one leaves the last rows out of reach.
    /// </summary>
    public const int Count = 11;

    private static readonly Color Cream = Color.FromBytes(252, 238, 214);
    private static readonly Color Snow = Color.FromBytes(250, 249, 245);
    private static readonly Color Ink = Color.FromBytes(34, 31, 36);

    /// <summary>
    /// Row order is the coat number, with row 0 as coat 1, so inserting a row renumbers every coat
    /// after it. Three rows share the Tabby painter and differ in colours and stripe strength.
    /// </summary>
    private static readonly CatCoat[] Coats =
    {
        new("Ginger Tabby", p => Tabby(p, Color.FromBytes(238, 146, 60), Color.FromBytes(182, 84, 30), Cream, 1f), Color.FromBytes(176, 196, 70)),
        new("Black Socks", BlackSocks, Color.FromBytes(240, 186, 44), nose: Color.FromBytes(70, 56, 62), innerEar: Color.FromBytes(120, 78, 88)),
        new("Calico", Calico, Color.FromBytes(196, 176, 58)),
        new("Grey Tabby", p => Tabby(p, Color.FromBytes(152, 152, 160), Color.FromBytes(66, 66, 76), Color.FromBytes(232, 230, 226), 1f), Color.FromBytes(120, 196, 92), nose: Color.FromBytes(200, 120, 130)),
        new("Siamese", Siamese, Color.FromBytes(92, 156, 236), nose: Color.FromBytes(84, 60, 52), innerEar: Color.FromBytes(130, 94, 86)),
        new("Tuxedo", Tuxedo, Color.FromBytes(118, 204, 84)),
        new("Snowball", p => Snowball(p), Color.FromBytes(96, 164, 240), Color.FromBytes(240, 178, 50), nose: Color.FromBytes(244, 158, 168), innerEar: Color.FromBytes(250, 182, 190)),
        new("Tortoiseshell", Tortoiseshell, Color.FromBytes(232, 160, 40), nose: Color.FromBytes(80, 56, 52), innerEar: Color.FromBytes(150, 96, 90)),
        new("Spotted", Spotted, Color.FromBytes(150, 204, 78), nose: Color.FromBytes(196, 110, 100)),
        new("Cream", p => Tabby(p, Color.FromBytes(246, 214, 160), Color.FromBytes(222, 176, 118), Color.FromBytes(253, 243, 226), 0.7f), Color.FromBytes(222, 134, 48)),
        new("Smoky Blue", SmokyBlue, Color.FromBytes(104, 214, 112), nose: Color.FromBytes(92, 98, 116), innerEar: Color.FromBytes(160, 134, 150)),
    };

    /// <summary>
    /// Each entry runs its factory once even when threads race for it, so a coat has a single
    /// material instance, which CoatOf needs for its reference test. An exception thrown while
    /// painting is kept by the Lazy and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<Material>[] Materials = Enumerable.Range(1, Count)
        .Select(n => new Lazy<Material>(() => MakeMaterial(n), LazyThreadSafetyMode.ExecutionAndPublication))
        .ToArray();

    /// <summary>True for the numbers 1 .. 11.</summary>
    public static bool IsCoat(int coat) => coat >= 1 && coat <= Count;

    /// <summary>The coat's name as the shop shows it.</summary>
    public static string Name(int coat) => Coats[Index(coat)].Name;

    /// <summary>The shared material of the coat.</summary>
    public static Material Material(int coat)
    {
        var material = Materials[Index(coat)];
        // One unpainted coat is enough to start the parallel pass; entries that already have a
        // value cost it next to nothing.
        if (!material.IsValueCreated)
        {
            PaintAll();
        }

        return material.Value;
    }

    /// <summary>The coat a material belongs to (1 .. 11), or 0 for any other material.</summary>
    public static int CoatOf(Material? material)
    {
        for (int i = 0; i < Count; i++)
        {
            // IsValueCreated is tested first so that a mere lookup never sets off painting. A null
            // material matches no entry and ends as 0.
            if (Materials[i].IsValueCreated && ReferenceEquals(Materials[i].Value, material))
            {
                return i + 1;
            }
        }

        return 0;
    }

    /// <summary>Paints every coat not painted yet, side by side.</summary>
    public static void PaintAll() => Parallel.For(0, Count, i => _ = Materials[i].Value);

    private static int Index(int coat) => IsCoat(coat)
        ? coat - 1
        : throw new ArgumentOutOfRangeException(nameof(coat), coat, "coats are numbered 1 to " + Count);

    /// <summary>
    /// Runs inside the Lazy, possibly on a worker thread. The first use of the atlas also builds
    /// the cat's geometry, and other threads wait there until it is ready.
    /// </summary>
    private static Material MakeMaterial(int coat)
    {
        var look = Coats[coat - 1];
        var texture = CatGeometry.Atlas.Paint("Cat coat " + look.Name, look.Paint);
        return new Material("Cat coat " + look.Name) { Texture = texture };
    }

    /// <summary>
    /// Eased step from 0 at edge0 to 1 at edge1. The edges may be given in falling order, which
    /// makes the result rise as x drops: Smooth(-0.15, -0.65, -0.4) has t = 0.5 and returns 0.5.
    /// Equal edges would divide by zero.
    /// </summary>
    private static float Smooth(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>How much a point belongs to the pale underside: belly, chest, chin and inner legs.</summary>
    private static float Underside(CatSurfacePoint p)
    {
        switch (p.Part)
        {
            case CatPart.Body:
                // Depends on the normal alone: nothing until the surface tilts down past -0.15,
                // full from -0.65 on.
                float belly = Smooth(-0.15f, -0.65f, p.Normal.Y);
                // The factors multiply, so a point counts as chest only if it lies towards the
                // front, faces forward and sits below about 0.3 in height; missing one of these
                // gives 0.
                float chest = Smooth(0.05f, 0.16f, p.Model.Z) * Smooth(0.1f, 0.6f, p.Normal.Z) * Smooth(0.3f, 0.2f, p.Model.Y);
                return MathF.Max(belly, chest);
            case CatPart.Muzzle:
                return 0.65f + 0.35f * Smooth(0.01f, -0.02f, p.Local.Y);
            case CatPart.Head:
                // The throat under the chin.
                return Smooth(0.02f, -0.02f, p.Local.Y) * Smooth(0f, 0.6f, p.Normal.Z - p.Normal.Y);
            case CatPart.Leg:
                // Only the side of the leg that faces backwards (-Z) pales, and never beyond 0.4.
                return Smooth(0.3f, 0.9f, -p.Normal.Z) * 0.4f;
            default:
                return 0f;
        }
    }

    /// <summary>How far out along the cat a point is: the face, ears, paws and tail tip are 1.</summary>
    private static float Extremity(CatSurfacePoint p) => p.Part switch
    {
        CatPart.Ear => 1f,
        CatPart.Muzzle => 1f,
        // A mask round the muzzle that fades out over the brow and cheeks.
        CatPart.Head => Smooth(0.085f, 0.035f, Vector3.Distance(p.Local * new Vector3(0.8f, 1f, 1f), new Vector3(0f, 0.03f, 0.1f))),
        CatPart.Tail => Smooth(0.05f, 0.55f, p.TailAlong),
        CatPart.Leg => Smooth(0.15f, 0.75f, p.LegAlong),
        _ => 0f,
    };

    /// <summary>0..1 stripes of a mackerel tabby, where the darker colour goes.</summary>
    private static float Stripes(CatSurfacePoint p)
    {
        var m = p.Model;
        // Shifts the phase of the sine waves by 0 to 3.2 radians, up to about half a period, so
        // the stripes waver instead of running as straight bands.
        float wobble = 3.2f * CatNoise.Fractal(m * 9f, 11);
        switch (p.Part)
        {
            case CatPart.Body:
                float back = Smooth(-0.45f, 0.25f, p.Normal.Y);
                // A stripe repeats every 2π / 78, about 0.08 units along the body. The absolute X
                // term moves the phase equally on both flanks, which bends the stripes
                // symmetrically apart from the wobble.
                float v = MathF.Sin(m.Z * 78f + wobble + MathF.Abs(m.X) * 22f);
                float spine = Smooth(0.6f, 0.95f, p.Normal.Y) * 0.55f;
                // The back factor fades the stripes out towards the belly. Taking the maximum lets
                // the spine line fill the gaps between stripes without darkening the stripes
                // themselves.
                return MathF.Max(Smooth(0.25f, 0.7f, v) * back, spine);
            case CatPart.Head:
                var l = p.Local;
                // The "M" on the forehead and the lines over the cheeks.
                float forehead = Smooth(0.075f, 0.1f, l.Y) * Smooth(0.02f, 0.08f, l.Z + 0.02f);
                float lines = Smooth(0.35f, 0.8f, MathF.Sin(l.X * 170f + 1.6f)) * forehead;
                // Bands across the top and back of the head only: they need height above 0.09 and
                // fade out towards the face, reaching nothing at Z 0.05.
                float crown = Smooth(0.2f, 0.7f, MathF.Sin(l.Z * 120f + wobble)) * Smooth(0.09f, 0.13f, l.Y) * Smooth(0.05f, -0.02f, l.Z);
                float cheeks = Smooth(0.3f, 0.8f, MathF.Sin(l.Y * 190f + 0.5f)) * Smooth(0.075f, 0.1f, MathF.Abs(l.X)) * Smooth(0.09f, 0.06f, l.Y);
                return MathF.Max(MathF.Max(lines, crown), cheeks);
            case CatPart.Tail:
                float along = p.TailAlong;
                // Rings repeat about every 0.21 of the tail coordinate, and from 0.92 on the tip
                // is solid dark whatever the sine gives.
                return MathF.Max(Smooth(0.2f, 0.6f, MathF.Sin(along * 30f)), Smooth(0.86f, 0.92f, along));
            case CatPart.Leg:
                float leg = p.LegAlong;
                // Rings fade out between 0.6 and 0.8 down the leg, which leaves the paw plain. The
                // last factor clears them from faces pointing straight forward: a normal Z of 0.8
                // or more gives 0, while 0 or less gives 1.
                return Smooth(0.3f, 0.7f, MathF.Sin(leg * 26f + 0.8f)) * Smooth(0.8f, 0.6f, leg) * Smooth(-0.5f, 0.3f, -p.Normal.Z + 0.3f);
            case CatPart.Ear:
                return Smooth(0.1f, -0.4f, p.Normal.Z) * 0.5f;
            default:
                return 0f;
        }
    }

    /// <summary>
    /// The pale colour goes on last so that it covers the stripes on the belly and chin. A strength
    /// below 1 keeps even the darkest stripe partly fur-coloured.
    /// </summary>
    private static Color Tabby(CatSurfacePoint p, Color fur, Color stripe, Color pale, float strength)
    {
        var c = Color.Lerp(fur, stripe, Stripes(p) * strength);
        return Color.Lerp(c, pale, Underside(p));
    }

    /// <summary>
    /// Mask for a sock starting at the given fraction of the leg, over a soft edge of 0.04. Noise
    /// moves the edge by up to 0.025 either way, so with 0.68 it starts between 0.655 and 0.705.
    /// Other parts give 0.
    /// </summary>
    private static float Paw(CatSurfacePoint p, float from) =>
        p.Part == CatPart.Leg ? Smooth(from, from + 0.04f, p.LegAlong + 0.05f * (CatNoise.Value(p.Model * 60f, 5) - 0.5f)) : 0f;

    private static Color BlackSocks(CatSurfacePoint p)
    {
        var c = Color.Lerp(Ink, Color.FromBytes(58, 52, 60), CatNoise.Fractal(p.Model * 12f, 3) * 0.6f);
        // A light patch on the chest, centred at height 0.2 and gone 0.06 away from there. Scaling
        // X by 1.4 makes it narrower than tall, about 0.043 to each side.
        float locket = p.Part == CatPart.Body
            ? Smooth(0.06f, 0.035f, Vector2.Distance(new Vector2(p.Model.X * 1.4f, p.Model.Y), new Vector2(0f, 0.2f))) * Smooth(0.3f, 0.7f, p.Normal.Z)
            : 0f;
        return Color.Lerp(c, Snow, MathF.Max(Paw(p, 0.68f), locket));
    }

    private static Color Calico(CatSurfacePoint p)
    {
        var m = p.Model;
        // 1 on the upper fur, 0 on the pale underside and the lower legs. Both patch masks are
        // multiplied by it, so those places stay white.
        float exposed = 1f - MathF.Max(Underside(p), p.Part == CatPart.Leg ? Smooth(0.3f, 0.6f, p.LegAlong) : 0f);
        // Adding 0.1 * exposed before the narrow threshold makes ginger patches more common on the
        // back, while 0.53 to 0.57 keeps their edges crisp.
        float ginger = Smooth(0.53f, 0.57f, CatNoise.Fractal(m * 7f, 31) + 0.1f * exposed) * exposed;
        // Another seed, scale and offset keep these patches from following the ginger ones. They
        // are blended in last, so black wins where the two overlap.
        float black = Smooth(0.57f, 0.61f, CatNoise.Fractal(m * 7.5f + new Vector3(3f), 47)) * exposed;
        var c = Color.Lerp(Snow, Color.FromBytes(230, 140, 58), ginger);
        return Color.Lerp(c, Color.FromBytes(44, 38, 40), black);
    }

    private static Color Siamese(CatSurfacePoint p)
    {
        // Upward-facing fur darkens fully on the body but only to 0.4 elsewhere. The dark points
        // are then laid over this by Extremity.
        var body = Color.Lerp(Color.FromBytes(244, 232, 212), Color.FromBytes(222, 200, 168), Smooth(0f, 0.9f, p.Normal.Y) * (p.Part == CatPart.Body ? 1f : 0.4f));
        return Color.Lerp(body, Color.FromBytes(80, 58, 46), Extremity(p));
    }

    private static Color Tuxedo(CatSurfacePoint p)
    {
        float white = Underside(p);
        if (p.Part == CatPart.Muzzle)
        {
            white = 1f;
        }

        // Turns the soft underside mask into a fairly sharp border that noise moves by up to
        // 0.075. A value of 0.475 with middling noise gives 0.5. The backs of the legs, at 0.4 at
        // most, therefore never pass half white, but the paws are added separately.
        white = MathF.Max(Smooth(0.4f, 0.55f, white + 0.15f * (CatNoise.Value(p.Model * 40f, 9) - 0.5f)), Paw(p, 0.72f));
        var black = Color.Lerp(Ink, Color.FromBytes(52, 48, 56), CatNoise.Fractal(p.Model * 12f, 4) * 0.5f);
        return Color.Lerp(black, Snow, white);
    }

    private static Color Snowball(CatSurfacePoint p) =>
        Color.Lerp(Snow, Color.FromBytes(232, 230, 228), CatNoise.Fractal(p.Model * 10f, 6) * 0.6f);

    private static Color Tortoiseshell(CatSurfacePoint p)
    {
        var m = p.Model;
        float red = Smooth(0.48f, 0.6f, CatNoise.Fractal(m * 13f, 21, 4));
        float gold = Smooth(0.55f, 0.7f, CatNoise.Fractal(m * 24f + new Vector3(7f), 23));
        var c = Color.Lerp(Color.FromBytes(40, 32, 30), Color.FromBytes(186, 96, 42), red);
        // Multiplying by red keeps the gold flecks inside the red patches, so they never appear on
        // the dark fur.
        return Color.Lerp(c, Color.FromBytes(226, 156, 84), gold * red);
    }

    private static Color Spotted(CatSurfacePoint p)
    {
        var fur = Color.FromBytes(224, 176, 104);
        var pale = Color.FromBytes(248, 232, 204);
        // Scaling by 26 makes a noise cell about 0.038 units wide, and d is the distance to the
        // nearest spot centre in those cells.
        float d = CatNoise.Spots(p.Model * 26f, 13);
        // Rosettes: a dark ring round a warmer middle.
        float ring = Smooth(0.18f, 0.24f, d) * Smooth(0.4f, 0.32f, d);
        float middle = Smooth(0.22f, 0.12f, d);
        // No rosettes on the muzzle, and only 30 percent strength where the underside mask is
        // full; the pale blend at the end hides most of what is left there.
        float show = p.Part is CatPart.Muzzle ? 0f : 1f - Underside(p) * 0.7f;
        var c = Color.Lerp(fur, Color.FromBytes(196, 126, 58), middle * show);
        c = Color.Lerp(c, Color.FromBytes(78, 52, 32), ring * show);
        if (p.Part == CatPart.Tail)
        {
            c = Color.Lerp(c, Color.FromBytes(78, 52, 32), Smooth(0.88f, 0.93f, p.TailAlong));
        }

        return Color.Lerp(c, pale, Underside(p) * 0.9f);
    }

    private static Color SmokyBlue(CatSurfacePoint p)
    {
        var blue = Color.FromBytes(112, 124, 148);
        var silver = Color.FromBytes(156, 168, 188);
        var c = Color.Lerp(blue, silver, CatNoise.Fractal(p.Model * 11f, 17) * 0.8f);
        // The darker saddle is limited to upward faces of the body; the head, legs and tail get a
        // weight of 0.
        c = Color.Lerp(c, Color.FromBytes(84, 94, 116), Smooth(0.55f, 0.95f, p.Normal.Y) * (p.Part == CatPart.Body ? 0.7f : 0f));
        return Color.Lerp(c, silver, Underside(p) * 0.5f);
    }
}
