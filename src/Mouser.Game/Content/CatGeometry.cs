/*
 * Describes the resting cat as a list of parts built from scaled primitives, together with the
 * atlas that coats are painted on. Make runs once, on the first use of Parts or Atlas, and both
 * results then stay shared by every cat. It adds the body first, then what hangs on it, then the
 * legs, and hands the finished list to the atlas. The rest positions and angles are relative to
 * the parent part, or to the cat's root for the body and legs.
 */
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The cat's shape in its resting pose: a chubby low-poly cat about half a unit tall to the
/// ear tips, facing +Z with its paws on y = 0. Every scene's cats share these meshes and the
/// coat atlas laid over them; only the coat texture differs.
/// </summary>
internal static class CatGeometry
{
    /// <summary>
    /// TailPitch needs an entry for each segment, and CatModel.Tail4Path spells out a chain of
    /// exactly four.
    /// </summary>
    public const int TailSegments = 4;
    public const float TailSegmentLength = 0.075f;
    public const float LegLength = 0.185f;

    public static readonly Vector3 BodyRest = new(0f, 0.2f, 0f);
    public static readonly Vector3 HeadRest = new(0f, 0.085f, 0.15f);
    public static readonly Vector3 EarLeftRest = new(-0.056f, 0.118f, 0.02f);
    public static readonly Vector3 EarLeftEuler = new(-6f, -8f, 20f);
    public static readonly Vector3 EyesRest = new(0f, 0.062f, 0.1f);
    public static readonly Vector3 MuzzleRest = new(0f, 0.018f, 0.1f);
    public static readonly Vector3 TailRest = new(0f, 0.035f, -0.145f);
    /// <summary>
    /// Each pitch adds to that of the segments before it, so the four stand at 38, 50, 62 and 84
    /// degrees to the body. Changing an early one swings the whole rest of the tail.
    /// </summary>
    public static readonly float[] TailPitch = { 38f, 12f, 12f, 22f };
    /// <summary>
    /// The height equals LegLength because the legs hang from the root, not the body, and must
    /// reach down to y = 0.
    /// </summary>
    public static readonly Vector3 LegFrontRest = new(0.05f, 0.185f, 0.1f);
    public static readonly Vector3 LegBackRest = new(0.055f, 0.185f, -0.105f);

    /// <summary>
    /// One Lazy holds both results, so Parts and Atlas come from the same run. Its default mode is
    /// thread-safe, which matters because coats are painted in parallel.
    /// </summary>
    private static readonly Lazy<(IReadOnlyList<CatPartShape> Parts, CatAtlas Atlas)> Built = new(Make);

    /// <summary>Parents before children.</summary>
    public static IReadOnlyList<CatPartShape> Parts => Built.Value.Parts;

    public static CatAtlas Atlas => Built.Value.Atlas;

    private static (IReadOnlyList<CatPartShape>, CatAtlas) Make()
    {
        // The primitives are about one unit across, so the scale passed to Add reads as the
        // finished width, height and depth. The numbers after the size set the detail, lower for
        // small pieces.
        var round = MeshFactory.Sphere(0.5f, 16, 12);
        var small = MeshFactory.Sphere(0.5f, 10, 7);
        var tiny = MeshFactory.Sphere(0.5f, 8, 5);
        var eye = MeshFactory.Sphere(0.5f, 14, 10);
        var ear = MeshFactory.Cone(0.5f, 1f, 10);
        var limb = MeshFactory.Capsule(0.5f, 1f, 10, 3);
        var whisker = MeshFactory.Box(1f, 1f, 1f);
        var parts = new List<CatPartShape>();

        var body = new CatPartShape("Body", null, CatPart.Body, 0, BodyRest, Vector3.Zero)
            .Add(round, new(0f, 0f, -0.01f), new(0.17f, 0.158f, 0.31f))
            .Add(round, new(0f, 0.018f, 0.085f), new(0.158f, 0.172f, 0.16f))
            .Add(small, new(-0.05f, -0.012f, -0.095f), new(0.09f, 0.12f, 0.13f))
            .Add(small, new(0.05f, -0.012f, -0.095f), new(0.09f, 0.12f, 0.13f));
        parts.Add(body);

        var head = new CatPartShape("Head", body, CatPart.Head, 0, HeadRest, Vector3.Zero)
            .Add(round, new(0f, 0.05f, 0.03f), new(0.2f, 0.172f, 0.176f))
            // Soft ruffs of fur at the sides of the face make it broad and round.
            .Add(small, new(-0.06f, 0.02f, 0.04f), new(0.08f, 0.085f, 0.1f), new(0f, 0f, 18f))
            .Add(small, new(0.06f, 0.02f, 0.04f), new(0.08f, 0.085f, 0.1f), new(0f, 0f, -18f));
        parts.Add(head);

        for (int side = -1; side <= 1; side += 2)
        {
            // Mirrors the left ear's numbers. Side -1 gives them back unchanged (X -0.056, turn
            // -8, roll 20) and side 1 gives 0.056, 8 and -20; the pitch is the same for both.
            var euler = new Vector3(EarLeftEuler.X, EarLeftEuler.Y * side * -1f, EarLeftEuler.Z * -side);
            var rest = new Vector3(EarLeftRest.X * -side, EarLeftRest.Y, EarLeftRest.Z);
            parts.Add(new CatPartShape(side < 0 ? "EarL" : "EarR", head, CatPart.Ear, side < 0 ? 0 : 1, rest, euler)
                .Add(ear, new(0f, 0.032f, 0f), new(0.09f, 0.07f, 0.05f))
                .Add(ear, new(0f, 0.028f, 0.016f), new(0.06f, 0.054f, 0.022f), piece: CatPiece.InnerEar));
        }

        var eyes = new CatPartShape("Eyes", head, CatPart.Eyes, 0, EyesRest, Vector3.Zero)
            .Add(eye, new(-0.041f, 0f, 0f), new(0.046f, 0.052f, 0.024f), new(0f, -16f, 0f), CatPiece.EyeLeft)
            .Add(eye, new(0.041f, 0f, 0f), new(0.046f, 0.052f, 0.024f), new(0f, 16f, 0f), CatPiece.EyeRight);
        parts.Add(eyes);

        var muzzle = new CatPartShape("Muzzle", head, CatPart.Muzzle, 0, MuzzleRest, Vector3.Zero)
            .Add(small, new(-0.024f, 0f, 0.008f), new(0.062f, 0.048f, 0.052f))
            .Add(small, new(0.024f, 0f, 0.008f), new(0.062f, 0.048f, 0.052f))
            .Add(tiny, new(0f, -0.018f, -0.012f), new(0.04f, 0.028f, 0.034f))
            .Add(tiny, new(0f, 0.024f, 0.03f), new(0.026f, 0.017f, 0.016f), piece: CatPiece.Nose);
        for (int side = -1; side <= 1; side += 2)
        {
            for (int row = -1; row <= 1; row++)
            {
                // Multiplying by side mirrors the whiskers, and row tilts them by -10, 0 or 10
                // degrees so that each set of three fans out.
                muzzle.Add(
                    whisker,
                    new(side * 0.075f, 0.004f + row * 0.008f, 0.012f),
                    new(0.08f, 0.0018f, 0.0018f),
                    new(0f, side * -12f, side * row * 10f),
                    CatPiece.Whisker);
            }
        }

        parts.Add(muzzle);

        CatPartShape parent = body;
        for (int i = 0; i < TailSegments; i++)
        {
            // Tapers the tail from 0.023 at the base to 0.0176 at the last segment.
            float radius = 0.023f - i * 0.0018f;
            // Each segment hangs on the one before it, one segment length further back. The limb
            // is turned 90 degrees to lie along Z and made longer than the segment by twice its
            // radius, so neighbours overlap and no gap opens when the joints bend; the last one is
            // extended less.
            var segment = new CatPartShape(
                    "Tail" + (i + 1),
                    parent,
                    CatPart.Tail,
                    i,
                    i == 0 ? TailRest : new Vector3(0f, 0f, -TailSegmentLength),
                    new Vector3(TailPitch[i], 0f, 0f))
                .Add(limb, new(0f, 0f, -TailSegmentLength * 0.5f), new(radius * 2f, TailSegmentLength + radius * (i == TailSegments - 1 ? 1.4f : 2f), radius * 2f), new(90f, 0f, 0f));
            parts.Add(segment);
            parent = segment;
        }

        // Numbers the legs 0 to 3 in the order of the table below: front left, front right, back
        // left, back right. Left is -X.
        int leg = 0;
        foreach (var (name, rest, radius) in new[]
        {
            ("LegFL", LegFrontRest with { X = -LegFrontRest.X }, 0.033f),
            ("LegFR", LegFrontRest, 0.033f),
            ("LegBL", LegBackRest with { X = -LegBackRest.X }, 0.035f),
            ("LegBR", LegBackRest, 0.035f),
        })
        {
            // The null parent hangs the leg on the cat's root, so moving the body does not drag
            // the paws along.
            parts.Add(new CatPartShape(name, null, CatPart.Leg, leg++, rest, Vector3.Zero)
                .Add(limb, new(0f, -0.082f, 0f), new(radius * 2f, 0.185f, radius * 2f))
                .Add(small, new(0f, -0.167f, 0.012f), new(0.07f, 0.042f, 0.08f)));
        }

        // The atlas comes last because it needs the complete list of parts to lay out.
        return (parts, new CatAtlas(parts));
    }
}
