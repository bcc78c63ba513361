/*
 * Runs the built program with bad folders, log files, displays or arguments and checks its exit
 * code and the exact text it prints. The theory maps each fault name to arguments, environment
 * changes and an expected line, then runs them all through the same checks. The two facts cover
 * troubles the game must survive: a log that cannot be written and a second instance on the same
 * data folder. Every path a test makes lies in its own scratch folder, which Dispose removes.
 */
namespace Mouser.Desktop.Tests;

/// <summary>
/// The program started as a player would start it into a fault: it must say in one line what
/// is wrong and what to do, and end with its exit code, never with a .NET stack trace or a crash.
/// </summary>
public sealed class StartUpFaultTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly ScratchDirectory scratch = new();

    public void Dispose() => scratch.Dispose();

    /// <summary>
    /// Each name must match a case in the switch below, except the last, which the default branch
    /// handles.
    /// </summary>
    public static TheoryData<string> Faults =>
    [
        "data dir is a file",
        "data dir cannot exist",
        "XDG_DATA_HOME is a system folder",
        "HOME does not exist",
        "HOME unset",
        "log file in a folder that cannot exist",
        "log file is a folder",
        "DISPLAY names no server",
        "Wayland without DISPLAY",
        "seconds NaN",
    ];

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_start_up_fault_ends_in_one_line_and_its_exit_code(string fault)
    {
        string data = scratch.File("data");
        string file = scratch.File("a-file");
        File.WriteAllText(file, "");
        // Only the variables a case changes are entered here. A null value stands for a variable
        // that is not set, as the expected lines for HOME and DISPLAY show.
        var env = new Dictionary<string, string?>();
        string[] args;
        int exitCode = 1;
        string line;
        switch (fault)
        {
            case "data dir is a file":
                args = ["--headless", "--frames", "2", "--data-dir", file];
                line = $"cannot keep the game's data in {file} (--data-dir): it is a file, not a folder; choose another folder with --data-dir DIR";
                break;
            case "data dir cannot exist":
                // /proc is the kernel's own file system, where ordinary folders cannot be made
                // whatever the user's rights.
                args = ["--headless", "--frames", "2", "--data-dir", "/proc/mouser-data"];
                line = "cannot keep the game's data in /proc/mouser-data (--data-dir): no file can be made there; choose another folder with --data-dir DIR";
                break;
            case "XDG_DATA_HOME is a system folder":
                // /sys exists but takes no new folders. The program puts its own "mouser" folder
                // under XDG_DATA_HOME, hence /sys/mouser in the message.
                env["XDG_DATA_HOME"] = "/sys";
                args = ["--headless", "--frames", "2"];
                line = "cannot keep the game's data in /sys/mouser (from $XDG_DATA_HOME): permission denied; start with --data-dir DIR";
                break;
            case "HOME does not exist":
                // XDG_DATA_HOME would be used as the place for the data, so it has to go before
                // HOME matters.
                env["XDG_DATA_HOME"] = null;
                env["HOME"] = scratch.File("no-such-home");
                args = ["--headless", "--frames", "2"];
                line = $"cannot find a place for the game's data: $HOME is {scratch.File("no-such-home")}, not a folder that exists; set HOME or start with --data-dir DIR";
                break;
            case "HOME unset":
                env["XDG_DATA_HOME"] = null;
                env["HOME"] = null;
                args = ["--headless", "--frames", "2"];
                line = "cannot find a place for the game's data: $HOME is not set; set HOME or start with --data-dir DIR";
                break;
            case "log file in a folder that cannot exist":
                // The data folder is a good one here and in the next case, so the log file is the
                // only thing wrong.
                args = ["--headless", "--frames", "2", "--data-dir", data, "--log", "/proc/mouser-logs/mouser.log"];
                line = "cannot write the log file /proc/mouser-logs/mouser.log: no file can be made there; choose another with --log FILE";
                break;
            case "log file is a folder":
                args = ["--headless", "--frames", "2", "--data-dir", data, "--log", scratch.Path];
                line = $"cannot write the log file {scratch.Path}: permission denied; choose another with --log FILE";
                break;
            case "DISPLAY names no server":
                // The display cases leave out --headless, since only a run that wants a window
                // looks for a server.
                env["DISPLAY"] = ":" + UnusedDisplayNumber();
                args = ["--frames", "2", "--data-dir", data];
                line = $"no X server answers on DISPLAY={env["DISPLAY"]}: start one, correct DISPLAY, or run with --headless";
                break;
            case "Wayland without DISPLAY":
                env["DISPLAY"] = null;
                // Only the name is set and no compositor is needed: the expected answer rests on
                // DISPLAY being absent.
                env["WAYLAND_DISPLAY"] = "wayland-0";
                args = ["--frames", "2", "--data-dir", data];
                line = "no X display: the window needs X11, and on Wayland that is XWayland; set DISPLAY (for example DISPLAY=:0) or run with --headless";
                break;
            // Takes "seconds NaN", and would also take any name added to Faults without a case of
            // its own. A bad argument ends with 2, where the other faults end with 1.
            default:
                args = ["--headless", "--seconds", "NaN", "--data-dir", data];
                exitCode = 2;
                line = "--seconds: 'NaN' is not a number (seconds such as 10 or 2.5 are wanted)";
                break;
        }

        var run = MouserProgram.RunDirect(args, Timeout, env);

        Assert.True(run.ExitCode == exitCode, run.ToString());
        // Compares the whole of standard error, so one extra line before or after the message
        // fails the test.
        Assert.Equal(line, run.StandardError.TrimEnd('\n'));
        // Lines of a .NET stack trace begin with "   at ", so this catches a trace on either
        // stream.
        Assert.DoesNotContain("   at ", run.StandardOutput + run.StandardError, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", run.StandardOutput + run.StandardError, StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_on_a_full_disk_is_switched_off_with_one_line_and_the_game_goes_on()
    {
        string data = scratch.File("data");
        // /dev/full is a Linux device that opens normally and fails each write with "no space
        // left", which imitates a full disk without filling one.
        var run = MouserProgram.RunDirect(
            ["--headless", "--seconds", "5", "--data-dir", data, "--log", "/dev/full", "--scene", "4", "--seed", "7"],
            Timeout);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("", run.StandardError);
        // The notice belongs on standard output, exactly once, however many log writes would have
        // failed.
        Assert.Single(run.StandardOutput.Split('\n'), l => l.StartsWith("the log file /dev/full is off: ", StringComparison.Ordinal));

        // The cat's every-frame lines stay off the console without --verbose.
        Assert.DoesNotContain("moveSpeed", run.StandardOutput, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Two_instances_on_one_data_dir_are_warned_once_and_both_keep_running()
    {
        string data = scratch.File("data");
        var args = new[] { "--headless", "--seconds", "30", "--data-dir", data, "--quiet", "--log", scratch.File("first.log") };
        // RunDirect blocks until its program ends, so the first instance runs on another thread
        // while this one starts the second.
        var first = Task.Run(() => MouserProgram.RunDirect(args, Timeout));
        string firstLog = scratch.File("first.log");
        var wait = System.Diagnostics.Stopwatch.StartNew();
        // The lock file shows that the first instance has claimed the folder. Starting the second
        // earlier could let it get there first, and the warning would then appear in the wrong
        // run.
        while (!File.Exists(Path.Combine(data, "mouser.lock")) && wait.Elapsed < Timeout)
        {
            await Task.Delay(50);
        }

        var second = MouserProgram.RunDirect(["--headless", "--seconds", "1", "--data-dir", data], Timeout);

        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Single(second.StandardOutput.Split('\n'), l => l == $"another Mouser is running on {data}: the two will overwrite each other's coins and unlocks; close one of them");
        // Awaiting the first run shows that it ended normally despite its rival, and that its log
        // is finished before it is read.
        Assert.Equal(0, (await first).ExitCode);
        Assert.DoesNotContain("another Mouser", File.ReadAllText(firstLog), StringComparison.Ordinal);
    }

    /// <summary>
    /// Counts up from 150 to the first number with neither a lock file nor a socket in the places X
    /// servers keep them. Either one alone marks a number as taken: if only /tmp/.X150-lock exists,
    /// the result is 151.
    /// </summary>
    private static int UnusedDisplayNumber()
    {
        for (int n = 150; ; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock") && !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                return n;
            }
        }
    }
}
