namespace Mouser.Engine;

/// <summary>
/// A scene's environment: the ambient light from the sky above and the ground below, and
/// the blob shadows' colour and default floor. Put one on any object of the scene; without
/// one the defaults below hold.
/// </summary>
public sealed class RenderSettings : Behaviour
{
    public static readonly Color DefaultAmbientSky = Color.FromBytes(120, 126, 144);
    public static readonly Color DefaultAmbientGround = Color.FromBytes(96, 80, 68);
    public static readonly Color DefaultShadowColor = Color.FromBytes(40, 26, 20);

    public Color AmbientSkyColor { get; set; } = DefaultAmbientSky;

    public Color AmbientGroundColor { get; set; } = DefaultAmbientGround;

    public Color ShadowColor { get; set; } = DefaultShadowColor;

    /// <summary>The floor blob shadows fall on where no static surface lies below them.</summary>
    public float GroundHeight { get; set; }

    protected internal override void OnEnable() => RenderWorld.For(Runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.For(Runtime).Remove(this);
}
