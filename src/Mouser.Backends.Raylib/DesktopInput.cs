using Mouser.Engine;

namespace Mouser.Backends.Raylib;

/// <summary>Keyboard, mouse and gamepad as input sources.</summary>
public sealed class DesktopInput
{
    public void InjectClick(float x, float y)
    {
        _ = x;
        _ = y;
    }

    public void Poll(GameRuntime runtime)
    {
        _ = runtime;
    }
}
