/*
 * Selects which look GuiStyle.StateFor returns; Normal is also its fallback.
 */
namespace Mouser.Engine;

public enum GuiControlState
{
    Normal,
    Hover,
    Active,
}
