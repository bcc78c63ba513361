namespace Mouser.Engine;

/// <summary>The local transform value a curve drives.</summary>
public enum AnimatedProperty
{
    LocalPosition,

    /// <summary>Keys are quaternions, interpolated along the shorter arc.</summary>
    LocalRotation,

    /// <summary>
    /// Keys are Euler degrees, interpolated per angle before conversion, so a key pair
    /// of 0 and 360 spins a full turn rather than standing still.
    /// </summary>
    LocalEulerAngles,

    LocalScale,
}
