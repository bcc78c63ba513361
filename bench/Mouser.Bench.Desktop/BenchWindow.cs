using Mouser.Backends.Raylib;
using Mouser.Engine;
using Rl = Raylib_cs.Raylib;

namespace Mouser.Bench.Desktop;

/// <summary>
/// A window that draws frames the way the game's window does (3D, then the canvases), with
/// room for an overlay, screenshots on request and no frame-rate cap.
/// </summary>
internal sealed class BenchWindow : IFrameBackend, IDisposable
{
    public BenchWindow(int width, int height, Log log, bool msaa)
    {
        var flags = msaa ? Raylib_cs.ConfigFlags.Msaa4xHint : 0;
        Rl.SetConfigFlags(flags);
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(width, height, "Mouser bench");
        Rl.SetTargetFPS(0);
        Rl.ClearWindowState(Raylib_cs.ConfigFlags.VSyncHint);
        Scene = new SceneRenderer(log);
        Ui = new UiRenderer(log);
    }

    public SceneRenderer Scene { get; }

    public UiRenderer Ui { get; }

    public Action? Overlay { get; set; }

    public string? ScreenshotPath { get; set; }

    public bool CloseRequested => false;

    public void BeginFrame(GameRuntime runtime)
    {
        var s = runtime.Device.Screen;
        int w = Rl.GetScreenWidth();
        int h = Rl.GetScreenHeight();
        if (w != s.Width || h != s.Height)
        {
            s.Resize(w, h);
        }
    }

    public void Draw(GameRuntime runtime)
    {
        Rl.BeginDrawing();
        Scene.Draw(runtime);
        Ui.Draw(runtime);
        Overlay?.Invoke();
        if (ScreenshotPath is { } path)
        {
            ScreenshotPath = null;
            Shoot(path);
        }

        Rl.EndDrawing();
    }

    public static void Shoot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);

        // raylib batches 2D drawing until the end of the frame; flush it so the overlay is in the shot.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Rl.LoadImageFromScreen();
        Rl.ExportImage(image, full);
        Rl.UnloadImage(image);
        Console.WriteLine($"wrote {full}");
    }

    public void Dispose()
    {
        Scene.Dispose();
        Ui.Dispose();
        GpuTextures.ReleaseAll();
        Rl.CloseWindow();
    }
}
