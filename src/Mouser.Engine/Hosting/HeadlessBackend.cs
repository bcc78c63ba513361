namespace Mouser.Engine;

public sealed class HeadlessBackend : IFrameBackend
{
    public bool CloseRequested => false;

    public void BeginFrame(GameRuntime runtime)
    {
    }

    // The same GUI pass as the window's (fresh skin, depth and matrix; recorded drawings), drawn nowhere.
    public void Draw(GameRuntime runtime) => Gui.RunPass(runtime);
}
