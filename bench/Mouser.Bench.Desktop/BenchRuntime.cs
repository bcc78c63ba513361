/*
 * Builds a runtime on in-memory preferences, a scripted network and random seed 1, so runs start
 * alike, and makes it current before returning it.
 */
using Mouser.Engine;

namespace Mouser.Bench.Desktop;

internal static class BenchRuntime
{
    public static GameRuntime Create(Log log, IFrameBackend backend)
    {
        var rt = new GameRuntime(
            PreferenceStore.InMemory(log),
            log,
            new DeviceServices(new ScriptedNetworkService(), new AddressOpener(log, new RecordingAddressLauncher()), new SeededRandom(1), new ScreenInfo(1280, 720)),
            backend);
        rt.MakeCurrent();
        return rt;
    }
}
