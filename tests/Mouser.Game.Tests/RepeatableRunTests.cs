using System.Diagnostics;

namespace Mouser.Game.Tests;

/// <summary>
/// The game started several times at one seed, each run in its own process with the cat driven by
/// a script: frame by frame the cat and the rats stand in the same places to the last bit and the
/// logs read the same. Each process hashes with a seed of its own unless the game fixes it, and the
/// physics then pushes props in another order; a mission whose cat walks into rats past the
/// furniture shows it within a few hundred frames.
/// </summary>
public sealed class RepeatableRunTests : IDisposable
{
    private const string Mission3Walk = "wait 0.5\ngoto nearest Rat except ratTagStatus for 30\ngoto nearest Rat except ratTagStatus for 30\n";

    private readonly string dir = Path.Combine(Path.GetTempPath(), "mouser-repeat-" + Guid.NewGuid().ToString("N"));

    public RepeatableRunTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("Mission3", Mission3Walk, 400, 4)]
    [InlineData("Challenge", "challenge1-two-rats.txt", 480, 2)]
    public async Task Runs_at_one_seed_in_separate_processes_go_the_same_way_frame_by_frame(string scene, string script, int frames, int runs)
    {
        string scriptPath = script.EndsWith(".txt", StringComparison.Ordinal) ? ScriptFiles.Path(script) : Path.Combine(dir, "walk.txt");
        if (!File.Exists(scriptPath))
        {
            await File.WriteAllTextAsync(scriptPath, script);
        }

        var results = await Task.WhenAll(Enumerable.Range(0, runs).Select(i => Play(Path.Combine(dir, "run" + i), scene, scriptPath, frames)));

        var (trace, log) = results[0];
        Assert.Equal(frames, trace.Length);
        Assert.Contains(" | cat ", trace[^1]);
        Assert.True(trace[^1].Split(" | ").Length > 2, "the trace should follow the rats too: " + trace[^1]);
        for (int i = 1; i < runs; i++)
        {
            var (otherTrace, otherLog) = results[i];
            int frame = Enumerable.Range(0, Math.Min(trace.Length, otherTrace.Length)).FirstOrDefault(f => trace[f] != otherTrace[f], -1);
            Assert.True(frame < 0, $"run {i} parts from run 0 at frame {frame + 1}:\n{(frame < 0 ? "" : trace[frame])}\n{(frame < 0 ? "" : otherTrace[frame])}");
            Assert.Equal(trace.Length, otherTrace.Length);
            Assert.Equal(log, otherLog);
        }
    }

    /// <summary>One headless run in a process of its own: its trace, and its log less the run mark (which names the time and the folder).</summary>
    private static async Task<(string[] Trace, string[] Log)> Play(string data, string scene, string script, int frames)
    {
        Directory.CreateDirectory(data);
        string tracePath = Path.Combine(data, "trace.txt");
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var arg in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Mouser.dll"), "--headless", "--offline", "--quiet", "--seed", "7", "--scene", scene,
            "--script", script, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", data, "--trace", tracePath,
        })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the game");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill();
            throw;
        }

        Assert.True(process.ExitCode == 0, $"the run in {data} ended with {process.ExitCode}: {await output}{await error}");
        var log = (await File.ReadAllLinesAsync(Path.Combine(data, "mouser.log"))).Where(l => !l.StartsWith("=== Mouser ", StringComparison.Ordinal)).ToArray();
        return (await File.ReadAllLinesAsync(tracePath), log);
    }
}
