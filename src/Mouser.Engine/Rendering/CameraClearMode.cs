namespace Mouser.Engine;

/// <summary>What a camera shows where no object is drawn.</summary>
public enum CameraClearMode
{
    /// <summary>A gradient from the sky's top colour down to its horizon colour.</summary>
    SkyGradient,

    /// <summary>One flat background colour.</summary>
    SolidColor,
}
