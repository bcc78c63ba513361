/*
 * Register tests these combinable bits to choose a behaviour's hook lists.
 */
namespace Mouser.Engine;

[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Gui = 8,
    Focus = 16,
    LowMemory = 32,
    Physics = 64,
}
