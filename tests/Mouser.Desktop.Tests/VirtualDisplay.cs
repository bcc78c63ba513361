using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Mouser.Desktop.Tests;

/// <summary>
/// A virtual X server for the tests that open a window inside the test process. The tests
/// that start the program wrap it in xvfb-run themselves; an in-process window has no such
/// wrapper, so without a display one Xvfb is started for the whole test run and DISPLAY is
/// pointed at it (in the native environment too, which is where the window library reads it).
/// </summary>
internal static class VirtualDisplay
{
    private static readonly object Gate = new();
    private static Process? server;
    private static bool tried;

    /// <summary>Makes sure a display is there; false when there is none and Xvfb cannot be started.</summary>
    public static bool Ensure()
    {
        lock (Gate)
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                return true;
            }

            if (tried)
            {
                return false;
            }

            tried = true;
            for (int n = 87; n < 99; n++)
            {
                if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    continue;
                }

                Process? started;
                try
                {
                    started = Process.Start(new ProcessStartInfo("Xvfb")
                    {
                        ArgumentList = { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" },
                        RedirectStandardError = true,
                        RedirectStandardOutput = true,
                        UseShellExecute = false,
                    });
                }
                catch (System.ComponentModel.Win32Exception)
                {
                    return false;
                }

                if (started is null)
                {
                    return false;
                }

                started.BeginErrorReadLine();
                started.BeginOutputReadLine();
                var ready = Stopwatch.StartNew();
                while (!started.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}") && ready.Elapsed < TimeSpan.FromSeconds(10))
                {
                    Thread.Sleep(50);
                }

                if (started.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}"))
                {
                    // Another run took this number first: try the next one.
                    started.Dispose();
                    continue;
                }

                // -noreset: the server would start over whenever its last client leaves, and a
                // window opening in that moment cannot connect.
                server = started;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
                setenv("DISPLAY", $":{n}", 1);
                return true;
            }

            return false;
        }
    }

    private static void Stop()
    {
        try
        {
            // Asked politely, Xvfb removes its lock file and socket; killed, it leaves them behind.
            if (server is { HasExited: false })
            {
                kill(server.Id, SigTerm);
                if (!server.WaitForExit(2000))
                {
                    server.Kill();
                }
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    private const int SigTerm = 15;

    [DllImport("libc")]
    private static extern int kill(int pid, int signal);

    [DllImport("libc", CharSet = CharSet.Ansi)]
    private static extern int setenv(string name, string value, int overwrite);
}
