namespace Mouser.Engine.Tests;

/// <summary>An on-screen-control source whose contribution a test writes inline.</summary>
internal sealed class PointerFrameSource(Action<InputFrame> contribute) : IPointerInputSource
{
    public void Contribute(InputFrame frame) => contribute(frame);
}
