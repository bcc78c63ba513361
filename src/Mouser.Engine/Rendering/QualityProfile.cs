namespace Mouser.Engine;

/// <summary>
/// What each quality level (0 fastest .. 5 best) costs and buys. Under software rendering
/// the pixel count dominates, so the low levels draw the world into a smaller picture that
/// is stretched to the window, skip the bloom and cut the draw distance.
/// </summary>
/// <param name="Level">The quality level this profile belongs to.</param>
/// <param name="RenderScale">Size of the 3D picture against the window, per side.</param>
/// <param name="BloomScale">Size of the bloom buffers against the 3D picture, per side; 0 turns bloom off.</param>
/// <param name="BloomBlurPasses">Blur rounds (each a horizontal and a vertical pass) over the bloom buffer.</param>
/// <param name="Antialias">Smooths jagged edges in the final blit.</param>
/// <param name="DrawDistance">Objects whose bounds lie farther than this from the camera are not drawn.</param>
/// <param name="ShadowSegments">Detail of a blob shadow's round outline (its picture is four texels a segment across).</param>
/// <param name="ShadowRings">Softness of a blob shadow's rim: 1 is a hard disc, more fades from the dark centre to the clear rim.</param>
public sealed record QualityProfile(
    int Level,
    float RenderScale,
    float BloomScale,
    int BloomBlurPasses,
    bool Antialias,
    float DrawDistance,
    int ShadowSegments,
    int ShadowRings)
{
    public static readonly IReadOnlyList<QualityProfile> Levels = new[]
    {
        new QualityProfile(0, RenderScale: 0.5f, BloomScale: 0f, BloomBlurPasses: 0, Antialias: false, DrawDistance: 40f, ShadowSegments: 8, ShadowRings: 1),
        new QualityProfile(1, RenderScale: 0.67f, BloomScale: 0f, BloomBlurPasses: 0, Antialias: false, DrawDistance: 60f, ShadowSegments: 10, ShadowRings: 2),
        new QualityProfile(2, RenderScale: 0.8f, BloomScale: 0.25f, BloomBlurPasses: 1, Antialias: false, DrawDistance: 80f, ShadowSegments: 14, ShadowRings: 2),
        new QualityProfile(3, RenderScale: 1f, BloomScale: 0.25f, BloomBlurPasses: 1, Antialias: false, DrawDistance: 110f, ShadowSegments: 18, ShadowRings: 3),
        new QualityProfile(4, RenderScale: 1f, BloomScale: 0.5f, BloomBlurPasses: 2, Antialias: true, DrawDistance: 160f, ShadowSegments: 24, ShadowRings: 4),
        new QualityProfile(5, RenderScale: 1f, BloomScale: 0.5f, BloomBlurPasses: 3, Antialias: true, DrawDistance: 250f, ShadowSegments: 32, ShadowRings: 5),
    };

    public bool BloomAvailable => BloomScale > 0f && BloomBlurPasses > 0;

    /// <summary>The profile of a level; levels outside 0..5 are clamped.</summary>
    public static QualityProfile For(int level) => Levels[Math.Clamp(level, 0, Levels.Count - 1)];
}
