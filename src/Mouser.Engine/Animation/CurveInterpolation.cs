namespace Mouser.Engine;

/// <summary>How a curve moves between two keys.</summary>
public enum CurveInterpolation
{
    Linear = 0,

    /// <summary>Catmull-Rom through the keys, flat at the first and last key.</summary>
    Smooth,
}
