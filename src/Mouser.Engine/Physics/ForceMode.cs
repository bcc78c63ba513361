namespace Mouser.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> turns its vector into a change of velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over one physics step: the velocity changes by force / mass × step.</summary>
    Force = 0,

    /// <summary>An impulse: the velocity changes by impulse / mass at once.</summary>
    Impulse = 1,

    /// <summary>A change of velocity, whatever the mass.</summary>
    VelocityChange = 2,

    /// <summary>An acceleration acting over one physics step, whatever the mass.</summary>
    Acceleration = 5,
}
