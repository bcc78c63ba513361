using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// How a surface looks: a tint, an optional texture, how it blends, whether the light
/// shades it, and a glow that the bloom effect picks up. Renderers share materials;
/// <see cref="MeshRenderer.Material"/> hands out a renderer's own copy for tinting one object.
/// </summary>
public sealed class Material
{
    private static int nextId;
    private int? renderQueue;

    public Material(string name = "", Color? color = null)
    {
        Name = name;
        Color = color ?? Color.White;
        Id = Interlocked.Increment(ref nextId);
    }

    public string Name { get; set; }

    /// <summary>Unique per material; the renderer sorts and groups by it.</summary>
    public int Id { get; }

    /// <summary>Multiplied with the texture and the vertex colours; its alpha drives transparency. Can change every frame.</summary>
    public Color Color { get; set; }

    public Texture2D? Texture { get; set; }

    /// <summary>Texture repeats across the surface (a wooden floor tiled four times: (4, 4)).</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    public Vector2 TextureOffset { get; set; }

    public MaterialBlend Blend { get; set; }

    /// <summary>Ignores the light (the sky, screens, glowing bits).</summary>
    public bool Unlit { get; set; }

    /// <summary>Light the surface gives off itself; bright emission spills into the bloom.</summary>
    public Color EmissionColor { get; set; } = Color.Black;

    /// <summary>
    /// Pixels whose alpha is below this are cut out and the rest drawn opaque (a round rug,
    /// leaves, a fence): sharp edges without the cost and sorting of blending. 0 cuts nothing.
    /// </summary>
    public float AlphaCutoff { get; set; }

    /// <summary>Shows both sides (leaves, paper, thin cloth) instead of hiding faces seen from behind.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Draw order: 2000 opaque, 3000 blended, unless set; higher draws later.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? (Blend == MaterialBlend.Opaque ? 2000 : 3000);
        set => renderQueue = value;
    }

    /// <summary>Drawn in the blended pass, sorted farthest first, without writing depth.</summary>
    public bool IsTransparent => Blend != MaterialBlend.Opaque || RenderQueue > 2500;

    public Material Clone(string? name = null) => new(name ?? Name, Color)
    {
        Texture = Texture,
        TextureScale = TextureScale,
        TextureOffset = TextureOffset,
        Blend = Blend,
        Unlit = Unlit,
        EmissionColor = EmissionColor,
        DoubleSided = DoubleSided,
        AlphaCutoff = AlphaCutoff,
        renderQueue = renderQueue,
    };

    public override string ToString() => Name;
}
