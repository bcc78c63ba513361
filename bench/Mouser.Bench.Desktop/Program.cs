using System.Globalization;
using Mouser.Backends.Raylib;
using Mouser.Bench.Desktop;
using Mouser.Engine;

// dotnet run -c Release --project bench/Mouser.Bench.Desktop -- sandbox [--out DIR] [--quality 0,5] [--marker]
// dotnet run -c Release --project bench/Mouser.Bench.Desktop -- render [--frames 600] [--quality 0,3,5] [--msaa] [--shots DIR]
if (args.Length > 0 && args[0] == "scene4") return Scene4Benchmark.Run(args);
if (args.Length > 0 && args[0] == "ads") return AdsBenchmark.Run(args);
if (args.Length > 0 && args[0] == "loads") return LoadsBenchmark.Run(args);
if (args.Length == 0 || args[0] is not ("sandbox" or "render"))
{
    Console.Error.WriteLine("usage: Mouser.Bench.Desktop sandbox|render|scene4|loads|ads [options]");
    return 2;
}

if (!RaylibBackend.DisplayAvailable())
{
    Console.Error.WriteLine("no display: run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
    return 1;
}

string Option(string name, string fallback)
{
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
}

int[] Levels(string fallback) => Option("--quality", fallback).Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray();

if (args[0] == "sandbox")
{
    Sandbox.Run(Option("--out", "/tmp/render-shots"), Levels("0,3,5"), args.Contains("--marker"));
    return 0;
}

#if DEBUG
Console.WriteLine("warning: Debug build; numbers are not representative (use -c Release)");
#endif
RenderBenchmark.Run(int.Parse(Option("--frames", "600"), CultureInfo.InvariantCulture), Levels("0,3,5"), args.Contains("--msaa"), args.Contains("--shots") ? Option("--shots", "/tmp/render-shots") : null);
return 0;
