using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Mouser.Engine;
using Mouser.Game;

namespace Mouser.Bench;

/// <summary>
/// How the headless frame grows with the number of rats: the challenge scene, and "Mission2"
/// with its people (three walkers, the carrier, four path-finding rats) and both soldiers
/// walking, each as built (1×) and with its rats placed twice and four times over (each
/// extra set a little to one side), every rat awake and walking its lane. The soldiers hunt
/// the cat, whose health is topped up so the mission never ends. The scenes are timed in turn
/// over several runs; each one's 1× scene is the baseline of its ratios.
/// </summary>
public sealed class ScalingBenchmark : IBenchmark
{
    private const int FramesPerRun = 3_000;
    private const int Runs = 5;
    private const float Frame = 1f / 60f;
    private const int LastChallenge = 14;
    private static readonly int[] Factors = { 1, 2, 4 };

    public string Name => "scaling";

    public string Description => "scene 4 and \"Mission2\" (people and soldiers walking) headless frame with 1x, 2x and 4x the rats, all awake";

    public void Run(string[] args)
    {
        // "scaling Mission2" times only the story scene (for a profile of it alone).
        if (!args.Contains("Mission2"))
        {
            Run("scene 4", Challenge);
            Console.WriteLine();
        }

        Run("\"Mission2\", its people and soldiers walking,", Mission2);
    }

    private static void Run(string title, Func<int, SceneDefinition> definition)
    {
        var runtimes = Factors.Select(f => Runtime(definition(f))).ToArray();
        var counts = new int[Factors.Length];
        for (int i = 0; i < Factors.Length; i++)
        {
            counts[i] = Wake(runtimes[i]);
            Time(runtimes[i], 600);
        }

        var times = Factors.Select(_ => new double[Runs]).ToArray();
        var bytes = new long[Factors.Length];
        for (int run = 0; run < Runs; run++)
        {
            for (int i = 0; i < Factors.Length; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                times[i][run] = Time(runtimes[i], FramesPerRun);
                bytes[i] = (GC.GetAllocatedBytesForCurrentThread() - before) / FramesPerRun;
            }
        }

        Console.WriteLine($"scaling: {title} headless, every rat awake, {FramesPerRun} frames a run, median of {Runs} runs taken in turn");
        Console.WriteLine();
        Console.WriteLine($"{"rats",6} {"ms/frame",9} {"ratio to 1x",12} {"bytes/frame",12}");
        double one = Measure.Median(times[0]);
        for (int i = 0; i < Factors.Length; i++)
        {
            double t = Measure.Median(times[i]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{counts[i],6} {t / 1000.0,9:0.000} {t / one,12:0.00} {bytes[i],12}"));
        }
    }

    private static SceneDefinition Challenge(int factor) => new(ChallengeScene.Name, b =>
    {
        var (house, _, _) = ChallengeScene.Build(b, new HouseOptions());
        MoreRats(b, house, factor);
    });

    private static SceneDefinition Mission2(int factor) => new(SceneIndex.Mission2, b =>
    {
        StoryMissionScene.Mission2(b);
        MoreRats(b, HouseInfo.Of(b.Scene)!, factor);
    });

    private static void MoreRats(SceneBuilder b, HouseLayout house, int factor)
    {
        for (int extra = 1; extra < factor; extra++)
        {
            RatPlacement.Build(b, house);
        }
    }

    private static GameRuntime Runtime(SceneDefinition definition)
    {
        var runtime = RatsBenchmark.Runtime();
        var list = GameScenes.BuildList().ToList();
        int scene = list.FindIndex(d => d.Name == definition.Name);
        list[scene] = definition;
        runtime.Scenes.SetBuildList(list);
        runtime.MakeCurrent();
        SelectionMission.mission = LastChallenge;
        runtime.Scenes.LoadImmediately(scene);
        runtime.Step(Frame);

        // The extra sets stand beside the first so they do not sit inside one another.
        var groups = runtime.LiveObjects().Where(o => o.Name == RatPlacement.GroupName).ToList();
        for (int g = 1; g < groups.Count; g++)
        {
            foreach (var rat in groups[g].Transform.Children.Select(c => c.SceneObject))
            {
                rat.Transform.Position += new Vector3(0.35f * g, 0f, 0.25f * g);
            }
        }

        return runtime;
    }

    private static int Wake(GameRuntime runtime)
    {
        var rats = runtime.FindComponents<RatAI>();
        foreach (var ai in rats)
        {
            ai.Enabled = true;
        }

        return rats.Count;
    }

    /// <summary>Microseconds per frame.</summary>
    private static double Time(GameRuntime runtime, int frames)
    {
        runtime.MakeCurrent();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            GameManagerMy.PlayerHealth = GameManagerMy.Full;
            runtime.Step(Frame);
        }

        return (Stopwatch.GetTimestamp() - start) * (1e6 / Stopwatch.Frequency) / frames;
    }
}
