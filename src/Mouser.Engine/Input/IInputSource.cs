namespace Mouser.Engine;

/// <summary>
/// A device that feeds the input state each frame: the keyboard and mouse, a gamepad,
/// the on-screen stick, a script. Sources add to axes and hold buttons; they never
/// overwrite each other.
/// </summary>
public interface IInputSource
{
    void Contribute(InputFrame frame);
}
