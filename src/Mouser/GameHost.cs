using System.Diagnostics;
using System.Globalization;
using Mouser.Backends.Raylib;
using Mouser.Engine;
using Mouser.Game;

namespace Mouser;

/// <summary>
/// Wires a runtime to its devices, store, log, scenes and (unless headless) the window,
/// and runs the frame loop. Tests drive the same host frame by frame.
/// </summary>
public sealed class GameHost : IScriptHost, IDisposable
{
    public const float HeadlessFrameSeconds = 1f / 60f;
    public const string LogFileName = "mouser.log";

    private readonly HostOptions options;
    private readonly ScriptRunner? script;
    private readonly SwitchableNetworkService network;
    private readonly FileLogSink? fileLog;
    private readonly ScriptedInput scriptedInput = new();
    private RaylibBackend? window;
    private bool started;
    private bool stopped;

    /// <summary>Sets everything up; a bad script stops here, before anything runs.</summary>
    public GameHost(HostOptions options, IAddressLauncher? launcher = null, INetworkService? machineNetwork = null)
    {
        this.options = options;
        IReadOnlyList<ScriptCommand>? commands = options.ScriptText is { } text
            ? ScriptParser.Parse(text)
            : options.ScriptPath is { } path ? ScriptParser.ParseFile(path) : null;

        DataDir = options.ResolveDataDir();
        Directory.CreateDirectory(DataDir);
        Log = new Log();
        Capture = new CaptureLogSink();
        Log.Attach(Capture);
        if (options.ConsoleLog)
        {
            Log.Attach(new ConsoleLogSink());
        }

        fileLog = new FileLogSink(options.LogPath ?? Path.Combine(DataDir, LogFileName));
        Log.Attach(fileLog);

        network = new SwitchableNetworkService(machineNetwork ?? new SystemNetworkService(), options.Offline ? false : null);
        var prefs = new PreferenceStore(Path.Combine(DataDir, PreferenceStore.FileName), Log);
        var device = new DeviceServices(
            network,
            new AddressOpener(Log, launcher ?? new SystemAddressLauncher()),
            new SeededRandom(options.Seed ?? Environment.TickCount),
            new ScreenInfo(options.Width, options.Height))
        {
            DataDirectory = DataDir,
        };
        device.Addresses.AllowFolder(DataDir);
        Runtime = new GameRuntime(prefs, Log, device);
        UiSystem.Install(Runtime);
        PhysicsWorld.Install(Runtime);
        Runtime.Input.AddSource(scriptedInput);
        Runtime.Scenes.SetBuildList(GameScenes.BuildList());
        GuiTextures.Register(Runtime.Resources);
        RunSettings.Apply(Runtime, options);
        if (commands is not null)
        {
            script = new ScriptRunner(commands, this);
        }
    }

    public GameRuntime Runtime { get; }

    public Log Log { get; }

    public CaptureLogSink Capture { get; }

    public string DataDir { get; }

    public bool IsHeadless => options.Headless;

    public ScriptedInput ScriptedInput => scriptedInput;

    public SwitchableNetworkService Network => network;

    public long FramesRun { get; private set; }

    /// <summary>Opens the window (unless headless) and loads the start-up scene, then the --scene one.</summary>
    public void Start()
    {
        if (started)
        {
            return;
        }

        started = true;
        if (!options.Headless)
        {
            if (!RaylibBackend.DisplayAvailable())
            {
                throw new HostStartException(1, "no display: set DISPLAY or run with --headless");
            }

            window = new RaylibBackend(new WindowOptions(options.Width, options.Height, options.FullScreen), Log);
            Runtime.Backend = window;
            Runtime.Systems.Add(new MemoryMonitor());
        }

        Runtime.MakeCurrent();
        Runtime.Scenes.LoadImmediately(SceneIndex.StartUp);
        if (options.Scene is { } wanted)
        {
            int index = int.TryParse(wanted, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : Runtime.Scenes.IndexOf(wanted);
            if (index < 0 || index >= Runtime.Scenes.SceneCount)
            {
                throw new HostStartException(2, $"unknown scene '{wanted}': use a build index 0..{Runtime.Scenes.SceneCount - 1} or a scene name");
            }

            // The survivors would otherwise carry out the start-up scene's move to the menu.
            foreach (var kept in Runtime.Scenes.KeptScene.RootObjects)
            {
                foreach (var b in kept.GetComponentsInChildren<Behaviour>(includeInactive: true))
                {
                    b.CancelInvoke();
                }
            }

            Runtime.Scenes.LoadImmediately(index);
        }
    }

    /// <summary>Runs one frame: the script's due commands, then the runtime.</summary>
    public void StepFrame(float? realDelta = null)
    {
        Start();
        float dt = realDelta ?? HeadlessFrameSeconds;
        float previous = FramesRun == 0 ? 0f : Runtime.Time.UnscaledDeltaTime;
        script?.BeforeFrame(previous);
        if (script?.QuitRequested ?? false)
        {
            return;
        }

        Runtime.Step(dt);
        FramesRun++;

        // Once a frame, so a crash loses at most the last frame's lines.
        Log.Flush();
    }

    /// <summary>Runs frames of 1/60 s until that much game-loop time has passed.</summary>
    public void RunSeconds(double seconds)
    {
        long frames = (long)Math.Round(seconds / HeadlessFrameSeconds);
        for (long i = 0; i < frames; i++)
        {
            StepFrame();
        }
    }

    /// <summary>The program's loop: until quit, window close, the script's end or the frame/second limits.</summary>
    public int Run()
    {
        try
        {
            Start();
            var clock = Stopwatch.StartNew();
            double elapsed = 0;
            double last = clock.Elapsed.TotalSeconds;
            while (true)
            {
                if (Runtime.Device.Application.QuitRequested || (window?.CloseRequested ?? false))
                {
                    break;
                }

                if (options.Frames is { } f && FramesRun >= f)
                {
                    break;
                }

                if (options.Seconds is { } s && elapsed + 1e-9 >= s)
                {
                    break;
                }

                float dt = HeadlessFrameSeconds;
                if (window is not null)
                {
                    double now = clock.Elapsed.TotalSeconds;
                    dt = (float)(now - last);
                    last = now;
                }

                StepFrame(dt);
                elapsed += Runtime.Time.UnscaledDeltaTime;

                // A headless run with a script and no limit ends with the script; in a window
                // the player takes over once the script is done.
                bool scriptOver = script is not null && script.Finished && window is null && options.Frames is null && options.Seconds is null;
                if ((script?.QuitRequested ?? false) || scriptOver)
                {
                    break;
                }
            }

            return 0;
        }
        catch (ScriptException e)
        {
            Console.Error.WriteLine(e.Message);
            return e.ExitCode;
        }
        finally
        {
            Shutdown();
        }
    }

    /// <summary>Ends the run normally: the store saves itself and the log is flushed.</summary>
    public void Shutdown()
    {
        if (stopped)
        {
            return;
        }

        stopped = true;
        Runtime.Prefs.Save();
        Log.Flush();
        window?.Dispose();
        window = null;
        fileLog?.Dispose();
    }

    public void Dispose() => Shutdown();

    void IScriptHost.SetNetwork(bool online) => network.Forced = online;

    void IScriptHost.SetAxis(string name, float value, float? seconds) => scriptedInput.SetAxis(name, value, seconds);

    void IScriptHost.HoldButton(string name, float? seconds) => scriptedInput.HoldButton(name, seconds);

    void IScriptHost.TapKey(Key key) => scriptedInput.TapKey(key);

    void IScriptHost.Screenshot(string path) => window?.RequestScreenshot(Path.GetFullPath(path));

    void IScriptHost.MoveMouse(float x, float y) => scriptedInput.MoveMouse(x, y);

    void IScriptHost.ClickMouse(float x, float y) => window?.InjectClick(x, y);
}
