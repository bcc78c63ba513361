using System.Diagnostics;
using System.Globalization;
using Mouser.Backends.Raylib;
using Mouser.Engine;
using Mouser.Game;

namespace Mouser.Bench.Desktop;

/// <summary>
/// Scene loads in the real window: the first load of the challenge scene with its first
/// frame (cold), then warm loads, each against a load of the empty start-up scene timed in
/// the same run; then 100 rounds of menu → challenge → menu with the resident memory after
/// each, which must stay flat (within 5 MB from round 10 on). Exit code 1 when it grows:
/// something a scene load uploads (meshes, textures, render targets, sounds) is not freed.
/// </summary>
internal static class LoadsBenchmark
{
    private const float FrameStep = 1f / 60f;
    private const double AllowedGrowthMb = 5;

    public static int Run(string[] args)
    {
        int rounds = int.Parse(Option(args, "--rounds", "100"), CultureInfo.InvariantCulture);
        int framesPerScene = int.Parse(Option(args, "--frames", "10"), CultureInfo.InvariantCulture);
        var data = Path.Combine(Path.GetTempPath(), "mouser-loads-" + Guid.NewGuid().ToString("N"));
        using var host = new GameHost(
            new HostOptions { DataDir = data, Scene = "1", Seed = 7, ConsoleLog = false, Width = 1280, Height = 720, FpsLimit = 0 },
            new RecordingAddressLauncher(),
            new ScriptedNetworkService(true));
        host.Start();
        var rt = host.Runtime;
        var window = (RaylibBackend)rt.Backend;
        Frames(host, 30);

        double cold = Load(host, SceneIndex.Challenge);
        Frames(host, framesPerScene);
        var warm = new List<double>();
        var empty = new List<double>();
        for (int i = 0; i < 7; i++)
        {
            empty.Add(Load(host, SceneIndex.StartUp));
            CancelKeptInvokes(rt);
            Frames(host, 2);
            warm.Add(Load(host, SceneIndex.Challenge));
            Frames(host, framesPerScene);
        }

        double emptyMs = Median(empty);
        Console.WriteLine($"loads: challenge scene, first load with its first frame {cold:F1} ms ({cold / emptyMs:F1}x an empty scene's load)");
        Console.WriteLine($"loads: challenge scene, warm load with its first frame {Median(warm):F1} ms median of {warm.Count} ({Median(warm) / emptyMs:F1}x), empty start-up scene {emptyMs:F2} ms");

        var resident = new List<double>();
        for (int round = 0; round < rounds; round++)
        {
            Load(host, SceneIndex.MainMenu);
            Frames(host, framesPerScene);
            Load(host, SceneIndex.Challenge);
            Frames(host, framesPerScene);
            Load(host, SceneIndex.MainMenu);
            Frames(host, framesPerScene);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            resident.Add(Environment.WorkingSet / (1024.0 * 1024.0));
            if (round % 10 == 0 || round == rounds - 1)
            {
                Console.WriteLine($"round {round,3}: {resident[^1],6:F1} MB resident, {GC.GetTotalMemory(false) / (1024.0 * 1024.0),5:F1} MB managed, "
                    + $"{window.Scene.UploadedMeshes} meshes and {GpuTextures.Count} textures on the GPU");
            }
        }

        int from = Math.Min(10, resident.Count - 1);
        double growth = resident[^1] - resident[from];
        bool flat = growth <= AllowedGrowthMb;
        Console.WriteLine($"memory: {resident[from]:F1} MB after round {from}, {resident[^1]:F1} MB after round {resident.Count - 1} "
            + $"({growth:+0.0;-0.0} MB; peak {resident.Max():F1} MB): {(flat ? "flat" : "GROWS")}");
        return flat ? 0 : 1;
    }

    // A load asked for during a frame happens at its end; the time runs to the end of the
    // first frame of the new scene, drawn.
    private static double Load(GameHost host, int index)
    {
        long t0 = Stopwatch.GetTimestamp();
        host.Runtime.Scenes.LoadScene(index);
        host.StepFrame(FrameStep);
        host.StepFrame(FrameStep);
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
