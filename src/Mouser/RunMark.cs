using System.Globalization;
using System.Reflection;
using Mouser.Engine;

namespace Mouser;

/// <summary>The line that opens each run in the log file: when, which version, with which options.</summary>
public static class RunMark
{
    public static string Version { get; } =
        typeof(RunMark).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(RunMark).Assembly.GetName().Version?.ToString()
        ?? "unknown";

    public static string Line(HostOptions options, DateTime utcNow) =>
        $"=== Mouser {Version} started {utcNow.ToString("yyyy-MM-dd HH:mm:ss'Z'", CultureInfo.InvariantCulture)}"
        + $" with {(options.Arguments.Count == 0 ? "no options" : string.Join(' ', options.Arguments.Select(Quote)))} ===";

    /// <summary>Into the file only: the console shows what the player typed already.</summary>
    public static void Write(ILogSink file, HostOptions options) => file.Write(Line(options, DateTime.UtcNow));

    private static string Quote(string arg) => arg.Length == 0 || arg.Any(char.IsWhiteSpace) ? "\"" + arg + "\"" : arg;
}
