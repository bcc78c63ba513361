using System.Diagnostics;
using System.Globalization;
using Mouser.Engine;
using Mouser.Game;

namespace Mouser.Bench;

/// <summary>
/// The headless cost of a frame of the challenge scene (scene index 4) with every patrol rat
/// awake and walking its route, against the same scene with the rats dormant (their patrol
/// switched off, only their idle clips playing). Each run loads the scene afresh and times
/// 6,000 frames; the two cases are timed in alternating runs, so drift hits both alike.
/// The last challenge is chosen so its 750-second clock never ends a run. Awake rats spend
/// most of their time waiting at their points, so a third case takes the waits away: every
/// rat walks, or turns round, every frame (a worst case the game never reaches).
/// </summary>
public sealed class RatsBenchmark : IBenchmark
{
    private const int FramesPerRun = 6_000;
    private const int Runs = 5;
    private const float Frame = 1f / 60f;
    private const int LastChallenge = 14;

    public string Name => "rats";

    public string Description => "scene 4 frame with every rat awake and walking vs. the same scene with the rats dormant";

    public void Run(string[] args)
    {
        var awake = Runtime();
        var restless = Runtime();
        var dormant = Runtime();

        // Warm up every path (tiered compilation) before anything is timed.
        Time(awake, wake: true, waits: true, frames: 600);
        Time(restless, wake: true, waits: false, frames: 600);
        Time(dormant, wake: false, waits: true, frames: 600);

        var awakeUs = new double[Runs];
        var restlessUs = new double[Runs];
        var dormantUs = new double[Runs];
        int rats = 0;
        double walking = 0;
        double restlessWalking = 0;
        for (int run = 0; run < Runs; run++)
        {
            (awakeUs[run], rats, walking) = Time(awake, wake: true, waits: true, FramesPerRun);
            (restlessUs[run], _, restlessWalking) = Time(restless, wake: true, waits: false, FramesPerRun);
            (dormantUs[run], _, _) = Time(dormant, wake: false, waits: true, FramesPerRun);
        }

        double a = Measure.Median(awakeUs);
        double r = Measure.Median(restlessUs);
        double d = Measure.Median(dormantUs);
        Console.WriteLine($"rats: scene 4 headless, {rats} rats, {FramesPerRun} frames a run, median of {Runs} runs, baseline timed in the same runs");
        Console.WriteLine();
        Console.WriteLine($"{"case",-28} {"us/frame",10} {"net of baseline",16} {"ratio",7}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"rats awake and walking",-28} {a,10:0.0} {a - d,16:0.0} {a / d,7:0.00}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"rats awake, no waits",-28} {r,10:0.0} {r - d,16:0.0} {r / d,7:0.00}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"rats dormant (baseline)",-28} {d,10:0.0} {0,16:0.0} {1,7:0.00}"));
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"awake rats were walking (not waiting at a point) in {walking:0%} of rat-frames, {restlessWalking:0%} without waits; runs (us/frame): awake {string.Join(", ", awakeUs.Select(v => v.ToString("0", CultureInfo.InvariantCulture)))}; dormant {string.Join(", ", dormantUs.Select(v => v.ToString("0", CultureInfo.InvariantCulture)))}"));
    }

    internal static GameRuntime Runtime() => HeadlessRuntime.Create();

    /// <summary>Loads scene 4 afresh, wakes the rats or not, and times the frames; microseconds per frame.</summary>
    private static (double MicrosecondsPerFrame, int Rats, double WalkingShare) Time(GameRuntime runtime, bool wake, bool waits, int frames)
    {
        runtime.MakeCurrent();
        SelectionMission.mission = LastChallenge;
        runtime.Scenes.LoadImmediately(SceneIndex.Challenge);
        runtime.Step(Frame);
        var patrols = runtime.FindComponents<RatAI>();
        if (patrols.Count == 0)
        {
            throw new InvalidOperationException("scene 4 has no rats");
        }

        foreach (var ai in patrols)
        {
            ai.Enabled = wake;
            if (!waits)
            {
                ai.delayAtPatrolPointMin = 0f;
                ai.delayAtPatrolPointMax = 0f;
            }
        }

        long walkingFrames = 0;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            runtime.Step(Frame);
            if (wake && (i & 63) == 0)
            {
                // Sampled now and then, so the count costs next to nothing.
                walkingFrames += patrols.Count(p => p.BehaviorState == RatAI.PatrolBehaviorState.MovingToNextPatrolPoint) * 64L;
            }
        }

        double us = (Stopwatch.GetTimestamp() - start) * (1e6 / Stopwatch.Frequency) / frames;
        return (us, patrols.Count, wake ? walkingFrames / (double)(patrols.Count * (long)frames) : 0);
    }
}
