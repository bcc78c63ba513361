namespace Mouser.Engine;

/// <summary>A rectangle filled with a plain colour or a texture, tinted by the colour.</summary>
public sealed class Image : Graphic
{
    public Texture2D? Texture { get; set; }

    public bool PreserveAspect { get; set; }

    /// <summary>Corner rounding as a fraction of the shorter side (0: square corners).</summary>
    public float Roundness { get; set; }
}
