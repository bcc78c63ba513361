using System.Diagnostics;
using System.Globalization;
using Mouser.Backends.Raylib;
using Mouser.Engine;
using Mouser.Game;

namespace Mouser.Bench.Desktop;

/// <summary>
/// Scene loads in the real window: the first load of the challenge scene with its first
/// frame (cold), then warm loads, each against a load of the empty start-up scene timed in
/// the same run; then 30 rounds of menu → cat selection → mission selection → challenge →
/// menu (150 loads) with the resident memory after each, which must stay flat (the last five
/// rounds within 5 MB of rounds 5 to 9, 100 loads apart). Exit code 1 when it grows:
/// something a scene load uploads (meshes, textures, render targets, sounds) is not freed.
/// Last, the resident size with "Mission2", the fullest scene, here and in the game itself;
/// run it with and without a sound device (ALSA_CONFIG_PATH=/an/empty/file takes it away).
/// </summary>
internal static class LoadsBenchmark
{
    private const float FrameStep = 1f / 60f;
    private const double AllowedGrowthMb = 5;

    private static double lastBuildMs;

    // Every screen a player passes on the way into a challenge and back.
    private static readonly int[] Round = { SceneIndex.MainMenu, SceneIndex.CatSelection, SceneIndex.MissionSelection, SceneIndex.Challenge, SceneIndex.MainMenu };

    public static int Run(string[] args)
    {
        int rounds = int.Parse(Option(args, "--rounds", "30"), CultureInfo.InvariantCulture);
        int framesPerScene = int.Parse(Option(args, "--frames", "10"), CultureInfo.InvariantCulture);
        string gameplayName = Option(args, "--scene", ChallengeScene.Name);
        var data = Path.Combine(Path.GetTempPath(), "mouser-loads-" + Guid.NewGuid().ToString("N"));
        using var host = new GameHost(
            new HostOptions { DataDir = data, Seed = 7, ConsoleLog = false, Width = 1280, Height = 720, FpsLimit = 0 },
            new RecordingAddressLauncher(),
            new ScriptedNetworkService(true));
        Console.WriteLine($"memory before the window: {Memory()}");
        host.Start();
        var rt = host.Runtime;
        var window = (RaylibBackend)rt.Backend;

        // Through the splash to the menu as a player comes: what the game does while the
        // splash shows is part of the way to the first load.
        for (int i = 0; i < 1000 && rt.Scenes.ActiveSceneIndex != SceneIndex.MainMenu; i++)
        {
            host.StepFrame(FrameStep);
        }

        Console.WriteLine($"memory with the window and the menu: {Memory()}");

        Frames(host, 30);

        int gameplay = rt.Scenes.IndexOf(gameplayName);
        double cold = Load(host, gameplay);
        double coldBuild = lastBuildMs;
        Frames(host, framesPerScene);
        var warm = new List<double>();
        var warmBuild = new List<double>();
        var empty = new List<double>();
        for (int i = 0; i < 7; i++)
        {
            empty.Add(Load(host, SceneIndex.StartUp));
            CancelKeptInvokes(rt);
            Frames(host, 2);
            warm.Add(Load(host, gameplay));
            warmBuild.Add(lastBuildMs);
            Frames(host, framesPerScene);
        }

        Console.WriteLine($"memory with the {gameplayName} scene: {Memory()}");

        // How much of a warm build is merging the scenery: one load with the merge held back.
        var renderWorld = RenderWorld.For(rt);
        renderWorld.BatchStaticOnLoad = false;
        long s0 = Stopwatch.GetTimestamp();
        rt.Scenes.LoadImmediately(gameplay);
        long s1 = Stopwatch.GetTimestamp();
        StaticBatcher.Batch(rt, rt.Scenes.ActiveScene!);
        long s2 = Stopwatch.GetTimestamp();
        renderWorld.BatchStaticOnLoad = true;
        Frames(host, framesPerScene);
        Console.WriteLine($"loads: warm build without merging the scenery {Stopwatch.GetElapsedTime(s0, s1).TotalMilliseconds:F1} ms, merging it {Stopwatch.GetElapsedTime(s1, s2).TotalMilliseconds:F1} ms");
        double emptyMs = Median(empty);
        Console.WriteLine($"loads: {gameplayName} scene, first load with its first frame {cold:F1} ms (building {coldBuild:F1} ms; {cold / emptyMs:F1}x an empty scene's load)");
        Console.WriteLine($"loads: {gameplayName} scene, warm load with its first frame {Median(warm):F1} ms median of {warm.Count} (building {Median(warmBuild):F1} ms; {Median(warm) / emptyMs:F1}x), empty start-up scene {emptyMs:F2} ms");

        var resident = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            foreach (int scene in Round)
            {
                Load(host, scene);
                Frames(host, framesPerScene);
            }

            GC.Collect();
            GC.WaitForPendingFinalizers();
            resident.Add(Environment.WorkingSet / (1024.0 * 1024.0));
            if (round % 10 == 0 || round == rounds - 1)
            {
                Console.WriteLine($"round {round,3}: {resident[^1],6:F1} MB resident, {GC.GetTotalMemory(false) / (1024.0 * 1024.0),5:F1} MB managed, "
                    + $"{window.Scene.UploadedMeshes} meshes and {GpuTextures.Count} textures on the GPU");
            }
        }

        ReportFullestScene(host, window, int.Parse(Option(args, "--mission-frames", "300"), CultureInfo.InvariantCulture));
        if (resident.Count == 0)
        {
            return 0;
        }

        // The first rounds fill caches that then stay (the rasteriser's compiled pipelines, the
        // heaps' free lists), and the resident size wanders by a few MB from round to round: the
        // median of the last five rounds is held against the median of rounds 5 to 9.
        int from = Math.Min(5, resident.Count - 1);
        double early = Median(resident.Skip(from).Take(5).ToList());
        double late = Median(resident.TakeLast(5).ToList());
        double growth = late - early;
        bool flat = growth <= AllowedGrowthMb;
        Console.WriteLine($"memory: median {early:F1} MB over rounds {from}-{Math.Min(from + 4, resident.Count - 1)}, {late:F1} MB over the last five of {resident.Count} "
            + $"({growth:+0.0;-0.0} MB over {Round.Length * Math.Max(0, resident.Count - from - 5)} loads; peak {resident.Max():F1} MB): {(flat ? "flat" : "GROWS")}");
        return flat ? 0 : 1;
    }

    // "Mission2" holds the most at once (the house, rats, props, people and soldiers): its
    // resident size here, and in the game itself, which writes the F3 overlay's figure to its
    // log as the window closes (this process also holds the benchmark's own code and the
    // scenes loaded so far).
    private static void ReportFullestScene(GameHost host, RaylibBackend window, int frames)
    {
        Load(host, host.Runtime.Scenes.IndexOf(SceneIndex.Mission2));
        Frames(host, 30);

        // The young collections a small gen-0 budget brings, and what they cost a frame.
        int young = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        var slowest = TimeSpan.Zero;
        for (int i = 0; i < frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            host.StepFrame(FrameStep);
            var took = Stopwatch.GetElapsedTime(t);
            slowest = took > slowest ? took : slowest;
        }

        young = GC.CollectionCount(0) - young;
        paused = GC.GetTotalPauseDuration() - paused;
        Console.WriteLine($"{SceneIndex.Mission2}: {young} young collections in {frames} frames, {paused.TotalMilliseconds:F1} ms paused in all ({(young > 0 ? paused.TotalMilliseconds / young : 0):F2} ms each), slowest frame {slowest.TotalMilliseconds:F1} ms");
        Console.WriteLine($"memory with {SceneIndex.Mission2} (audio device {(window.Audio.IsReady ? "open" : "none")}): {Memory()}, peak {Field("VmHWM")}; "
            + $"{window.Scene.UploadedMeshes} meshes and {GpuTextures.Count} textures ({GpuTextures.Bytes / (1024.0 * 1024.0):F1} MB) on the GPU");
        Load(host, SceneIndex.MainMenu);
        Frames(host, 10);

        string game = Path.Combine(AppContext.BaseDirectory, "Mouser");
        var data = Path.Combine(Path.GetTempPath(), "mouser-loads-game-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "--scene", SceneIndex.Mission2, "--frames", "600", "--seed", "7", "--quiet", "--data-dir", data })
        {
            start.ArgumentList.Add(a);
        }

        using var child = Process.Start(start)!;
        child.StandardOutput.ReadToEnd();
        child.StandardError.ReadToEnd();
        child.WaitForExit();
        string log = Path.Combine(data, GameHost.LogFileName);
        string? line = File.Exists(log) ? File.ReadLines(log).LastOrDefault(l => l.Contains("the window closes after", StringComparison.Ordinal)) : null;
        Console.WriteLine($"memory with {SceneIndex.Mission2} in the game (600 frames at 60 a second, F3's figure): {line ?? "no figure in the log (exit code " + child.ExitCode + ")"}");
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is harmless.
        }
    }

    private static string Field(string name) => File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith(name, StringComparison.Ordinal))?[(name.Length + 1)..].Trim() ?? "?";

    // Resident memory split as the kernel counts it: the program's own allocations (managed
    // heap, native heaps, the rasteriser's buffers) and mapped files (the runtime, libraries).
    private static string Memory()
    {
        return $"{Field("VmRSS")} resident ({Field("RssAnon")} allocated, {Field("RssFile")} files), managed heap {GC.GetTotalMemory(true) / (1024 * 1024)} MB ({GC.GetGCMemoryInfo().TotalCommittedBytes / (1024 * 1024)} MB committed)";
    }

    // From the load to the end of the new scene's first frame, drawn (uploads included).
    private static double Load(GameHost host, int index)
    {
        long t0 = Stopwatch.GetTimestamp();
        host.Runtime.Scenes.LoadImmediately(index);
        long t1 = Stopwatch.GetTimestamp();
        host.StepFrame(FrameStep);
        lastBuildMs = Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    // The start-up scene's survivors would otherwise carry on to the menu on their own.
    private static void CancelKeptInvokes(GameRuntime rt)
    {
        foreach (var kept in rt.Scenes.KeptScene.RootObjects)
        {
            foreach (var b in kept.GetComponentsInChildren<Behaviour>(includeInactive: true))
            {
                b.CancelInvoke();
            }
        }
    }

    private static void Frames(GameHost host, int n)
    {
        for (int i = 0; i < n; i++)
        {
            host.StepFrame(FrameStep);
        }
    }

    private static string Option(string[] args, string name, string fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
