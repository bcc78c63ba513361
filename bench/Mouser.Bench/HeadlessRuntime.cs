using Mouser.Engine;
using Mouser.Game;

namespace Mouser.Bench;

/// <summary>A headless runtime as the game sets one up (user interface, physics, the game's build list), without the host around it.</summary>
public static class HeadlessRuntime
{
    public static GameRuntime Create(IEnumerable<SceneDefinition>? extraScenes = null)
    {
        var log = new Log();
        var runtime = new GameRuntime(
            PreferenceStore.InMemory(log),
            log,
            new DeviceServices(new ScriptedNetworkService(false), new AddressOpener(log, new RecordingAddressLauncher()), new SeededRandom(7), new ScreenInfo(1280, 720)));
        UiSystem.Install(runtime);
        PhysicsWorld.Install(runtime);
        runtime.Scenes.SetBuildList(GameScenes.BuildList().Concat(extraScenes ?? Array.Empty<SceneDefinition>()));
        return runtime;
    }
}
