namespace Mouser.Engine;

/// <summary>
/// What each quality level (0 fastest .. 5 best) costs and buys. Only level 0 draws the world
/// into a smaller picture stretched to the window: measured in the house, the stretch cost
/// about what the smaller picture saved, so the levels a player picks draw straight into the
/// window and differ in draw distance, shadow detail, glow, edge smoothing and, at the lowest
/// levels, in how textures are sampled and how the light rolls off. The glow's
/// buffer is a quarter of the picture per side at every level: more only blurred the same;
/// one blur pass at every level, as each pass waits for the one before.
/// </summary>
/// <param name="Level">The quality level this profile belongs to.</param>
/// <param name="RenderScale">Size of the 3D picture against the window, per side.</param>
/// <param name="BloomScale">Size of the bloom buffers against the 3D picture, per side; 0 turns bloom off.</param>
/// <param name="BloomBlurPasses">Blur passes (each both ways at once) over the bloom buffer; a second one only smooths what one already spreads.</param>
/// <param name="Antialias">Smooths jagged edges in the final blit.</param>
/// <param name="DrawDistance">Objects whose bounds lie farther than this from the camera are not drawn.</param>
/// <param name="ShadowSegments">Detail of a blob shadow's round outline (its picture is four texels a segment across).</param>
/// <param name="ShadowRings">Softness of a blob shadow's rim: 1 is a hard disc, more fades from the dark centre to the clear rim.</param>
/// <param name="BlendMipmaps">Textures blend their two nearest smaller copies (eight texels a pixel); else the nearest one only (four).</param>
/// <param name="SmoothShoulder">The bright end of the light rolls off towards white along an exponential; else along a cheaper rational curve, a shade brighter.</param>
/// <param name="SmallObjectDistance">Moving objects no bigger than <see cref="SmallObjectSize"/> across are not drawn beyond this: a few pixels each, they cost as many vertices as near ones.</param>
public sealed record QualityProfile(
    int Level,
    float RenderScale,
    float BloomScale,
    int BloomBlurPasses,
    bool Antialias,
    float DrawDistance,
    int ShadowSegments,
    int ShadowRings,
    float SmallObjectDistance,
    bool BlendMipmaps = true,
    bool SmoothShoulder = true)
{
    /// <summary>Widest side (metres) of what counts as a small object: a rat, a coin, a piece of fruit, a cushion.</summary>
    public const float SmallObjectSize = 0.8f;

    public static readonly IReadOnlyList<QualityProfile> Levels = new[]
    {
        new QualityProfile(0, RenderScale: 0.5f, BloomScale: 0f, BloomBlurPasses: 0, Antialias: false, DrawDistance: 40f, ShadowSegments: 8, ShadowRings: 1, SmallObjectDistance: 10f, BlendMipmaps: false, SmoothShoulder: false),
        new QualityProfile(1, RenderScale: 1f, BloomScale: 0f, BloomBlurPasses: 0, Antialias: false, DrawDistance: 55f, ShadowSegments: 10, ShadowRings: 1, SmallObjectDistance: 12f, BlendMipmaps: false, SmoothShoulder: false),
        new QualityProfile(2, RenderScale: 1f, BloomScale: 0.25f, BloomBlurPasses: 1, Antialias: false, DrawDistance: 70f, ShadowSegments: 12, ShadowRings: 2, SmallObjectDistance: 18f, BlendMipmaps: false),
        new QualityProfile(3, RenderScale: 1f, BloomScale: 0.25f, BloomBlurPasses: 1, Antialias: false, DrawDistance: 110f, ShadowSegments: 18, ShadowRings: 3, SmallObjectDistance: 30f),
        new QualityProfile(4, RenderScale: 1f, BloomScale: 0.25f, BloomBlurPasses: 1, Antialias: true, DrawDistance: 160f, ShadowSegments: 24, ShadowRings: 4, SmallObjectDistance: 35f),
        new QualityProfile(5, RenderScale: 1f, BloomScale: 0.25f, BloomBlurPasses: 1, Antialias: true, DrawDistance: 250f, ShadowSegments: 32, ShadowRings: 5, SmallObjectDistance: 40f),
    };

    public bool BloomAvailable => BloomScale > 0f && BloomBlurPasses > 0;

    /// <summary>The profile of a level; levels outside 0..5 are clamped.</summary>
    public static QualityProfile For(int level) => Levels[Math.Clamp(level, 0, Levels.Count - 1)];
}
