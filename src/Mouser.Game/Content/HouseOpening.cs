using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// A gap in a wall, from <paramref name="Start"/> to <paramref name="End"/> along the wall
/// and from <paramref name="Bottom"/> to <paramref name="Top"/>: a door (walked through),
/// a window (glazed and solid) or a plain archway. A door's leaf, when it has one, stands
/// open, folded back flat against the wall on the side given by <paramref name="LeafSide"/>
/// (−1 towards −X or −Z, +1 towards +X or +Z), hinged at the start or at the end.
/// </summary>
public sealed record HouseOpening(float Start, float End, float Bottom, float Top, HouseOpeningKind Kind, int LeafSide = 0, Color? LeafColor = null, bool HingeAtEnd = false)
{
    public static HouseOpening Door(float centre, float width, int leafSide = 0, Color? leaf = null, float bottom = 0f, bool hingeAtEnd = false) =>
        new(centre - width / 2f, centre + width / 2f, bottom, bottom + HousePlan.DoorHeight, HouseOpeningKind.Door, leafSide, leaf, hingeAtEnd);

    public static HouseOpening Arch(float centre, float width, float bottom = 0f) =>
        new(centre - width / 2f, centre + width / 2f, bottom, bottom + HousePlan.DoorHeight + 0.1f, HouseOpeningKind.Arch);

    public static HouseOpening Window(float centre, float width, float sill, float top) =>
        new(centre - width / 2f, centre + width / 2f, sill, top, HouseOpeningKind.Window);
}
