using System.Diagnostics;
using Mouser.AdNetworks;
using Mouser.Backends.Raylib;
using Mouser.Engine;
using Mouser.Game;
using Rl = Raylib_cs.Raylib;

namespace Mouser.Bench.Desktop;

/// <summary>
/// What the test ads cost a frame of the real menu in the window: blocks of frames with the
/// banner shown take turns with blocks with it hidden, so a busy machine slows both alike;
/// the medians of the two are compared. Then the bytes allocated per frame with no ad, with
/// the banner, and with a rewarded ad counting down.
/// </summary>
internal static class AdsBenchmark
{
    private const float FrameStep = 1f / 60f;
    private const int Block = 10;
    private const int Blocks = 160;

    public static int Run(string[] args)
    {
        _ = args;
        if (!RaylibBackend.DisplayAvailable())
        {
            Console.Error.WriteLine("no display: run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 1;
        }

#if DEBUG
        Console.WriteLine("warning: Debug build; numbers are not representative (use -c Release)");
#endif
        var data = Path.Combine(Path.GetTempPath(), "mouser-ads-" + Guid.NewGuid().ToString("N"));
        using var host = new GameHost(
            new HostOptions { DataDir = data, Seed = 7, ConsoleLog = false, Width = 1280, Height = 720 },
            new RecordingAddressLauncher(),
            new ScriptedNetworkService(true));
        var ads = TestAdNetworks.For(host.Runtime)!;
        foreach (var s in ads.Services)
        {
            foreach (var f in Enum.GetValues<AdFormat>())
            {
                s.SetMode(f, AdFillMode.Fill);
            }
        }

        host.Start();
        Rl.SetTargetFPS(0);
        for (int i = 0; i < 400; i++)
        {
            host.StepFrame(FrameStep);
        }

        var shown = new List<double>();
        var hidden = new List<double>();
        for (int b = 0; b < Blocks; b++)
        {
            bool banner = b % 2 == 0;
            GuardedAdCall.Run(banner ? AdOperation.ShowAllBannerAds : AdOperation.HideAllBannerAds);
            (banner ? shown : hidden).AddRange(TimeFrames(host, Block));
        }

        double withBanner = Median(shown);
        double without = Median(hidden);
        Console.WriteLine($"ads: menu at 1280x720, {Blocks * Block} frames in blocks of {Block}");
        Console.WriteLine($"  frame with the banner    {withBanner:F3} ms (median)");
        Console.WriteLine($"  frame without it         {without:F3} ms (median)");
        Console.WriteLine($"  difference               {withBanner - without:+0.000;-0.000} ms (ratio {withBanner / without:F3})");

        GuardedAdCall.Run(AdOperation.HideAllBannerAds);
        long none = BytesPerFrame(host);
        GuardedAdCall.Run(AdOperation.ShowAllBannerAds);
        long bannerBytes = BytesPerFrame(host);
        ads.Overlay.ShowFullScreen(ads.Vexa, AdFormat.Rewarded, new FullScreenAdCallbacks());
        host.StepFrame(FrameStep);
        long rewarded = BytesPerFrame(host, 120);

        // The ad layer's own pass (answers, queue, countdown) on its own, while the rewarded ad counts down.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            ads.Run(host.Runtime, FramePhase.AfterInput);
        }

        long own = (GC.GetAllocatedBytesForCurrentThread() - before) / 1000;
        ads.Overlay.Close();
        Console.WriteLine($"  bytes allocated a frame: no ad {none}, banner {bannerBytes}, rewarded ad counting down {rewarded}");
        Console.WriteLine($"  of which the ad layer's own pass: {own} (the rest is the interface walking one canvas more)");
        return 0;
    }

    private static IEnumerable<double> TimeFrames(GameHost host, int frames)
    {
        var times = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.StepFrame(FrameStep);
            times[i] = (Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency;
        }

        return times;
    }

    private static long BytesPerFrame(GameHost host, int frames = 200)
    {
        for (int i = 0; i < 30; i++)
        {
            host.StepFrame(FrameStep);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            host.StepFrame(FrameStep);
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
