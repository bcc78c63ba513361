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

    public static void Run(int frames, int[] levels, bool msaa, string? shots = null)
    {
        var log = new Log();
        log.Attach(new ConsoleLogSink());
        using var window = new BenchWindow(1280, 720, log, msaa);
        var rt = BenchRuntime.Create(log, window);
        rt.Scenes.SetBuildList(new[] { new SceneDefinition("Bench", BenchScene.Build) });
        rt.Scenes.LoadImmediately(0);
        using var bare = new BareLoop(rt, RawUi);
        var bloom = Camera.MainOf(rt)!.GetComponent<BloomEffect>()!;

        Console.WriteLine($"render: {bare.Count} mesh renderers in {BenchScene.MaterialCount} materials, bloom on the camera, "
            + $"{BenchScene.UiElements} UI images on a canvas (the bare loop draws the same rectangles straight), "
            + $"1280x720, {(msaa ? "4x MSAA window" : "no MSAA")}, {frames} frames each");
        // The software rasteriser compiles its pipeline variants on first use: warm every
        // level up before timing any, or the first one measured pays for all of them.
        foreach (int level in levels)
        {
            rt.Device.Quality.SetLevel(level);
            for (int i = 0; i < 120; i++)
            {
                rt.Step(1f / 60f);
                bare.Frame(QualityProfile.For(level), bloom);
            }
        }

        if (shots is not null)
        {
            foreach (int level in levels)
            {
                rt.Device.Quality.SetLevel(level);
                window.ScreenshotPath = Path.Combine(shots, $"bench-q{level}-engine.png");
                rt.Step(1f / 60f);
                bare.Frame(QualityProfile.For(level), bloom, Path.Combine(shots, $"bench-q{level}-bare.png"));
            }
        }

        Console.WriteLine("level  engine ms  bare ms  ratio  draws  bloom");
        foreach (int level in levels)
        {
            rt.Device.Quality.SetLevel(level);
            var q = QualityProfile.For(level);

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

    // The canvas's panels drawn as plain raylib rectangles.
    private static void RawUi()
    {
        for (int i = 0; i < BenchScene.UiElements; i++)
        {
            var (x, y, w, h) = BenchScene.UiRect(i);
            Rl.DrawRectangle(x, y, w, h, new Raylib_cs.Color(30, 30, 40, 150));
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
