namespace Mouser.Engine.Tests;

/// <summary>A device source whose contribution a test writes inline.</summary>
internal sealed class FrameSource(Action<InputFrame> contribute) : IInputSource
{
    public void Contribute(InputFrame frame) => contribute(frame);
}
