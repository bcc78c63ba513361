namespace Mouser.Engine;

/// <summary>A rectangle filled with a plain colour or a texture, tinted by the colour.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Texture2D? Texture { get; set; }

    /// <summary>Keeps the texture's aspect, fitting it inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner rounding as a fraction of the shorter side (0: square corners, 0.5: round ends).</summary>
    public float Roundness { get; set; }

    /// <summary>Corner radius in canvas units; when set it wins over <see cref="Roundness"/>, so panels of any size share one curve.</summary>
    public float CornerRadius { get; set; }

    /// <summary>A line drawn just inside the edge; no line while its alpha or width is 0.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; }

    /// <summary>A soft shadow below the shape, which lifts panels and buttons off the background.</summary>
    public bool Shadow { get; set; }

    /// <summary>The shown part, filled from the left (for bars); 1 shows all of it.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>The corner radius in canvas units for a rectangle of that size.</summary>
    public float RadiusFor(UIRect rect)
    {
        float shorter = MathF.Min(MathF.Abs(rect.Width), MathF.Abs(rect.Height));
        float r = CornerRadius > 0f ? CornerRadius : Roundness * shorter;
        return Math.Clamp(r, 0f, shorter / 2f);
    }
}
