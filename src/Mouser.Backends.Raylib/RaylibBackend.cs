using Mouser.Engine;
using Raylib_cs;

namespace Mouser.Backends.Raylib;

/// <summary>
/// The desktop window: polls the devices at the start of a frame and draws the 3D
/// world, the canvases and the GUI pass at its end.
/// </summary>
public sealed class RaylibBackend : IFrameBackend, IDisposable
{
    private const int TrimFramesAfterSceneChange = 60;
    private const int SweepFramesAfterSceneChange = 10;

    private readonly WindowOptions options;
    private readonly SceneRenderer sceneRenderer;
    private readonly UiRenderer uiRenderer;
    private readonly DesktopInput input;
    private readonly DesktopAudio audio;
    private readonly FrameOverlay overlay = new();
    private int appliedFpsLimit = -1;
    private Scene? drawnScene;
    private int framesSinceSceneChange;
    private bool hadFocus = true;
    private string? pendingScreenshot;
    private GameRuntime? unseen;

    public RaylibBackend(WindowOptions options, Log log)
    {
        this.options = options;
        Log = log;
        // No multisampling: the 3D picture is drawn off-screen without it anyway, the interface
        // smooths its own edges, and under software rendering a multisampled window made every
        // pixel of the final copy and the interface cost four.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            throw new WindowFailedException(
                "the window could not be opened (the display gave no OpenGL 3.3 context): update the graphics driver or run with --headless");
        }

        Raylib_cs.Raylib.SetTargetFPS(60);
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        if (options.FullScreen)
        {
            ToggleFullScreen();
        }

        sceneRenderer = new SceneRenderer(log);
        uiRenderer = new UiRenderer(log);
        input = new DesktopInput();
        audio = new DesktopAudio(log);
    }

    public Log Log { get; }

    public bool CloseRequested => Raylib_cs.Raylib.WindowShouldClose();

    /// <summary>True when an X display answers, so a window can be opened on it; raylib crashes without one.</summary>
    public static bool DisplayAvailable() => WhyNoDisplay() is null;

    /// <summary>Why no window can be opened (one line saying what to do), or null when an X server answers.</summary>
    public static string? WhyNoDisplay() => X11Display.Problem();

    public DesktopInput Input => input;

    public DesktopAudio Audio => audio;

    /// <summary>The 3D pass (what it drew last frame, for the benchmarks and diagnostics).</summary>
    public SceneRenderer Scene => sceneRenderer;

    /// <summary>The frame-time overlay that F3 shows and hides.</summary>
    public FrameOverlay Overlay => overlay;

    /// <summary>Where the main thread's time went last frame: simulation, 3D pass, interface, presenting (waiting for the picture).</summary>
    public FrameSections Sections { get; } = new();

    public void BeginFrame(GameRuntime runtime)
    {
        overlay.BeginFrame();
        Sections.Begin();
        ApplyFrameRateLimit(runtime.Device.Quality.FrameRateLimit);
        bool focused = Raylib_cs.Raylib.IsWindowFocused();
        if (focused != hadFocus)
        {
            hadFocus = focused;
            runtime.Device.Application.PostFocus(focused);
        }

        bool alt = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            ToggleFullScreen();
        }

        var screen = runtime.Device.Screen;
        if (screen.TakeWindowRequest() is { } request)
        {
            Apply(request);
        }

        screen.FullScreen = Raylib_cs.Raylib.IsWindowFullscreen();
        int w = Raylib_cs.Raylib.GetScreenWidth();
        int h = Raylib_cs.Raylib.GetScreenHeight();
        if (w != screen.Width || h != screen.Height)
        {
            screen.Resize(w, h);
        }

        input.Poll(runtime);
        audio.Update(runtime);
    }

    public void Draw(GameRuntime runtime)
    {
        Sections.Mark(FrameSection.Simulation);
        Raylib_cs.Raylib.BeginDrawing();
        if (unseen is { } other)
        {
            // Drawn into the back buffer and wiped before this frame's own picture.
            unseen = null;
            sceneRenderer.Draw(other);
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Black);
        }

        sceneRenderer.Draw(runtime);
        Sections.Mark(FrameSection.World);
        uiRenderer.Draw(runtime);
        Sections.Mark(FrameSection.Interface);

        // Through the game's input rather than the keyboard alone, so a script can show it too.
        if (runtime.Input.GetKeyDown(Key.F3))
        {
            overlay.Visible = !overlay.Visible;
        }

        overlay.Draw(sceneRenderer, Sections, appliedFpsLimit);
        if (pendingScreenshot is { } path)
        {
            // Read back before the buffers swap: afterwards the back buffer is undefined.
            pendingScreenshot = null;
            if (!Screenshot(path))
            {
                Log.Write($"could not write screenshot {path}");
            }
        }

        Raylib_cs.Raylib.EndDrawing();
        Sections.Mark(FrameSection.Present);
        AfterSceneChange(runtime);
    }

    // When a new scene has drawn its first frame the old one is garbage: one collection lets
    // its meshes' and textures' GPU copies go soon rather than at the next periodic sweep, so
    // load after load does not stack them up. The collection runs in the background, so the
    // player does not wait for it on the load; a few frames later, when it has had time to
    // finish, the GPU copies it let go are freed, and a second later the native heap's free
    // pages go back to the system.
    private void AfterSceneChange(GameRuntime runtime)
    {
        var scene = runtime.Scenes.ActiveScene;
        if (!ReferenceEquals(scene, drawnScene))
        {
            drawnScene = scene;
            framesSinceSceneChange = 0;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
            return;
        }

        ++framesSinceSceneChange;
        if (framesSinceSceneChange == SweepFramesAfterSceneChange)
        {
            sceneRenderer.SweepNow();
        }
        else if (framesSinceSceneChange == TrimFramesAfterSceneChange)
        {
            NativeHeap.Trim();
        }
    }

    // Read every frame, so a change in the settings shows at once.
    private void ApplyFrameRateLimit(int limit)
    {
        if (limit != appliedFpsLimit)
        {
            appliedFpsLimit = limit;
            Raylib_cs.Raylib.SetTargetFPS(limit);
        }
    }

    /// <summary>
    /// Full screen at the monitor's own size: switched at the window's size, a monitor that
    /// keeps its mode (most desktops, a virtual X server) showed the game in one corner.
    /// Back in a window, the window gets its chosen size again.
    /// </summary>
    private void ToggleFullScreen()
    {
        if (Raylib_cs.Raylib.IsWindowFullscreen())
        {
            Raylib_cs.Raylib.ToggleFullscreen();
            Raylib_cs.Raylib.SetWindowSize(options.Width, options.Height);
            return;
        }

        int monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        int w = Raylib_cs.Raylib.GetMonitorWidth(monitor);
        int h = Raylib_cs.Raylib.GetMonitorHeight(monitor);
        if (w > 0 && h > 0)
        {
            Raylib_cs.Raylib.SetWindowSize(w, h);
        }

        Raylib_cs.Raylib.ToggleFullscreen();
    }

    /// <summary>Asks for a screenshot of the next drawn frame.</summary>
    private static void Apply((int Width, int Height, bool FullScreen) request)
    {
        if (request.FullScreen != Raylib_cs.Raylib.IsWindowFullscreen())
        {
            Raylib_cs.Raylib.ToggleFullscreen();
        }

        if (!request.FullScreen)
        {
            Raylib_cs.Raylib.SetWindowSize(request.Width, request.Height);
        }
    }

    public void RequestScreenshot(string path) => pendingScreenshot = path;

    /// <summary>
    /// Draws another runtime's world once at the start of the next frame, then wipes it, so
    /// the rasteriser compiles what that world needs (and its pictures are uploaded) before
    /// a player waits for it; the frame's own picture is the same as without.
    /// </summary>
    public void DrawUnseenOnce(GameRuntime other) => unseen = other;

    /// <summary>A left click at a window pixel, through the same path as the real mouse.</summary>
    public void InjectClick(float x, float y) => input.InjectClick(x, y);

    /// <summary>Writes what has been drawn so far this frame to a PNG file.</summary>
    public bool Screenshot(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }

        // raylib holds 2D drawing in a batch until the frame ends; flush it so the UI is in the shot.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        bool ok = Raylib_cs.Raylib.ExportImage(image, full);
        Raylib_cs.Raylib.UnloadImage(image);
        return ok;
    }

    public void Dispose()
    {
        audio.Dispose();
        input.Dispose();
        sceneRenderer.Dispose();
        uiRenderer.Dispose();

        // Textures are shared by the 3D world and the UI; they go once both are done with them.
        GpuTextures.ReleaseAll();
        Raylib_cs.Raylib.CloseWindow();
    }
}
