using System.Diagnostics;
using System.Reflection;

namespace Mouser.Desktop.Tests;

/// <summary>
/// Starts the real program (the built Mouser.dll under the dotnet host) in a window: on
/// the display there is, else on the test run's own virtual X server, else (when Xvfb cannot
/// be started directly) inside one through xvfb-run.
/// </summary>
public static class MouserProgram
{
    public const string XvfbScreen = "-screen 0 1280x720x24";

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? WindowUnavailableReason =>
        HasDisplay || XvfbRun is not null
            ? null
            : "no X display (DISPLAY is unset) and no xvfb-run on PATH: install xvfb to run the window tests";

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static string? XvfbRun => FindOnPath("xvfb-run");

    /// <summary>
    /// The program's main assembly: MOUSER_DLL if set, else the build beside this test
    /// build (same configuration), else the newest build of the other configuration.
    /// </summary>
    public static string LocateDll()
    {
        if (Environment.GetEnvironmentVariable("MOUSER_DLL") is { Length: > 0 } given)
        {
            return File.Exists(given) ? Path.GetFullPath(given) : throw new FileNotFoundException($"MOUSER_DLL points at {given}, which does not exist");
        }

        var root = RepositoryRoot();
        string configuration = typeof(MouserProgram).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var bin = Path.Combine(root, "src", "Mouser", "bin");
        var preferred = Path.Combine(bin, configuration, "net10.0", "Mouser.dll");
        if (File.Exists(preferred))
        {
            return preferred;
        }

        var any = Directory.Exists(bin)
            ? Directory.EnumerateFiles(bin, "Mouser.dll", SearchOption.AllDirectories).OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault()
            : null;
        return any ?? throw new FileNotFoundException($"the program is not built: no {preferred} (build src/Mouser or this test project)");
    }

    /// <summary>Runs the program with these arguments and waits for it; a run past the timeout is killed and fails.</summary>
    public static ProgramRun Run(IEnumerable<string> arguments, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment = null) =>
        Run(arguments, timeout, environment, window: true);

    /// <summary>
    /// Runs the program straight under the dotnet host, never inside xvfb-run: for headless runs
    /// and for runs that must see the environment exactly as given. A null value unsets the variable.
    /// </summary>
    public static ProgramRun RunDirect(
        IEnumerable<string> arguments,
        TimeSpan timeout,
        IReadOnlyDictionary<string, string?>? environment = null,
        string? workingDirectory = null,
        Action<Process>? whileRunning = null)
    {
        var set = environment?.Where(kv => kv.Value is not null).ToDictionary(kv => kv.Key, kv => kv.Value!);
        var unset = environment?.Where(kv => kv.Value is null).Select(kv => kv.Key).ToList();
        return Run(arguments, timeout, set, window: false, unset, workingDirectory, whileRunning);
    }

    /// <summary>Like <see cref="Run(IEnumerable{string}, TimeSpan, IReadOnlyDictionary{string, string}?)"/>, started in the given folder.</summary>
    public static ProgramRun RunIn(string workingDirectory, IEnumerable<string> arguments, TimeSpan timeout, IReadOnlyDictionary<string, string>? environment = null) =>
        Run(arguments, timeout, environment, window: true, workingDirectory: workingDirectory);

    private static ProgramRun Run(
        IEnumerable<string> arguments,
        TimeSpan timeout,
        IReadOnlyDictionary<string, string>? environment,
        bool window,
        IReadOnlyList<string>? unset = null,
        string? workingDirectory = null,
        Action<Process>? whileRunning = null)
    {
        using var process = StartProcess(arguments, environment, window, unset, workingDirectory, out var stdout, out var stderr);
        whileRunning?.Invoke(process);
        return Finish(process, stdout, stderr, timeout);
    }

    /// <summary>Starts the program and returns at once, for a test that acts on the window while it runs.</summary>
    public static Process Start(IEnumerable<string> arguments, IReadOnlyDictionary<string, string>? environment, out Task<string> stdout, out Task<string> stderr) =>
        StartProcess(arguments, environment, window: true, unset: null, workingDirectory: null, out stdout, out stderr);

    private static Process StartProcess(
        IEnumerable<string> arguments,
        IReadOnlyDictionary<string, string>? environment,
        bool window,
        IReadOnlyList<string>? unset,
        string? workingDirectory,
        out Task<string> stdout,
        out Task<string> stderr)
    {
        var dll = LocateDll();
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

        // One virtual X server for the whole test run: an xvfb-run for every program picks its
        // display number racily and now and then hands the window a server that is not there.
        if (window && !HasDisplay)
        {
            VirtualDisplay.Ensure();
        }

        ProcessStartInfo start;
        if (HasDisplay || !window)
        {
            start = new ProcessStartInfo(dotnet);
        }
        else
        {
            start = new ProcessStartInfo(XvfbRun ?? throw new InvalidOperationException(WindowUnavailableReason));
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");

            // -noreset: the program asks the server whether it answers before opening its
            // window, and a server that starts over when that first client leaves refuses
            // the window's connection in that moment.
            start.ArgumentList.Add(XvfbScreen + " -noreset");
            start.ArgumentList.Add(dotnet);
        }

        start.ArgumentList.Add(dll);
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        if (workingDirectory is not null)
        {
            start.WorkingDirectory = workingDirectory;
        }

        if (environment is not null)
        {
            foreach (var (name, value) in environment)
            {
                start.Environment[name] = value;
            }
        }

        foreach (var name in unset ?? [])
        {
            start.Environment.Remove(name);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("could not start the program");
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
        return process;
    }

    /// <summary>Waits for a started program; a run past the timeout is killed and fails.</summary>
    public static ProgramRun Finish(Process process, Task<string> stdout, Task<string> stderr, TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"the program ran longer than {timeout.TotalSeconds:0} s\n--- stdout ---\n{stdout.Result}\n--- stderr ---\n{stderr.Result}");
        }

        process.WaitForExit();
        return new ProgramRun(process.ExitCode, stdout.Result, stderr.Result);
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mouser.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException($"no Mouser.slnx above {AppContext.BaseDirectory}");
    }

    internal static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
