using System.Globalization;
using Mouser.Engine;

namespace Mouser.Bench;

/// <summary>
/// The engine's per-frame cost for behaviours that do nothing: 1,000 objects whose behaviour
/// overrides Update with an empty body, against a plain loop making the same virtual call on
/// the same objects from a List; and 1,000 objects whose behaviour overrides no per-frame hook,
/// against a frame of an empty scene, which should cost the same (such behaviours are never
/// visited). Frame costs are also shown net of the empty scene's frame, per object.
/// </summary>
public sealed class FrameBenchmark : IBenchmark
{
    private const int Objects = 1_000;
    private const int Frames = 2_000;
    private const float Frame = 1f / 60f;

    public string Name => "frame";

    public string Description => "GameRuntime.Step with 1,000 empty behaviours, vs. a List loop of virtual calls and an empty scene";

    public void Run(string[] args)
    {
        var withUpdate = Runtime(b => b.AddComponent<EmptyUpdate>());
        var withoutUpdate = Runtime(b => b.AddComponent<NoHooks>());
        var empty = Runtime(null);
        var behaviours = withUpdate.FindComponents<EmptyUpdate>();
        if (behaviours.Count != Objects || withUpdate.BehaviourCount != Objects || withoutUpdate.BehaviourCount != 0)
        {
            throw new InvalidOperationException("the scenes were not built as intended");
        }

        // Measure's single warm-up call is over before tiered compilation has promoted the
        // frame loop, so early runs would time unoptimised code.
        WarmUp(Steps(withUpdate), Steps(withoutUpdate), Steps(empty), n => EmptyUpdate.CallAll(behaviours, n));

        var (updateFrame, loop) = Measure.MedianNsPerCall(Steps(withUpdate), n => EmptyUpdate.CallAll(behaviours, n), Frames);
        var (noHookFrame, emptyFrame) = Measure.MedianNsPerCall(Steps(withoutUpdate), Steps(empty), Frames);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(withUpdate)(Frames);
        double allocatedPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;

        Console.WriteLine($"frame: {Objects} objects, {Frames} frames a run, median of {Measure.DefaultRuns} runs, baseline timed in the same runs");
        Console.WriteLine();
        Console.WriteLine($"{"case",-20} {"ns/object-frame",16} {"net of empty",13}  {"baseline",-28} {"ns/object",10} {"ratio",7}");
        Row("Update override", updateFrame, emptyFrame, "List loop of virtual calls", loop);
        Row("no per-frame hook", noHookFrame, emptyFrame, "empty scene frame", emptyFrame);
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"empty scene frame: {emptyFrame:0} ns; frame with {Objects} Update overrides allocates {allocatedPerFrame:0.#} bytes"));
    }

    private static GameRuntime Runtime(Action<SceneObject>? populate)
    {
        var log = new Log();
        var runtime = new GameRuntime(
            PreferenceStore.InMemory(log),
            log,
            new DeviceServices(new ScriptedNetworkService(), new AddressOpener(log, new RecordingAddressLauncher()), new SeededRandom(1), new ScreenInfo(1280, 720)));
        runtime.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("Bench", b =>
            {
                if (populate is null)
                {
                    return;
                }

                for (int i = 0; i < Objects; i++)
                {
                    populate(b.Create("Object" + i.ToString(CultureInfo.InvariantCulture)));
                }
            }),
        });
        runtime.Scenes.LoadImmediately(0);
        runtime.Step(Frame); // starts the behaviours
        return runtime;
    }

    private static void WarmUp(params Action<int>[] loops)
    {
        var until = System.Diagnostics.Stopwatch.StartNew();
        while (until.Elapsed < TimeSpan.FromSeconds(1))
        {
            foreach (var loop in loops)
            {
                loop(100);
            }
        }
    }

    private static Action<int> Steps(GameRuntime runtime) => n =>
    {
        for (int i = 0; i < n; i++)
        {
            runtime.Step(Frame);
        }
    };

    private static void Row(string name, double frameNs, double emptyFrameNs, string baselineName, double baselineNs)
    {
        double perObject = frameNs / Objects;
        double net = (frameNs - emptyFrameNs) / Objects;
        double baselinePerObject = baselineNs / Objects;
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{name,-20} {perObject,16:0.00} {net,13:0.00}  {baselineName,-28} {baselinePerObject,10:0.00} {perObject / baselinePerObject,7:0.00}"));
    }

    /// <summary>Not sealed, so the baseline's call stays a virtual call like the engine's.</summary>
    private class EmptyUpdate : Behaviour
    {
        /// <summary>The baseline: <paramref name="frames"/> passes of the same virtual call over a List.</summary>
        public static void CallAll(List<EmptyUpdate> list, int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                for (int i = 0; i < list.Count; i++)
                {
                    list[i].Update();
                }
            }
        }

        protected override void Update()
        {
        }
    }

    private sealed class NoHooks : Behaviour
    {
    }
}
