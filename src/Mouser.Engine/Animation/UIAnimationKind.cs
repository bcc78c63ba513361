/*
 * Keys an element's running tracks, one per kind; declaration order is start order.
 */
namespace Mouser.Engine;

public enum UIAnimationKind
{
    Move,
    Fade,
    Rotate,
    Scale,
}
