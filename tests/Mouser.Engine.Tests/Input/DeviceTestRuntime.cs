namespace Mouser.Engine.Tests;

/// <summary>A headless runtime with one scene built by the test, stepped at 60 frames per second.</summary>
internal sealed class DeviceTestRuntime
{
    public const float Frame = 1f / 60f;

    public DeviceTestRuntime(Action<SceneBuilder>? build = null, int width = 1280, int height = 720)
    {
        var log = new Log();
        log.Attach(Capture);
        Runtime = new GameRuntime(
            PreferenceStore.InMemory(log),
            log,
            new DeviceServices(new ScriptedNetworkService(), new AddressOpener(log, new RecordingAddressLauncher()), new SeededRandom(1), new ScreenInfo(width, height)))
        {
            ThrowOnComponentError = true,
        };
        Runtime.Input.AddSource(Script);
        Runtime.Scenes.SetBuildList(new[] { new SceneDefinition("Test", b => build?.Invoke(b)) });
        Runtime.Scenes.LoadScene(0);
        Runtime.Step(Frame);
    }

    public GameRuntime Runtime { get; }

    public ScriptedInput Script { get; } = new();

    public CaptureLogSink Capture { get; } = new();

    public InputState Input => Runtime.Input;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step(Frame);
        }
    }

    /// <summary>Frames until the condition holds (checked after each frame); -1 when it never does within the limit.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 10_000)
    {
        for (int i = 1; i <= limit; i++)
        {
            Step();
            if (condition())
            {
                return i;
            }
        }

        return -1;
    }
}
