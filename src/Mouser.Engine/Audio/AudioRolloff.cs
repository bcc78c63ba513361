namespace Mouser.Engine;

/// <summary>How a 3D sound fades with distance beyond its minimum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Inverse distance: half as loud at twice the minimum distance; no further fading past the maximum.</summary>
    Logarithmic,

    /// <summary>Straight down from full at the minimum distance to silence at the maximum.</summary>
    Linear,
}
