/*
 * Tells HouseStructure.Wall whether a gap is glazed and stays solid (Window) or can be walked
 * through; of the walkable kinds, Door alone may get a leaf.
 */
namespace Mouser.Game;

public enum HouseOpeningKind
{
    Door,
    Arch,
    Window,
}
