/*
 * Times the engine's animation pass by itself against plain writes of the same number of
 * rotations. Run builds a scene of identical rigs, collects the transforms of all their bones
 * once, and defines three loops: cross-fading, a single clip, and the array baseline. After a
 * warm-up it measures allocation, then hands each animated loop to Measure together with the
 * baseline. The frame counters live outside the loops, so successive runs continue the sequence
 * instead of restarting it.
 */
using System.Globalization;
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Bench;

/// <summary>
/// The animation pass with a full house of characters: 40 cat-shaped rigs of 12 animated
/// children each, every one cross-fading between two looping clips all the time (the
/// controller calls CrossFade every frame, and the target flips before each fade ends, so two
/// states are always blending). The baseline writes the same number of local rotations from
/// precomputed arrays: the least a pose update could cost.
/// </summary>
public sealed class AnimationBenchmark : IBenchmark
{
    private const int Characters = 40;
    private const int FramesPerRun = 2_000;
    /// <summary>
    /// At 60 frames a second 15 frames last 0.25 seconds, less than the 0.3 of FadeLength. From 18
    /// frames on, a fade could finish before the next flip, and the case would no longer blend two
    /// states throughout.
    /// </summary>
    private const int FlipEvery = 15;
    private const float FadeLength = 0.3f;
    private const int BaselinePoses = 64;

    /// <summary>
    /// Paths relative to the character. A parent must come before its children, because BuildHouse
    /// looks the parent up while it creates each bone.
    /// </summary>
    private static readonly string[] Bones =
    [
        "Body", "Body/Head", "Body/Head/EarL", "Body/Head/EarR",
        "Body/Tail1", "Body/Tail1/Tail2", "Body/Tail1/Tail2/Tail3", "Body/Tail1/Tail2/Tail3/Tail4",
        "Body/LegFL", "Body/LegFR", "Body/LegBL", "Body/LegBR",
    ];

    public string Name => "animation";

    public string Description => "40 characters x 12 animated children, two clips cross-fading, vs. writing the rotations from arrays";

    public void Run(string[] args)
    {
        var (runtime, animations) = BuildHouse();
        var system = AnimationSystem.For(runtime) ?? throw new InvalidOperationException("animation system not installed");
        // 40 characters of 12 bones give 480 transforms. They are looked up here so that the
        // baseline's time holds no path searches.
        var bones = animations.SelectMany(a => Bones.Select(p => a.Transform.Find(p)!)).ToArray();
        var poses = BaselineFrames(bones.Length);

        int frame = 0;
        void Fading(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                // Frames 0 to 14 fade to \"run\", 15 to 29 to \"walk\", and so on.
                string target = (frame / FlipEvery) % 2 == 0 ? "run" : "walk";
                foreach (var a in animations)
                {
                    a.CrossFade(target, FadeLength);
                }

                // Runs just the animation system, not a whole runtime step, so other systems stay
                // out of the timing.
                system.Run(runtime, FramePhase.AfterUpdate);
            }
        }

        void OneClip(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                foreach (var a in animations)
                {
                    a.Play("walk");
                }

                system.Run(runtime, FramePhase.AfterUpdate);
            }
        }

        int poseFrame = 0;
        void Arrays(int frames)
        {
            for (int i = 0; i < frames; i++, poseFrame++)
            {
                // Cycles through the precomputed poses; each has one rotation per entry of bones,
                // in the same order.
                var pose = poses[poseFrame % BaselinePoses];
                for (int b = 0; b < bones.Length; b++)
                {
                    bones[b].LocalRotation = pose[b];
                }
            }
        }

        // Warm: every state bound, every fade begun, so the runs see the steady state.
        Fading(FlipEvery * 4);
        // With both clips enabled on every character this is 80; a lower number means the case
        // isn't blending everywhere.
        int blending = animations.Sum(a => a.States.Count(s => s.Enabled));
        // Counts allocations of this thread only, and comes after the warm-up so that one-time
        // binding isn't included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fading(FramesPerRun);
        double fadeBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)FramesPerRun;

        var (fade, fadeBaseline) = Measure.MedianNsPerCall(Fading, Arrays, FramesPerRun);
        // The baseline is timed again for this case, so each ratio uses figures taken under like
        // conditions.
        var (single, singleBaseline) = Measure.MedianNsPerCall(OneClip, Arrays, FramesPerRun);

        Console.WriteLine($"animation: {Characters} characters x {Bones.Length} animated children ({bones.Length} rotations a frame), {blending} states playing at the start of the runs");
        Console.WriteLine($"median of {Measure.DefaultRuns} runs of {FramesPerRun} frames, baseline timed in the same runs");
        Console.WriteLine();
        Console.WriteLine($"{"case",-22} {"us/frame",10}  {"baseline",-28} {"us/frame",10} {"ratio",8}");
        Row("two clips cross-fading", fade, fadeBaseline);
        Row("one clip", single, singleBaseline);
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cross-fading frames allocate {fadeBytes:0.###} bytes each"));
    }

    private static void Row(string name, double ns, double baselineNs)
    {
        // Input is in nanoseconds and is printed in microseconds; a ratio of 2.00 means twice the
        // cost of the array writes. The invariant culture keeps the decimal point the same on
        // every machine.
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{name,-22} {ns / 1000,10:0.00}  {"rotations from arrays",-28} {baselineNs / 1000,10:0.00} {ns / baselineNs,8:0.00}"));
    }

    /// <summary>
    /// The list is filled by the scene callback, so it is complete only once the scene has loaded.
    /// Loading the scene again would append a second set.
    /// </summary>
    private static (GameRuntime Runtime, List<Animation> Animations) BuildHouse()
    {
        var log = new Log();
        var runtime = new GameRuntime(
            PreferenceStore.InMemory(log),
            log,
            new DeviceServices(new ScriptedNetworkService(), new AddressOpener(log, new RecordingAddressLauncher()), new SeededRandom(1), new ScreenInfo(1280, 720)));
        var walk = Clip("walk", 0.8f, 25f);
        var run = Clip("run", 0.5f, 40f);
        var animations = new List<Animation>();
        runtime.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("House", b =>
            {
                for (int c = 0; c < Characters; c++)
                {
                    var cat = b.Create("Cat" + c);
                    // Integer division lays the cats out in rows of eight: number 11 stands at x
                    // 3, z 1.
                    cat.Transform.LocalPosition = new Vector3(c % 8, 0f, c / 8);
                    foreach (var path in Bones)
                    {
                        // \"Body/Head\" splits into parent \"Body\" and name \"Head\". \"Body\"
                        // has no slash, so the index is -1, the parent is the cat itself and the
                        // slice from 0 keeps the whole name.
                        int slash = path.LastIndexOf('/');
                        var parent = slash < 0 ? cat : cat.Transform.Find(path[..slash])!.SceneObject;
                        b.Create(path[(slash + 1)..], parent);
                    }

                    animations.Add(cat.AddComponent<Animation>(a =>
                    {
                        a.AddClip(walk);
                        a.AddClip(run);
                        a.Clip = walk;
                    }));
                }
            }),
        });
        runtime.Scenes.LoadImmediately(0);
        runtime.Step(1f / 60f);
        return (runtime, animations);
    }

    /// <summary>A looping swing of every bone, five keys each, the legs in alternating phase.</summary>
    private static AnimationClip Clip(string name, float length, float amplitude)
    {
        var clip = AnimationClip.Build(name, length, WrapMode.Loop);
        for (int i = 0; i < Bones.Length; i++)
        {
            // Odd bones swing opposite to even ones. For \"walk\" the keys of an even bone are 25
            // at 0, 7.5 on the second axis at 0.2, -25 at 0.4, -7.5 at 0.6 and 25 again at 0.8;
            // equal first and last keys let the loop close without a jump.
            float a = amplitude * (i % 2 == 0 ? 1f : -1f);
            clip.Rotate(
                Bones[i],
                CurveInterpolation.Smooth,
                (0f, new(a, 0f, 0f)),
                (length * 0.25f, new(0f, a * 0.3f, 0f)),
                (length * 0.5f, new(-a, 0f, 0f)),
                (length * 0.75f, new(0f, -a * 0.3f, 0f)),
                (length, new(a, 0f, 0f)));
        }

        return clip;
    }

    /// <summary>
    /// Computes all poses in advance, so the timed loop only reads and assigns. The angles vary
    /// with frame and bone, so successive writes store different rotations.
    /// </summary>
    private static Quaternion[][] BaselineFrames(int count)
    {
        var frames = new Quaternion[BaselinePoses][];
        for (int f = 0; f < BaselinePoses; f++)
        {
            frames[f] = new Quaternion[count];
            for (int i = 0; i < count; i++)
            {
                frames[f][i] = MathUtil.FromEuler(30f * MathF.Sin((f + i) * 0.1f), 5f * MathF.Cos(f * 0.1f), 0f);
            }
        }

        return frames;
    }
}
