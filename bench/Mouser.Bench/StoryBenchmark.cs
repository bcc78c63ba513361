using System.Diagnostics;
using System.Globalization;
using Mouser.Engine;
using Mouser.Game;

namespace Mouser.Bench;

/// <summary>
/// The headless cost of a frame of the fullest story scene ("Mission2": the house, its rats and
/// props, two soldiers) with the soldiers hunting the cat, which stands in the open (its health
/// topped up each frame so the hunt never ends), against the same scene with the soldiers
/// switched off. Each run loads the scene afresh and times 3,000 frames; the two cases take
/// turns run by run, so drift hits both alike.
/// </summary>
public sealed class StoryBenchmark : IBenchmark
{
    private const int FramesPerRun = 3_000;
    private const int Runs = 7;
    private const float Frame = 1f / 60f;

    public string Name => "story";

    public string Description => "story mission 2 frame with both soldiers hunting the cat vs. the same scene with the soldiers off";

    public void Run(string[] args)
    {
        var hunting = Runtime();
        var idle = Runtime();
        Time(hunting, soldiers: true, frames: 600);
        Time(idle, soldiers: false, frames: 600);

        var huntingUs = new double[Runs];
        var idleUs = new double[Runs];
        double striking = 0;
        for (int run = 0; run < Runs; run++)
        {
            (huntingUs[run], striking) = Time(hunting, soldiers: true, FramesPerRun);
            (idleUs[run], _) = Time(idle, soldiers: false, FramesPerRun);
        }

        double h = Measure.Median(huntingUs);
        double i = Measure.Median(idleUs);
        Console.WriteLine($"story: \"Mission2\" headless, {FramesPerRun} frames a run, median of {Runs} runs, baseline timed in the same runs");
        Console.WriteLine();
        Console.WriteLine($"{"case",-30} {"us/frame",10} {"net of baseline",16} {"ratio",7}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"soldiers hunting the cat",-30} {h,10:0.0} {h - i,16:0.0} {h / i,7:0.00}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"soldiers off (baseline)",-30} {i,10:0.0} {0,16:0.0} {1,7:0.00}"));
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"a soldier was striking in {striking:0%} of soldier-frames; runs (us/frame): hunting {string.Join(", ", huntingUs.Select(v => v.ToString("0", CultureInfo.InvariantCulture)))}; off {string.Join(", ", idleUs.Select(v => v.ToString("0", CultureInfo.InvariantCulture)))}"));
    }

    private static GameRuntime Runtime() => HeadlessRuntime.Create();

    /// <summary>Loads the scene afresh, sets the soldiers on or off and times the frames.</summary>
    private static (double MicrosecondsPerFrame, double StrikingShare) Time(GameRuntime runtime, bool soldiers, int frames)
    {
        runtime.MakeCurrent();
        runtime.Scenes.LoadImmediately(runtime.Scenes.IndexOf(SceneIndex.Mission2));
        runtime.Step(Frame);
        var hunters = runtime.FindComponents<MarineTroopHitDownToRun>();
        if (hunters.Count == 0)
        {
            throw new InvalidOperationException("mission 2 has no soldiers");
        }

        foreach (var s in hunters)
        {
            s.Enabled = soldiers;
            s.SceneObject.GetComponent<ActivationCodeHitDown>()!.Enabled = soldiers;
        }

        long strikes = 0;
        long start = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames; f++)
        {
            GameManagerMy.PlayerHealth = GameManagerMy.Full;
            runtime.Step(Frame);
            if ((f & 63) == 0)
            {
                strikes += hunters.Count(s => s.attack) * 64L;
            }
        }

        double us = (Stopwatch.GetTimestamp() - start) * (1e6 / Stopwatch.Frequency) / frames;
        return (us, soldiers ? strikes / (double)(hunters.Count * (long)frames) : 0);
    }
}
