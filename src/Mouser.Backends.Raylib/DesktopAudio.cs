using Mouser.Engine;

namespace Mouser.Backends.Raylib;

/// <summary>The sound card; without one the game runs silently.</summary>
public sealed class DesktopAudio : IDisposable
{
    private readonly Log log;

    public DesktopAudio(Log log)
    {
        this.log = log;
    }

    public void Update(GameRuntime runtime)
    {
        _ = log;
        _ = runtime;
    }

    public void Dispose()
    {
    }
}
