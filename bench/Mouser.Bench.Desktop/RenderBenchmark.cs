using System.Diagnostics;
using Mouser.Engine;
using Rl = Raylib_cs.Raylib;

namespace Mouser.Bench.Desktop;

/// <summary>
/// Frame time of the engine's renderer against a bare raylib loop drawing the same things,
/// at 1280×720 without a frame cap. Engine and baseline frames alternate in blocks, so drift
/// on the machine hits both; each reports the median of its frames.
/// </summary>
internal static class RenderBenchmark
{
    private const int Block = 50;
    private const int UiElements = 200;

    public static void Run(int frames, int[] levels, bool msaa)
    {
        var log = new Log();
        log.Attach(new ConsoleLogSink());
        using var window = new BenchWindow(1280, 720, log, msaa);
        var rt = BenchRuntime.Create(log, window);
        rt.Scenes.SetBuildList(new[] { new SceneDefinition("Bench", BenchScene.Build) });
        rt.Scenes.LoadImmediately(0);
        window.Overlay = StandInUi;
        using var bare = new BareLoop(rt, StandInUi);
        var bloom = Camera.MainOf(rt)!.GetComponent<BloomEffect>()!;

        Console.WriteLine($"render: {bare.Count} mesh renderers in {BenchScene.MaterialCount} materials, bloom on the camera, "
            + $"{UiElements} stand-in UI rectangles (plain raylib rectangles: the UI renderer draws no canvases yet), "
            + $"1280x720, {(msaa ? "4x MSAA window" : "no MSAA")}, {frames} frames each");
        Console.WriteLine("level  engine ms  bare ms  ratio  draws  bloom");
        foreach (int level in levels)
        {
            rt.Device.Quality.SetLevel(level);
            var q = QualityProfile.For(level);
            for (int i = 0; i < 60; i++)
            {
                rt.Step(1f / 60f);
                bare.Frame(q, bloom);
            }

            var engine = new List<double>(frames);
            var baseline = new List<double>(frames);
            while (engine.Count < frames)
            {
                for (int i = 0; i < Block && engine.Count < frames; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    rt.Step(1f / 60f);
                    engine.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }

                for (int i = 0; i < Block && baseline.Count < frames; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    bare.Frame(q, bloom);
                    baseline.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
            }

            double e = Median(engine);
            double b = Median(baseline);
            Console.WriteLine($"{level,5}  {e,9:F2}  {b,7:F2}  {e / b,5:F2}  {window.Scene.DrawCalls,5}  {(window.Scene.LastFrame.Bloom is null ? "off" : "on")}");
        }
    }

    // Stands in for 200 UI elements: a panel grid of plain rectangles.
    private static void StandInUi()
    {
        for (int i = 0; i < UiElements; i++)
        {
            int x = 20 + (i % 20) * 62;
            int y = 20 + (i / 20) * 26;
            Rl.DrawRectangle(x, y, 56, 20, new Raylib_cs.Color(30, 30, 40, 150));
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
