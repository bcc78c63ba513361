using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The few materials the whole house is drawn with. Every static part of one material is
/// merged into one mesh when the scene loads, so the house costs about one draw call per
/// material; colour differences ride in the vertex tints instead of more materials.
/// </summary>
public sealed class HouseMaterials
{
    public HouseMaterials(HouseTimeOfDay time)
    {
        bool evening = time == HouseTimeOfDay.Evening;
        HouseTextures.PaintAll();
        Painted = new Material("House painted");
        Wallpaper = new Material("House wallpaper") { Texture = HouseTextures.Wallpaper };
        Floorboards = new Material("House floorboards") { Texture = HouseTextures.Floorboards };
        Tiles = new Material("House tiles") { Texture = HouseTextures.Tiles };
        Wood = new Material("House wood") { Texture = HouseTextures.WoodGrain };
        Fabric = new Material("House fabric") { Texture = HouseTextures.Fabric };
        Rug = new Material("House rug") { Texture = HouseTextures.Rug };
        RoundRug = new Material("House round rug") { Texture = HouseTextures.RoundRug, AlphaCutoff = 0.5f };
        Grass = new Material("House grass") { Texture = HouseTextures.Grass };
        Paving = new Material("House paving") { Texture = HouseTextures.Paving };
        Brick = new Material("House brick") { Texture = HouseTextures.Brick };
        Roof = new Material("House roof") { Texture = HouseTextures.RoofTiles };
        Pictures = new Material("House pictures") { Texture = HouseTextures.Pictures };
        Panelling = new Material("House panelling") { Texture = HouseTextures.Panelling };
        Fence = new Material("House fence") { Texture = HouseTextures.Pickets, AlphaCutoff = 0.5f, DoubleSided = true };

        // Ceilings face away from the sun; the glow stands in for the light the floors throw back.
        Ceiling = new Material("House ceiling", HousePalette.Ceiling) { EmissionColor = new Color(0.3f, 0.28f, 0.25f) };
        Glow = new Material("House lamp glow", Color.FromBytes(255, 240, 204))
        {
            Unlit = true,
            EmissionColor = evening ? new Color(0.85f, 0.62f, 0.32f) : new Color(0.3f, 0.22f, 0.1f),
        };
        Glass = new Material("House glass", new Color(0.82f, 0.92f, 1f, 0.16f)) { Blend = MaterialBlend.Transparent };
    }

    /// <summary>Plain vertex colours: plaster, trim, painted furniture, leaves, everything untextured.</summary>
    public Material Painted { get; }

    public Material Wallpaper { get; }

    public Material Floorboards { get; }

    public Material Tiles { get; }

    /// <summary>Furniture wood and stair treads.</summary>
    public Material Wood { get; }

    /// <summary>Upholstery, bedding, curtains.</summary>
    public Material Fabric { get; }

    public Material Rug { get; }

    public Material RoundRug { get; }

    public Material Grass { get; }

    public Material Paving { get; }

    public Material Brick { get; }

    public Material Roof { get; }

    public Material Pictures { get; }

    public Material Panelling { get; }

    /// <summary>Picket panels: cut out, seen from both sides.</summary>
    public Material Fence { get; }

    public Material Ceiling { get; }

    /// <summary>Lamp shades and bulbs: lit from inside, caught by the bloom.</summary>
    public Material Glow { get; }

    /// <summary>Window panes; drawn blended, so all the panes share one mesh.</summary>
    public Material Glass { get; }

    public HouseSurface Paint(Color tint) => new(Painted, tint);

    public HouseSurface Paper(Color tint) => new(Wallpaper, tint, 0.9f);

    public HouseSurface Boards(Color tint) => new(Floorboards, tint, 1.8f);

    public HouseSurface Panels(Color tint) => new(Panelling, tint, 0.5f);

    public HouseSurface CeilingPaint => new(Ceiling, Color.White);

    public HouseSurface Tiled(Color tint) => new(Tiles, tint, 0.7f);

    public HouseSurface Timber(Color tint) => new(Wood, tint, 1.2f);

    public HouseSurface Cloth(Color tint) => new(Fabric, tint, 0.35f);

    public HouseSurface Lawn(Color tint) => new(Grass, tint, 4f);

    public HouseSurface Flags(Color tint) => new(Paving, tint, 1.4f);

    public HouseSurface Bricks => new(Brick, HousePalette.Brick, 1.1f);

    public HouseSurface Tiling => new(Roof, HousePalette.Roof, 1.3f);
}
