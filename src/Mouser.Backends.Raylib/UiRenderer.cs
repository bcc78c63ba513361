using Mouser.Engine;

namespace Mouser.Backends.Raylib;

public sealed class UiRenderer : IDisposable
{
    private readonly Log log;

    public UiRenderer(Log log)
    {
        this.log = log;
    }

    public void Draw(GameRuntime runtime)
    {
        _ = log;
        _ = runtime;
    }

    public void Dispose()
    {
    }
}
