using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// One animated value of one transform on one component, with the blend sums of the
/// frame being sampled. Rotations are kept as quaternion components in a Vector4 so the
/// three channels share one code path.
/// </summary>
internal struct AnimationSlot
{
    public Transform Target;
    public AnimationChannel Channel;

    /// <summary>The value when first bound; weight that no playing state claims goes to it.</summary>
    public Vector4 Rest;

    public Vector4 LayerSum;
    public float LayerWeight;
    public int LayerStamp;

    public Vector4 Total;
    public float Remaining;
    public int FrameStamp;
}
