/*
 * Renders the sandbox room in a desktop window and saves one PNG per requested quality level, with
 * a line of draw counts for each. Run loads the scene once, then steps the same runtime through
 * the levels, so the levels share one scene and one window. The optional marker is an overlay
 * callback.
 */
using System.Numerics;
using Mouser.Engine;
using Rl = Raylib_cs.Raylib;

namespace Mouser.Bench.Desktop;

/// <summary>Opens the window on the sandbox room and takes a screenshot at each quality level asked for.</summary>
internal static class Sandbox
{
    public static void Run(string outDir, int[] levels, bool marker)
    {
        var log = new Log();
        log.Attach(new ConsoleLogSink());
        using var window = new BenchWindow(1280, 720, log, msaa: true);
        var rt = BenchRuntime.Create(log, window);
        rt.Scenes.SetBuildList(new[] { new SceneDefinition("Sandbox", SandboxRoom.Build) });
        rt.Scenes.LoadImmediately(0);
        if (marker)
        {
            // A cross where the engine's own maths puts the cat's nose: it must sit on the nose.
            window.Overlay = () =>
            {
                var cam = Camera.MainOf(rt)!;
                // This is the centre of the nose sphere in SandboxRoom.Cat, in the cat's local
                // space. Move both together, or the cross misses.
                var nose = rt.Find("Cat")!.Transform.TransformPoint(new Vector3(0f, 0.6f, 0.255f));
                var p = cam.WorldToScreenPoint(nose);
                Rl.DrawLine((int)p.X - 12, (int)p.Y, (int)p.X + 12, (int)p.Y, Raylib_cs.Color.Magenta);
                Rl.DrawLine((int)p.X, (int)p.Y - 12, (int)p.X, (int)p.Y + 12, Raylib_cs.Color.Magenta);
            };
        }

        foreach (int level in levels)
        {
            rt.Device.Quality.SetLevel(level);
            for (int i = 0; i < 3; i++)
            {
                rt.Step(1f / 60f);
            }

            // The path must be set before the step that draws the picture; the counts printed
            // afterwards are read from that same step.
            window.ScreenshotPath = Path.Combine(outDir, $"sandbox-q{level}{(marker ? "-marker" : string.Empty)}.png");
            rt.Step(1f / 60f);
            var f = window.Scene.LastFrame;
            Console.WriteLine($"quality {level}: {window.Scene.DrawCalls} mesh draws, {f.Opaque.Count} opaque, {f.Transparent.Count} blended, {f.Shadows.Count} shadows, bloom {(f.Bloom is null ? "off" : "on")}");
        }
    }
}
