/*
 * Holds the fixed colours the house is painted with, each built once from red, green and blue
 * bytes when the class is first used. HouseRooms picks from them for floors, wallpaper and panels,
 * and HouseStructure for trim, timber, stone and door leaves, passing them to the materials'
 * methods to get a surface. An entry is shared by whatever reads it, so changing one repaints
 * several places at once; a shade needed in one spot is better given its own entry or multiplied
 * there, as the door panels do.
 */
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The house's colours: warm creams, honey woods, terracotta and sage, with a few deeper
/// accents (teal, mustard, berry) so each room has a character and the whole stays one family.
/// </summary>
public static class HousePalette
{
    /// <summary>
    /// Covers the cut faces of walls inside door and window openings.
    /// </summary>
    public static readonly Color Plaster = Color.FromBytes(246, 238, 224);
    public static readonly Color Ceiling = Color.FromBytes(250, 245, 236);
    /// <summary>
    /// Used for skirtings, dado rails, architraves, indoor sills, stair risers, spindles and the
    /// roof's boards. A wall style's TrimColor replaces it on the skirting and rail but not on the
    /// architraves.
    /// </summary>
    public static readonly Color Trim = Color.FromBytes(252, 247, 238);
    public static readonly Color WindowFrame = Color.FromBytes(248, 244, 236);

    public static readonly Color LivingWall = Color.FromBytes(214, 226, 196);
    public static readonly Color HallWall = Color.FromBytes(248, 230, 196);
    public static readonly Color KitchenWall = Color.FromBytes(252, 236, 200);
    public static readonly Color BedroomWall = Color.FromBytes(240, 212, 206);
    public static readonly Color KidsWall = Color.FromBytes(204, 222, 236);
    public static readonly Color StudyWall = Color.FromBytes(236, 222, 192);
    public static readonly Color LandingWall = Color.FromBytes(244, 232, 210);

    /// <summary>
    /// The kitchen's tiles take this colour, not a boarded floor.
    /// </summary>
    public static readonly Color Oak = Color.FromBytes(255, 250, 242);
    public static readonly Color HoneyFloor = Color.FromBytes(240, 226, 206);
    public static readonly Color DarkFloor = Color.FromBytes(200, 170, 150);
    public static readonly Color PaleFloor = Color.FromBytes(255, 246, 232);

    /// <summary>
    /// Shared by door thresholds, stair treads and both banisters, so upstairs and downstairs
    /// timber match.
    /// </summary>
    public static readonly Color Walnut = Color.FromBytes(150, 100, 68);
    public static readonly Color Teak = Color.FromBytes(196, 140, 96);
    public static readonly Color Pine = Color.FromBytes(244, 214, 170);
    public static readonly Color PaintedWood = Color.FromBytes(250, 246, 238);

    public static readonly Color Terracotta = Color.FromBytes(206, 104, 74);
    /// <summary>
    /// Panels the hall and the landing, and paints the back door's leaf.
    /// </summary>
    public static readonly Color Sage = Color.FromBytes(146, 170, 128);
    public static readonly Color Teal = Color.FromBytes(62, 128, 132);
    public static readonly Color Mustard = Color.FromBytes(226, 172, 68);
    public static readonly Color Berry = Color.FromBytes(160, 70, 88);
    public static readonly Color Navy = Color.FromBytes(64, 82, 120);
    public static readonly Color Cream = Color.FromBytes(242, 230, 206);
    public static readonly Color Linen = Color.FromBytes(236, 228, 214);
    public static readonly Color Charcoal = Color.FromBytes(66, 62, 60);
    public static readonly Color Steel = Color.FromBytes(176, 178, 180);
    public static readonly Color Brass = Color.FromBytes(214, 170, 92);
    public static readonly Color Cardboard = Color.FromBytes(196, 156, 108);

    public static readonly Color Brick = Color.White;
    public static readonly Color Roof = Color.White;
    public static readonly Color Stone = Color.FromBytes(214, 204, 188);

    public static readonly Color Leaf = Color.FromBytes(92, 150, 80);
    public static readonly Color LeafDark = Color.FromBytes(64, 118, 64);
    public static readonly Color LeafLight = Color.FromBytes(132, 178, 92);
    public static readonly Color Bark = Color.FromBytes(118, 84, 60);
    public static readonly Color Soil = Color.FromBytes(112, 82, 60);
    public static readonly Color FenceWood = Color.FromBytes(238, 228, 208);

    public static readonly Color Grass = Color.White;
    public static readonly Color Meadow = Color.FromBytes(196, 206, 150);
}
