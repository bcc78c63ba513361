using System.Diagnostics;
using System.Globalization;

namespace Mouser.Engine;

/// <summary>
/// Raises the low-memory notification when the machine runs short: every few seconds of
/// real time it reads the memory still available (Linux's /proc/meminfo) and warns once
/// when it falls below 5% of the total or 200 MB, whichever is less. It warns again only
/// after the available memory has recovered to twice that mark, so a machine that stays
/// short is not warned every check. Where the figures cannot be read it does nothing.
/// </summary>
public sealed class MemoryMonitor : IEngineSystem
{
    public const string MemInfoPath = "/proc/meminfo";
    public const double DefaultIntervalSeconds = 5.0;
    public const long FloorBytes = 200L * 1024 * 1024;
    public const double FractionOfTotal = 0.05;

    private readonly Func<(long Total, long Available)?> read;
    private readonly Func<double> clock;
    private readonly double interval;
    private double nextCheck;
    private bool warned;
    private bool disabled;

    /// <summary>Reads the machine's figures on the real clock.</summary>
    public MemoryMonitor()
        : this(ReadMemInfo, RealClock(), DefaultIntervalSeconds)
    {
    }

    /// <summary>For tests: where the figures (total, available, in bytes) and the time in seconds come from.</summary>
    public MemoryMonitor(Func<(long Total, long Available)?> read, Func<double> clock, double intervalSeconds)
    {
        this.read = read;
        this.clock = clock;
        interval = intervalSeconds;
        nextCheck = clock();
    }

    /// <summary>The available memory below which the notification is raised, for a machine of that total.</summary>
    public static long Threshold(long total) => Math.Min(FloorBytes, (long)(total * FractionOfTotal));

    public void Run(GameRuntime runtime, FramePhase phase)
    {
        if (phase != FramePhase.AfterInput || disabled)
        {
            return;
        }

        double now = clock();
        if (now < nextCheck)
        {
            return;
        }

        nextCheck = now + interval;
        if (read() is not { Total: > 0 } figures)
        {
            disabled = true;
            return;
        }

        long mark = Threshold(figures.Total);
        if (!warned && figures.Available < mark)
        {
            warned = true;
            runtime.Device.Application.PostLowMemory();
        }
        else if (warned && figures.Available >= 2 * mark)
        {
            warned = false;
        }
    }

    /// <summary>MemTotal and MemAvailable of /proc/meminfo in bytes; null where the file or the lines are missing.</summary>
    public static (long Total, long Available)? ReadMemInfo()
    {
        try
        {
            return File.Exists(MemInfoPath) ? ParseMemInfo(File.ReadAllLines(MemInfoPath)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static (long Total, long Available)? ParseMemInfo(IEnumerable<string> lines)
    {
        long? total = null;
        long? available = null;
        foreach (var line in lines)
        {
            if (line.StartsWith("MemTotal:", StringComparison.Ordinal))
            {
                total = Kilobytes(line);
            }
            else if (line.StartsWith("MemAvailable:", StringComparison.Ordinal))
            {
                available = Kilobytes(line);
            }
        }

        return total is { } t && available is { } a ? (t * 1024, a * 1024) : null;
    }

    private static long? Kilobytes(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 2 && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long kb) ? kb : null;
    }

    private static Func<double> RealClock()
    {
        var watch = Stopwatch.StartNew();
        return () => watch.Elapsed.TotalSeconds;
    }
}
