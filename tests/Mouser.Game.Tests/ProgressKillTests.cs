/*
 * Plays a challenge script in a child process, kills it shortly after it reports a win, then opens
 * the preference store it left and checks the unlock and the coins. Each of six rounds uses its
 * own data folder and a different delay before the kill. The child's first output line carries the
 * coin count at the win, which is the lower bound for what must be on disk.
 */
using System.Diagnostics;
using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The game killed with SIGKILL while it plays: what was won before the kill is on disk.</summary>
public sealed class ProgressKillTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "mouser-kill-" + Guid.NewGuid().ToString("N"));

    public ProgressKillTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public async Task A_kill_at_any_moment_after_a_win_keeps_the_unlock_and_the_coins_won()
    {
        string child = Path.Combine(AppContext.BaseDirectory, "PlayCrashChild.dll");
        Assert.True(File.Exists(child), $"PlayCrashChild.dll should be copied next to the tests: {child}");
        string script = ChallengeScriptTests.ScriptPath("challenge1-two-rats.txt");
        // The fixed seed repeats the same delays on every test run. Round 0 kills at once; the
        // others wait 1 to 599 ms, as the upper bound is exclusive.
        var random = new Random(20261224);
        for (int round = 0; round < 6; round++)
        {
            string data = Path.Combine(dir, "round" + round);
            int coinsAtWin;
            int waitMs = round == 0 ? 0 : random.Next(1, 600);
            using (var process = Start(child, data, script))
            {
                var won = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
                // Only the first line counts, as later calls to `TrySetResult` do nothing. At the
                // end of the stream `Data` is null, so a child that prints nothing gives a null
                // line and fails the assertion below.
                process.OutputDataReceived += (_, e) => won.TrySetResult(e.Data);
                process.BeginOutputReadLine();
                try
                {
                    await Task.WhenAny(won.Task, process.WaitForExitAsync(), Task.Delay(TimeSpan.FromSeconds(120)));
                    string? line = won.Task.IsCompleted ? await won.Task : null;
                    Assert.True(line is not null, $"the child did not win: {(process.HasExited ? await process.StandardError.ReadToEndAsync() : "timed out")}");
                    coinsAtWin = int.Parse(line!["won ".Length..], System.Globalization.CultureInfo.InvariantCulture);
                    await Task.Delay(waitMs);
                }
                finally
                {
                    // In `finally`, so a failed assertion leaves no child running. Waiting for the
                    // exit ensures the child has stopped writing before the store is read.
                    process.Kill();
                    await process.WaitForExitAsync();
                }
            }

            var log = new CaptureLogSink();
            var lines = new Log();
            // Attached before the store is opened, so a complaint logged while loading a damaged
            // file is caught and fails the round.
            lines.Attach(log);
            var store = new PreferenceStore(Path.Combine(data, PreferenceStore.FileName), lines);
            Assert.True(log.Lines.Count == 0, $"round {round}: {string.Join(" | ", log.Lines)}");
            Assert.Equal("true", store.GetString(PrefKeys.Mission(1)));
            // At least, not equal: the child plays on during the delay and may earn more.
            Assert.True(store.GetInt(PrefKeys.Coins) >= coinsAtWin, $"round {round} (kill {waitMs} ms after the win): {store.GetInt(PrefKeys.Coins)} coins on disk, {coinsAtWin} at the win");
        }
    }

    private static Process Start(string childDll, string data, string script)
    {
        // An unset or empty variable falls back to `dotnet` on the path.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(childDll);
        start.ArgumentList.Add(data);
        start.ArgumentList.Add(script);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start " + childDll);
    }
}
