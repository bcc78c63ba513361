/*
 * Starts the game headless, sends it a signal with the system's kill command and checks what it
 * leaves behind. The callback runs while the process is alive and waits for prefs.json, so the
 * signal meets a game that is already under way. The exit code and both files are read only after
 * RunDirect has returned.
 */
using System.Diagnostics;

namespace Mouser.Desktop.Tests;

/// <summary>Ways a player ends the program from outside the game.</summary>
public sealed class QuitTests : IDisposable
{
    private readonly ScratchDirectory scratch = new();

    public void Dispose() => scratch.Dispose();

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void Ctrl_c_or_a_polite_kill_ends_the_run_like_quit_with_the_log_flushed(string signal)
    {
        string data = scratch.File("data");
        string log = Path.Combine(data, "mouser.log");
        var run = MouserProgram.RunDirect(
            ["--headless", "--seconds", "600", "--data-dir", data, "--quiet"],
            TimeSpan.FromSeconds(60),
            whileRunning: process =>
            {
                // Once the game has saved its first preferences, the signal comes.
                var wait = Stopwatch.StartNew();
                // The wait is bounded: after 30 seconds the signal is sent regardless, and a
                // missing prefs.json then fails the read below.
                while (!File.Exists(Path.Combine(data, "prefs.json")) && wait.Elapsed < TimeSpan.FromSeconds(30))
                {
                    Thread.Sleep(20);
                }

                using var kill = Process.Start("kill", $"-{signal} {process.Id}");
                kill.WaitForExit();
            });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("\"Privacy\"", File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.StartsWith("=== Mouser ", File.ReadAllText(log));
    }
}
