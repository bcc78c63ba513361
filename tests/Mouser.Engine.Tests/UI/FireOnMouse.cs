namespace Mouser.Engine.Tests;

/// <summary>The left mouse button as the game's "Fire1", the way the desktop input feeds it.</summary>
internal sealed class FireOnMouse : IInputSource
{
    public void Contribute(InputFrame frame)
    {
        if (frame.IsKeyHeld(Key.Mouse0))
        {
            frame.HoldPointerButton("Fire1");
        }
    }
}
