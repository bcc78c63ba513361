using Mouser.Backends.Raylib;
using Mouser.Engine;

namespace Mouser.Desktop.Tests;

/// <summary>A small real window with a runtime drawing into it, for the tests of the window's own passes.</summary>
internal static class WindowRuntime
{
    /// <summary>Null when there is no display and Xvfb cannot be started.</summary>
    public static (RaylibBackend Window, GameRuntime Runtime)? Open(int width, int height, string title, Log log)
    {
        if (!VirtualDisplay.Ensure() || !RaylibBackend.DisplayAvailable())
        {
            return null;
        }

        var window = new RaylibBackend(new WindowOptions(width, height, Title: title), log);
        var runtime = new GameRuntime(
            PreferenceStore.InMemory(log),
            log,
            new DeviceServices(new ScriptedNetworkService(), new AddressOpener(log, new RecordingAddressLauncher()), new SeededRandom(1), new ScreenInfo(width, height)),
            window);
        runtime.MakeCurrent();
        return (window, runtime);
    }
}
