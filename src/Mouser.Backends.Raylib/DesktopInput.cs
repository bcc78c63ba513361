using Mouser.Engine;

namespace Mouser.Backends.Raylib;

/// <summary>Keyboard, mouse and gamepad as input sources.</summary>
public sealed class DesktopInput
{
    public void Poll(GameRuntime runtime)
    {
        _ = runtime;
    }
}
