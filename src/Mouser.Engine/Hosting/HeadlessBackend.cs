namespace Mouser.Engine;

public sealed class HeadlessBackend : IFrameBackend
{
    public bool CloseRequested => false;

    public void BeginFrame(GameRuntime runtime)
    {
    }

    public void Draw(GameRuntime runtime) => runtime.RunGuiPass();
}
