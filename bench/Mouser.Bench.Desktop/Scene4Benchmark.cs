using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Mouser.Backends.Raylib;
using Mouser.Engine;
using Mouser.Game;
using Rl = Raylib_cs.Raylib;

namespace Mouser.Bench.Desktop;

/// <summary>
/// The challenge scene (index 4) in the real game window at 1280×720 and the default quality
/// level, without a frame cap: the median frame over the frames with the cat idle, then
/// walking and turning. Then the physics of the same house with 50 loose props, 40 trigger
/// volumes and the cat running a circle: the median of one fixed step plus the cat's move.
/// <c>--quality N</c> picks another level; <c>--shots DIR</c> also saves views of every room and
/// the garden from a still camera; <c>--probe</c> first shows where a still frame's time goes.
/// </summary>
internal static class Scene4Benchmark
{
    private const float FrameStep = 1f / 60f;
    private const int Block = 30;

    // Where the still camera stands for the views, and what it looks at.
    private static readonly (string Name, Vector3 Eye, Vector3 Look)[] Views =
    {
        ("living", new Vector3(-2.6f, 1.1f, -4.9f), new Vector3(-5.5f, 0.5f, 1.0f)),
        ("dining", new Vector3(-2.6f, 1.2f, 1.2f), new Vector3(-6.0f, 0.6f, 4.4f)),
        ("kitchen", new Vector3(2.6f, 1.1f, 0.1f), new Vector3(6.2f, 0.7f, -4.2f)),
        ("bedroom", new Vector3(2.6f, 1.1f, 1.1f), new Vector3(6.5f, 0.5f, 4.2f)),
        ("hall", new Vector3(-1.2f, 1.0f, -5.2f), new Vector3(0.6f, 1.2f, 2.0f)),
        ("stairs-top", new Vector3(-0.5f, 4.1f, 5.0f), new Vector3(1.2f, 2.2f, -1.0f)),
        ("kids", new Vector3(-2.7f, 4.1f, 4.8f), new Vector3(-6.2f, 3.3f, -3.5f)),
        ("study", new Vector3(2.7f, 4.1f, 4.8f), new Vector3(6.8f, 3.6f, -1.5f)),
        ("back-garden", new Vector3(-3.0f, 1.3f, 18.5f), new Vector3(0.0f, 1.5f, 5.0f)),
        ("front", new Vector3(5.5f, 1.6f, -11.4f), new Vector3(-1.0f, 2.5f, -5.0f)),
        ("outside", new Vector3(14.5f, 3.2f, -11.0f), new Vector3(0.0f, 3.0f, 2.0f)),
        ("cat-eye", new Vector3(-3.2f, 0.35f, -3.2f), new Vector3(-5.0f, 0.45f, -1.0f)),
    };

    public static int Run(string[] args)
    {
        if (!RaylibBackend.DisplayAvailable())
        {
            Console.Error.WriteLine("no display: run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 1;
        }

#if DEBUG
        Console.WriteLine("warning: Debug build; numbers are not representative (use -c Release)");
#endif
        int frames = int.Parse(Option(args, "--frames", "300"), CultureInfo.InvariantCulture);
        string? shots = args.Contains("--shots") ? Option(args, "--shots", "/tmp/scene4-shots") : null;

        // Any gameplay scene may be timed the same way, for example "--scene Mission2".
        string scene = Option(args, "--scene", "4");
        var data = Path.Combine(Path.GetTempPath(), "mouser-scene4-" + Guid.NewGuid().ToString("N"));
        using var host = new GameHost(
            new HostOptions { DataDir = data, Scene = scene, Seed = 7, ConsoleLog = false, Width = 1280, Height = 720, Hd = args.Contains("--hd") ? true : null },
            new RecordingAddressLauncher(),
            new ScriptedNetworkService(true));
        host.Start();

        // The game's window holds 60 frames a second; the benchmark wants to see past that.
        host.Runtime.Device.Quality.SetFrameRateLimit(0);
        var rt = host.Runtime;
        int[] levels = Option(args, "--quality", "3").Split(',').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        rt.Device.Quality.SetLevel(levels[0]);
        var world = RenderWorld.For(rt);
        int batches = world.Renderers.Count(r => r.IsBatch);
        int drawn = world.Renderers.Count(r => r.BatchedInto is null && r.Visible);
        Console.WriteLine($"scene4: scene {scene}, 1280x720, glow {(args.Contains("--hd") ? "on" : "off")}, {world.Renderers.Count} renderers ({batches} static batches, {drawn} drawn), "
            + $"{PhysicsWorld.Of(rt)!.BodyCount} physics bodies, {frames} frames a level with the cat running, in blocks of {Block} taking turns with a bare loop");

        // The software rasteriser builds its pipelines on first use: warm up before timing.
        using var bare = new SceneBareLoop();
        var window = (RaylibBackend)rt.Backend;
        foreach (int level in levels)
        {
            rt.Device.Quality.SetLevel(level);
            for (int i = 0; i < 60; i++)
            {
                host.StepFrame(FrameStep);
            }

            bare.Capture(window.Scene.LastFrame);
            for (int i = 0; i < 20; i++)
            {
                bare.Frame(window.Scene.LastFrame.Quality, window.Scene.LastFrame.Bloom);
            }
        }

        if (args.Contains("--probe"))
        {
            rt.Device.Quality.SetLevel(levels[0]);
            Probe(host, args.Contains("--probe-only") ? Option(args, "--probe-only", "") : null);
        }

        Console.WriteLine("level  game median  p95    bare median  p95    ratio median  p95   draws  triangles  fps  main thread (median ms)");
        var allGame = new List<double>();
        foreach (int level in levels)
        {
            rt.Device.Quality.SetLevel(level);
            var game = new List<double>();
            var baseline = new List<double>();
            var sections = Enum.GetValues<FrameSection>().Select(_ => new List<double>()).ToArray();
            int turn = 0;
            while (game.Count < frames)
            {
                // Straight on, turning one way, then the other: the cat runs through the rooms.
                host.ScriptedInput.SetAxis(InputNames.Vertical, 1f);
                host.ScriptedInput.SetAxis(InputNames.Horizontal, (turn++ % 3) switch { 0 => 0f, 1 => 0.8f, _ => -0.6f });
                for (int i = 0; i < Block && game.Count < frames; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    host.StepFrame(FrameStep);
                    game.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                    foreach (var section in Enum.GetValues<FrameSection>())
                    {
                        sections[(int)section].Add(window.Sections.Last(section));
                    }
                }

                var last = window.Scene.LastFrame;
                bare.Capture(last);
                for (int i = 0; i < Block && baseline.Count < frames; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    bare.Frame(last.Quality, last.Bloom);
                    baseline.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
            }

            allGame.AddRange(game);
            long gcBefore = GC.CollectionCount(0);
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var sectionBytes = new long[Enum.GetValues<FrameSection>().Length];
            for (int i = 0; i < 60; i++)
            {
                host.StepFrame(FrameStep);
                foreach (var section in Enum.GetValues<FrameSection>())
                {
                    sectionBytes[(int)section] += window.Sections.LastAllocated(section);
                }
            }

            long allocated = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / 60;
            int collections = (int)(GC.CollectionCount(0) - gcBefore);
            double gm = Median(game);
            double gp = P95(game);
            double bm = Median(baseline);
            double bp = P95(baseline);
            Console.WriteLine($"{level,5}  {gm,11:F2}  {gp,5:F2}  {bm,11:F2}  {bp,5:F2}  {gm / bm,12:F2}  {gp / bp,4:F2}  {window.Scene.DrawCalls,5}  {window.Scene.Triangles,9}  {1000.0 / gm,4:F0}  "
                + string.Join(" ", Enum.GetValues<FrameSection>().Select(sec => $"{sec.ToString().ToLowerInvariant()} {Median(sections[(int)sec]):F1}"))
                + $"; {allocated} bytes allocated a frame ("
                + string.Join(", ", Enum.GetValues<FrameSection>().Select(sec => $"{sec.ToString().ToLowerInvariant()} {sectionBytes[(int)sec] / 60}"))
                + $"), {collections} collections in 60 frames");
        }

        host.ScriptedInput.SetAxis(InputNames.Vertical, 0f);
        host.ScriptedInput.SetAxis(InputNames.Horizontal, 0f);
        Console.WriteLine($"target 60 fps at p95: {(P95(allGame) <= 1000.0 / 60.0 ? "met" : "NOT met")} (all levels timed together: p95 {P95(allGame):F2} ms)");

        if (shots is not null)
        {
            Shots(host, shots);
        }

        PhysicsSteps(rt);
        return 0;
    }

    // Where a still frame goes: the heaviest meshes drawn, then the frame with one part
    // switched off at a time, and the frame at each quality level. The machine may be shared,
    // so the variants take turns in short blocks and each is set against the blocks "as is"
    // timed in between: a build next door slows both alike.
    private static void Probe(GameHost host, string? only)
    {
        var rt = host.Runtime;
        var world = RenderWorld.For(rt);
        foreach (var r in world.Renderers.Where(r => r.BatchedInto is null && r.Visible).OrderByDescending(r => r.Mesh?.VertexCount ?? 0).Take(8))
        {
            Console.WriteLine($"probe: {r.SceneObject.Name,-34} {r.Mesh?.TriangleCount,6} triangles {r.Mesh?.VertexCount,6} vertices");
        }

        var drawn = ((RaylibBackend)rt.Backend).Scene;
        var f = drawn.LastFrame;
        int Triangles(IEnumerable<DrawItem> items) => items.Sum(i => i.Mesh.GetTriangles(i.SubMesh).Length / 3);
        var movingItems = f.Opaque.Concat(f.Transparent).Where(i => !i.Renderer.IsBatch).ToList();
        Console.WriteLine($"probe: {drawn.DrawCalls} mesh draws, {f.Opaque.Count} opaque ({Triangles(f.Opaque)} triangles), {f.Transparent.Count} blended, "
            + $"{movingItems.Count} of them moving ({Triangles(movingItems)} triangles, {movingItems.Select(i => i.Material).Distinct().Count()} materials), {f.Shadows.Count} shadows, {drawn.DynamicBatches} merged meshes of moving objects, straight into the window: {drawn.DrewDirect}");

        var variants = new List<(string Name, Action On, Action Off)>();
        foreach (var o in rt.FindComponents<Canvas>().Select(c => c.SceneObject).Where(o => o.ActiveInHierarchy).ToList())
        {
            variants.Add(($"without {o.Name}", () => o.SetActive(false), () => o.SetActive(true)));
        }

        var canvases = rt.FindComponents<Canvas>().Select(c => c.SceneObject).Where(o => o.ActiveInHierarchy).ToList();
        variants.Add(("without any canvas", () => canvases.ForEach(o => o.SetActive(false)), () => canvases.ForEach(o => o.SetActive(true))));
        var bloom = Camera.MainOf(rt)!.GetComponent<BloomEffect>()!;
        bool bloomWas = bloom.Enabled;
        variants.Add((bloomWas ? "without bloom" : "with bloom", () => bloom.Enabled = !bloomWas, () => bloom.Enabled = bloomWas));
        variants.Add(("picture copied with filtering", () => drawn.NearestCopy = false, () => drawn.NearestCopy = true));
        var moving = world.Renderers.Where(r => r.Visible && !r.IsBatch && r.BatchedInto is null).ToList();
        variants.Add(($"without the {moving.Count} moving renderers", () => moving.ForEach(r => r.Visible = false), () => moving.ForEach(r => r.Visible = true)));
        var shown = world.Renderers.Where(r => r.Visible).ToList();
        variants.Add(("without the 3D world (sky only)", () => shown.ForEach(r => r.Visible = false), () => shown.ForEach(r => r.Visible = true)));
        int level = rt.Device.Quality.Level;
        for (int q = 0; q <= 5; q++)
        {
            int lv = q;
            if (lv != level)
            {
                variants.Add(($"quality {lv}", () => rt.Device.Quality.SetLevel(lv), () => rt.Device.Quality.SetLevel(level)));
            }
        }

        // Last: these make the scenery's batches anew, which the lists above do not follow.
        var scene = rt.Scenes.ActiveScene!;
        void Rebatch(float cell, float storey)
        {
            StaticBatcher.Unbatch(rt, scene);
            host.StepFrame(FrameStep);
            StaticBatcher.Batch(rt, scene, cell, storey);
        }

        variants.Add(("scenery in 8 m cells and 3 m storeys", () => Rebatch(8f, 3f), () => Rebatch(StaticBatcher.DefaultCellSize, StaticBatcher.StoreyHeight)));
        variants.Add(("scenery in 8 m cells, storeys together", () => Rebatch(8f, 0f), () => Rebatch(StaticBatcher.DefaultCellSize, StaticBatcher.StoreyHeight)));
        if (only is not null)
        {
            var wanted = only.Split('|');
            variants.RemoveAll(v => !wanted.Any(w => v.Name.Contains(w, StringComparison.OrdinalIgnoreCase)));
        }

        var asIs = new List<double>();
        var times = variants.Select(_ => new List<double>()).ToArray();
        void Block(List<double> into)
        {
            for (int i = 0; i < 3; i++)
            {
                host.StepFrame(FrameStep);
            }

            for (int i = 0; i < 12; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.StepFrame(FrameStep);
                into.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
        }

        // A narrowed probe takes more turns in the same time, for a steadier difference.
        int rounds = Math.Max(6, 120 / Math.Max(1, variants.Count));
        for (int round = 0; round < rounds; round++)
        {
            for (int v = 0; v < variants.Count; v++)
            {
                Block(asIs);
                variants[v].On();
                Block(times[v]);
                variants[v].Off();
            }
        }

        double baseline = Median(asIs);
        Console.WriteLine($"probe: as is {baseline:F2} ms");
        for (int v = 0; v < variants.Count; v++)
        {
            double t = Median(times[v]);
            Console.WriteLine($"probe: {variants[v].Name,-40} {t:F2} ms ({t - baseline:+0.00;-0.00} ms)");
        }
    }

    // The house with loose props dropped on their spots, trigger volumes at the coins, and the
    // cat's controller running a circle; one step of 0.02 s plus one move, timed together.
    private static void PhysicsSteps(GameRuntime rt)
    {
        var physics = PhysicsWorld.Of(rt)!;
        var spots = rt.LiveObjects().Where(o => o.Name.StartsWith("PropSpot", StringComparison.Ordinal)).Select(o => o.Transform.Position).ToList();
        var coins = rt.LiveObjects().Where(o => o.Name.StartsWith("CoinSpot", StringComparison.Ordinal)).Select(o => o.Transform.Position).ToList();
        for (int i = 0; i < 50; i++)
        {
            var at = spots[i % spots.Count] + new Vector3(0.3f * (i / spots.Count), 0.4f + 0.5f * (i / spots.Count), 0.2f * (i % 3));
            var prop = rt.CreateObject(i % 2 == 0 ? "Barrel" : "CoffeeBag");
            prop.Transform.Position = at;
            prop.AddComponent<BoxCollider>(c => c.Size = i % 2 == 0 ? new Vector3(0.4f, 0.55f, 0.4f) : new Vector3(0.35f, 0.2f, 0.5f));
            prop.AddComponent<Rigidbody>(r => r.Mass = 2f);
        }

        for (int i = 0; i < 40; i++)
        {
            var trigger = rt.CreateObject("CoinTrigger");
            trigger.Transform.Position = coins[i % coins.Count];
            trigger.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 0.3f;
                c.IsTrigger = true;
            });
        }

        var cat = rt.FindWithTag(PlayerCat.PlayerTag)!;
        var controller = cat.GetComponent<CharacterController>()!;
        foreach (var b in cat.GetComponents<Behaviour>().Where(b => b is TP_Controller or TP_Motor))
        {
            b.Enabled = false;
        }

        cat.Transform.Position = new Vector3(-4.6f, 0.02f, -3.2f);
        var times = new List<double>();
        float angle = 0f;
        for (int i = 0; i < 800; i++)
        {
            angle += 0.02f * 2f;
            var motion = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (5f * 0.02f) + new Vector3(0f, -0.02f, 0f);
            long t0 = Stopwatch.GetTimestamp();
            controller.Move(motion);
            physics.Step(0.02f);
            if (i >= 200)
            {
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0);
            }
        }

        Console.WriteLine($"physics: {physics.BodyCount} bodies (50 props, 40 triggers, the cat), median {Median(times):F0} µs per step, p95 {times.Order().ElementAt((int)(times.Count * 0.95)):F0} µs");
    }

    private static void Shots(GameHost host, string folder)
    {
        Directory.CreateDirectory(folder);
        var rt = host.Runtime;
        var camera = Camera.MainOf(rt)!;
        foreach (var b in camera.GetComponents<Behaviour>().Where(b => b is ThirdPersonCamera or CameraClass))
        {
            b.Enabled = false;
        }

        var window = (RaylibBackend)rt.Backend;
        foreach (var (name, eye, look) in Views)
        {
            camera.Transform.Position = eye;
            camera.Transform.LookAt(look);
            host.StepFrame(FrameStep);
            window.RequestScreenshot(Path.Combine(folder, name + ".png"));
            host.StepFrame(FrameStep);
        }

        foreach (var b in camera.GetComponents<Behaviour>())
        {
            b.Enabled = true;
        }

        Console.WriteLine($"views saved in {folder}");
    }

    private static string Option(string[] args, string name, string fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }

    private static double P95(List<double> values) => values.Order().ElementAt((int)(values.Count * 0.95));

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
