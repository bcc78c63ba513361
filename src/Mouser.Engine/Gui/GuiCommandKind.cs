/*
 * Tells what a GuiCommand records; sliders record two Box commands.
 */
namespace Mouser.Engine;

public enum GuiCommandKind
{
    Label,
    Box,
    Button,
    Texture,
}
