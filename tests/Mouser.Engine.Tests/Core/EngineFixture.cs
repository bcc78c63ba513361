namespace Mouser.Engine.Tests;

/// <summary>
/// A headless runtime on a build list of test scenes, scene 0 loaded before the first
/// frame, stepped at 60 frames per second, with every log line and hook call kept.
/// </summary>
internal sealed class EngineFixture
{
    public const float Frame = 1f / 60f;

    public EngineFixture(params SceneDefinition[] scenes)
        : this(_ => scenes)
    {
    }

    /// <summary>The build list is made with the fixture in hand, so scene content can record into it.</summary>
    public EngineFixture(Func<EngineFixture, IEnumerable<SceneDefinition>> scenes, Func<Log, PreferenceStore>? prefs = null, bool throwOnComponentError = true)
    {
        Log = new Log();
        Log.Attach(Capture);
        Runtime = new GameRuntime(
            prefs?.Invoke(Log) ?? PreferenceStore.InMemory(Log),
            Log,
            new DeviceServices(Network, new AddressOpener(Log, Launcher), new SeededRandom(1), new ScreenInfo(1280, 720)))
        {
            ThrowOnComponentError = throwOnComponentError,
        };
        Runtime.Scenes.SetBuildList(scenes(this));
        Runtime.Scenes.LoadImmediately(0);
    }

    public GameRuntime Runtime { get; }

    public Log Log { get; }

    public CaptureLogSink Capture { get; } = new();

    public ScriptedNetworkService Network { get; } = new();

    public RecordingAddressLauncher Launcher { get; } = new();

    /// <summary>The calls of every <see cref="HookRecorder"/> that <see cref="Record"/> set up, in order.</summary>
    public List<string> Calls { get; } = new();

    /// <summary>A fixture whose scene 0 ("Main") is built by <paramref name="build"/>, with an empty scene 1 ("Other").</summary>
    public static EngineFixture With(Action<EngineFixture, SceneBuilder> build) =>
        new(f => new[] { new SceneDefinition("Main", b => build(f, b)), new SceneDefinition("Other", _ => { }) });

    /// <summary>Scene 0 holds one recording object per name, created in that order.</summary>
    public static EngineFixture WithRecorders(params string[] names) =>
        With((f, b) =>
        {
            foreach (var name in names)
            {
                f.Record(b.Create(name));
            }
        });

    /// <summary>Adds a recorder writing to <see cref="Calls"/>, set up before it can wake (at run time it wakes inside AddComponent).</summary>
    public HookRecorder Record(SceneObject obj, string? label = null) =>
        obj.AddComponent<HookRecorder>(r =>
        {
            r.Calls = Calls;
            r.Label = label;
        });

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step(Frame);
        }
    }

    /// <summary>The calls recorded by the next <paramref name="frames"/> frames.</summary>
    public List<string> CallsOf(int frames = 1)
    {
        Calls.Clear();
        Step(frames);
        return new List<string>(Calls);
    }

    public SceneObject Get(string name) =>
        Runtime.FindIncludingInactive(name) ?? throw new InvalidOperationException($"no object named {name}");

    public T Get<T>(string name)
        where T : class => Get(name).GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} on {name}");
}
