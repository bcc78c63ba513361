using Mouser.Engine;
using Mouser.Game;

namespace Mouser.Bench;

/// <summary>A headless runtime with the game's build list, the UI and the physics, as the benchmarks of whole scenes want it.</summary>
internal static class HeadlessGame
{
    public static GameRuntime Runtime()
    {
        var log = new Log();
        var runtime = new GameRuntime(
            PreferenceStore.InMemory(log),
            log,
            new DeviceServices(new ScriptedNetworkService(false), new AddressOpener(log, new RecordingAddressLauncher()), new SeededRandom(7), new ScreenInfo(1280, 720)));
        UiSystem.Install(runtime);
        PhysicsWorld.Install(runtime);
        runtime.Scenes.SetBuildList(GameScenes.BuildList());
        return runtime;
    }
}
