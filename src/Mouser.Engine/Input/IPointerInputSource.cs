namespace Mouser.Engine;

/// <summary>
/// A source that acts on the pointer (the on-screen stick and buttons): it contributes
/// after every device has, so <see cref="InputFrame.Pointer"/> and the pointer's
/// press and release are this frame's, and it may capture the pointer.
/// </summary>
public interface IPointerInputSource : IInputSource
{
}
