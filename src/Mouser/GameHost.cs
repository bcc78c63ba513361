using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Mouser.AdNetworks;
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
    public const double LogFlushSeconds = 0.25;

    private readonly HostOptions options;
    private readonly ScriptRunner? script;
    private readonly SwitchableNetworkService network;
    private readonly FileLogSink? fileLog;
    private readonly DataFolder dataFolder;
    private readonly Stopwatch sinceFlush = Stopwatch.StartNew();
    private readonly ScriptedInput scriptedInput = new();
    private readonly FrameTrace? trace;
    private RaylibBackend? window;
    private bool started;
    private bool stopped;
    private volatile bool signalled;
    private volatile GameRuntime? unseen;
    private Task? warmUp;

    /// <summary>Sets everything up; a bad script stops here, before anything runs.</summary>
    public GameHost(HostOptions options, IAddressLauncher? launcher = null, INetworkService? machineNetwork = null)
    {
        this.options = options;
        var sceneNames = GameScenes.BuildList().Select(d => d.Name).ToList();
        IReadOnlyList<ScriptCommand>? commands = options.ScriptText is { } text
            ? ScriptParser.Parse(text, sceneNames)
            : options.ScriptPath is { } path ? ScriptParser.ParseFile(path, sceneNames) : null;

        dataFolder = DataFolder.Open(options);
        trace = options.TracePath is { } tracePath ? FrameTrace.Open(tracePath) : null;
        DataDir = dataFolder.Path;
        Log = new Log();
        Capture = new CaptureLogSink();
        Log.Attach(Capture);
        if (options.ConsoleLog)
        {
            Log.Attach(new ConsoleLogSink(holdBack: options.Verbose ? null : PerFrameLogLines.Matches));
        }

        fileLog = OpenLogFile(options.LogPath ?? Path.Combine(DataDir, LogFileName), options.LogPath is not null, dataFolder);
        Log.Attach(fileLog);
        RunMark.Write(fileLog, options);
        if (dataFolder.HeldByAnother)
        {
            Log.Write($"another Mouser is running on {DataDir}: the two will overwrite each other's coins and unlocks; close one of them");
        }

        network = new SwitchableNetworkService(machineNetwork ?? new SystemNetworkService(), options.Offline ? false : null);
        var prefs = new PreferenceStore(Path.Combine(DataDir, PreferenceStore.FileName), Log);
        CoinPurse.DeferSaves(prefs);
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
        NavigationWorld.Of(Runtime).DebugView = options.NavDebug;
        Runtime.Input.AddSource(scriptedInput);
        Runtime.Scenes.SetBuildList(GameScenes.BuildList());
        PlayerSettings.Apply(Runtime, window: !options.WindowGiven);
        if (options.Ads)
        {
            TestAdNetworks.Install(Runtime, options.Seed ?? Environment.TickCount);
        }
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

    /// <summary>Where the log file is written.</summary>
    public string LogFilePath => fileLog?.FilePath ?? Path.Combine(DataDir, LogFileName);

    public bool IsHeadless => options.Headless;

    public ScriptedInput ScriptedInput => scriptedInput;

    public SwitchableNetworkService Network => network;

    public long FramesRun { get; private set; }

    /// <summary>True once every line of the script has run (and at once without one).</summary>
    public bool ScriptFinished => script?.Finished ?? true;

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
            if (RaylibBackend.WhyNoDisplay() is { } noDisplay)
            {
                throw new HostStartException(1, noDisplay);
            }

            try
            {
                window = new RaylibBackend(new WindowOptions(options.Width, options.Height, options.FullScreen), Log);
            }
            catch (WindowFailedException e)
            {
                throw new HostStartException(1, e.Message);
            }

            Runtime.Backend = window;
            Runtime.Systems.Add(new MemoryMonitor());
        }

        Runtime.MakeCurrent();
        Runtime.Scenes.LoadImmediately(SceneIndex.StartUp);
        if (options.Scene is null && window is not null)
        {
            WarmUpGameplayBuilds();
        }

        if (options.Scene is { } wanted)
        {
            var names = SceneLookup.Names(Runtime.Scenes);
            int index = SceneLookup.Find(names, wanted);
            if (index < 0)
            {
                throw new HostStartException(2, $"unknown scene '{ScriptText.Quote(wanted)}': the scenes are {SceneLookup.Describe(names)}");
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

    /// <summary>
    /// While the splash shows (three seconds, and nothing else is built then) the challenge
    /// scene is built once on a worker thread into a throwaway runtime and dropped unwoken:
    /// the first build of the house otherwise compiles its code on the player's load. The next
    /// real build waits for it, so the two never share the builders' caches at once. A copy of
    /// what it draws (no game code in it) is then drawn unseen in a splash frame, so the
    /// rasteriser's programs and the house's pictures are ready before the real one is. The
    /// story missions build the same house and share what this compiles.
    /// </summary>
    private void WarmUpGameplayBuilds()
    {
        GameRuntime? throwaway = QuietRuntime();
        GameRuntime? standIn = QuietRuntime();

        // A new runtime makes itself the current one; the game's own stays current.
        Runtime.MakeCurrent();
        UiSystem.Install(throwaway);
        PhysicsWorld.Install(throwaway);
        GuiTextures.Register(throwaway.Resources);
        throwaway.Scenes.SetBuildList(GameScenes.BuildList());
        var warmUp = Task.Run(() =>
        {
            var challenge = throwaway.Scenes.BuildAndDiscard(SceneIndex.Challenge);
            standIn.Scenes.SetBuildList(new[] { new SceneDefinition("Stand-in", b => SceneStandIn.Build(b, challenge)) });
            standIn.Scenes.LoadImmediately(0);
            unseen = standIn;

            // What the warm-up built is garbage now, though the task stays referenced a while.
            throwaway = null;
            standIn = null;
        });
        Runtime.Scenes.BuildAfter(warmUp);
        this.warmUp = warmUp;
        Task.Run(CompileGameCode);
    }

    // The first frame of a gameplay scene wakes, starts and updates hundreds of the game's
    // behaviours and lays out its display, each method compiled on its first call; they are
    // compiled here instead, on a worker thread, without running any of them.
    private static void CompileGameCode()
    {
        foreach (var assembly in new[] { typeof(GameScenes).Assembly, typeof(GameRuntime).Assembly, typeof(RaylibBackend).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0
                        || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
                    {
                        continue;
                    }

                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    }
                    catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException or TypeLoadException)
                    {
                        // Left to be compiled when first called, as before.
                    }
                }
            }
        }
    }

    private GameRuntime QuietRuntime()
    {
        var quiet = new Log();
        return new GameRuntime(
            PreferenceStore.InMemory(quiet),
            quiet,
            new DeviceServices(new ScriptedNetworkService(false), new AddressOpener(quiet, new RecordingAddressLauncher()), new SeededRandom(0), new ScreenInfo(options.Width, options.Height)));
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

        // Said here, on the game's thread: the log is not shared between threads.
        if (warmUp is { IsCompleted: true } done)
        {
            warmUp = null;
            if (done.Exception?.InnerException is { } failure)
            {
                Log.Write($"the warm-up build of the challenge scene failed (its first load compiles it instead): {failure.Message}");
            }
        }

        if (unseen is { } standIn && window is not null)
        {
            unseen = null;

            // Drawn as the player's settings will draw the real scene: a glow it will not have
            // would keep an off-screen picture and its passes for nothing.
            standIn.Device.Quality.SetLevel(Runtime.Device.Quality.Level);
            bool hd = Runtime.Prefs.GetString(PrefKeys.HD) == PrefKeys.True;
            foreach (var camera in RenderWorld.For(standIn).Cameras)
            {
                if (camera.GetComponent<BloomEffect>() is { } glow)
                {
                    glow.Enabled = hd;
                }
            }

            window.DrawUnseenOnce(standIn);
        }

        Runtime.Step(dt);
        FramesRun++;
        trace?.Write(FramesRun, Runtime);

        // A few times a second: a crash loses at most that much, and a flush a frame cost a
        // write a frame.
        if (sinceFlush.Elapsed.TotalSeconds >= LogFlushSeconds)
        {
            sinceFlush.Restart();
            Log.Flush();
        }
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
        // Ctrl+C in the terminal or a polite kill ends the run like the Quit button: the loop
        // stops after its frame and the store and the log are flushed on the way out.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopOnSignal);
        try
        {
            Start();
            var clock = Stopwatch.StartNew();
            double elapsed = 0;
            double last = clock.Elapsed.TotalSeconds;
            while (true)
            {
                if (Runtime.Device.Application.QuitRequested || (window?.CloseRequested ?? false) || signalled)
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

                // While a script drives the window its clock steps 1/60 s a frame as headless runs
                // do, so a play-through at a seed goes the same way however fast the window draws.
                float dt = HeadlessFrameSeconds;
                double now = clock.Elapsed.TotalSeconds;
                if (window is not null && (script is null || script.Finished))
                {
                    dt = (float)(now - last);
                }

                last = now;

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
        catch (Exception e) when (e is not HostStartException and not OutOfMemoryException)
        {
            // One line for the player; the whole story for whoever reads the log.
            Log.Write("the game stopped on an unexpected error: " + e);
            throw new HostStartException(1, $"the game stopped on an unexpected error: {e.Message} (details in {LogFilePath})");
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
        if (window is not null)
        {
            // The figure the F3 overlay shows, for whoever compares runs from their logs.
            Log.Write(string.Create(CultureInfo.InvariantCulture, $"the window closes after {FramesRun} frames in {Runtime.Scenes.ActiveScene?.Name ?? "-"}: {Environment.WorkingSet / (1024 * 1024)} MB resident, {GC.GetTotalMemory(false) / (1024 * 1024)} MB managed"));
        }

        Log.Flush();
        window?.Dispose();
        window = null;
        try
        {
            fileLog?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // The log said it was off when the disk refused it.
        }

        dataFolder.Dispose();
        trace?.Dispose();
    }

    public void Dispose() => Shutdown();

    private void StopOnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        signalled = true;
    }

    private static FileLogSink OpenLogFile(string path, bool chosen, DataFolder folder)
    {
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            folder.Dispose();
            string why = DataFolder.Reason(e);
            throw new HostStartException(1, $"cannot write the log file {path}: {why}; {(chosen ? "choose another with --log FILE" : "start with --log FILE or --data-dir DIR")}");
        }
    }

    void IScriptHost.SetNetwork(bool online) => network.Forced = online;

    void IScriptHost.SetAdFill(string service, string format, string mode) => ScriptAds.Apply(Runtime, service, format, mode);

    void IScriptHost.SetAxis(string name, float value, float? seconds) => scriptedInput.SetAxis(name, value, seconds);

    void IScriptHost.HoldButton(string name, float? seconds) => scriptedInput.HoldButton(name, seconds);

    void IScriptHost.TapKey(Key key) => scriptedInput.TapKey(key);

    void IScriptHost.Screenshot(string path)
    {
        // Made ready here, so a path that cannot be written stops the script with its line
        // rather than the window in the middle of a frame.
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
        {
        }

        window?.RequestScreenshot(full);
    }

    void IScriptHost.MoveMouse(float x, float y) => scriptedInput.MoveMouse(x, y);

    void IScriptHost.ClickMouse(float x, float y) => window?.InjectClick(x, y);
}
