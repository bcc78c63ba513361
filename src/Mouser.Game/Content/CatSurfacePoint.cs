using System.Numerics;

namespace Mouser.Game;

/// <summary>
/// A point of the cat's skin in its resting pose, as a coat painter sees it: which part and
/// piece it lies on, and where, in the cat's own space (+Z forward, +Y up, feet at 0), in its
/// part's space and in the space of the primitive it was made from.
/// </summary>
internal readonly record struct CatSurfacePoint(
    CatPart Part,
    int Segment,
    CatPiece Piece,
    Vector3 Model,
    Vector3 Local,
    Vector3 PieceLocal,
    Vector3 Normal)
{
    /// <summary>0 at the root of the tail, 1 at its tip (0 off the tail).</summary>
    public float TailAlong => Part == CatPart.Tail
        ? Math.Clamp((Segment + Math.Clamp(-Local.Z / CatGeometry.TailSegmentLength, 0f, 1f)) / CatGeometry.TailSegments, 0f, 1f)
        : 0f;

    /// <summary>0 at the shoulder or hip, 1 at the sole of the paw (0 off the legs).</summary>
    public float LegAlong => Part == CatPart.Leg ? Math.Clamp(-Local.Y / CatGeometry.LegLength, 0f, 1f) : 0f;
}
