namespace Mouser.Engine;

/// <summary>
/// The glow around bright pixels, on a camera's object. <see cref="Behaviour.Enabled"/>
/// switches it (the graphics setting does); the quality level decides whether it runs at all
/// and at what resolution.
/// </summary>
public sealed class BloomEffect : Behaviour
{
    /// <summary>How strongly the glow is added back over the picture.</summary>
    public float Intensity { get; set; } = 0.6f;

    /// <summary>Brightness (0..1) above which a pixel glows.</summary>
    public float Threshold { get; set; } = 0.86f;

    /// <summary>How far the glow spreads: 1 reaches about a fortieth of the picture's height.</summary>
    public float Spread { get; set; } = 1f;
}
