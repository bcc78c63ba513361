using System.Diagnostics;
using System.Globalization;
using Mouser.Engine;
using Mouser.Game;

namespace Mouser.Bench;

/// <summary>
/// The headless cost of the follow camera in the challenge scene (scene index 4): the cat runs
/// a wide circle about the living room and the hall, past walls, the bookcase and the plants,
/// with the camera probing for room, keeping clear of the furniture and fading what moves in
/// the way, against the same run with the camera's follow and fader switched off. Each run
/// loads the scene afresh; the two cases are timed in alternating runs, so drift hits both alike.
/// </summary>
public sealed class CameraBenchmark : IBenchmark
{
    private const int FramesPerRun = 3_000;
    private const int Runs = 5;
    private const float Frame = 1f / 60f;

    public string Name => "camera";

    public string Description => "scene 4 frame with the cat running about and the follow camera on vs. the camera switched off";

    public void Run(string[] args)
    {
        var on = Runtime();
        var off = Runtime();
        Time(on, camera: true, frames: 600);
        Time(off, camera: false, frames: 600);

        var onUs = new double[Runs];
        var offUs = new double[Runs];
        for (int run = 0; run < Runs; run++)
        {
            onUs[run] = Time(on, camera: true, FramesPerRun);
            offUs[run] = Time(off, camera: false, FramesPerRun);
        }

        double a = Measure.Median(onUs);
        double d = Measure.Median(offUs);
        Console.WriteLine($"camera: scene 4 headless, the cat running a circle, {FramesPerRun} frames a run, median of {Runs} runs, baseline timed in the same runs");
        Console.WriteLine();
        Console.WriteLine($"{"case",-28} {"us/frame",10} {"net of baseline",16} {"ratio",7}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"follow camera and fader",-28} {a,10:0.0} {a - d,16:0.0} {a / d,7:0.00}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"camera off (baseline)",-28} {d,10:0.0} {0,16:0.0} {1,7:0.00}"));
    }

    private static (GameRuntime Runtime, ScriptedInput Input) Runtime()
    {
        var runtime = HeadlessRuntime.Create();
        var input = new ScriptedInput();
        runtime.Input.AddSource(input);
        return (runtime, input);
    }

    /// <summary>Loads scene 4 afresh, switches the camera on or off and times the frames; microseconds per frame.</summary>
    private static double Time((GameRuntime Runtime, ScriptedInput Input) game, bool camera, int frames)
    {
        var (runtime, input) = game;
        runtime.MakeCurrent();
        SelectionMission.mission = 14;
        runtime.Scenes.LoadImmediately(SceneIndex.Challenge);
        runtime.Step(Frame);
        var main = runtime.Find(GameplayCamera.ObjectName) ?? throw new InvalidOperationException("scene 4 has no camera");
        main.GetComponent<ThirdPersonCamera>()!.Enabled = camera;
        main.GetComponent<SightFader>()!.Enabled = camera;
        input.SetAxis(InputNames.Vertical, 1f);
        input.SetAxis(InputNames.Horizontal, 0.35f);

        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            runtime.Step(Frame);
        }

        return (Stopwatch.GetTimestamp() - start) * (1e6 / Stopwatch.Frequency) / frames;
    }
}
