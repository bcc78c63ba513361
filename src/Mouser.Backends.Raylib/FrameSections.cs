using System.Diagnostics;

namespace Mouser.Backends.Raylib;

/// <summary>
/// Milliseconds each part of the main thread's frame took, last frame and smoothed over the
/// last second or so, and the managed bytes each allocated. Two readings a part: cheap
/// enough to run in every frame.
/// </summary>
public sealed class FrameSections
{
    private const double Smoothing = 0.05;

    private static readonly int Count = Enum.GetValues<FrameSection>().Length;

    private readonly double[] last = new double[Count];
    private readonly double[] smooth = new double[Count];
    private readonly long[] lastBytes = new long[Count];
    private long mark;
    private long markBytes;

    public double Last(FrameSection section) => last[(int)section];

    public double Smoothed(FrameSection section) => smooth[(int)section];

    /// <summary>Managed bytes the main thread allocated in that part last frame.</summary>
    public long LastAllocated(FrameSection section) => lastBytes[(int)section];

    /// <summary>Managed bytes the main thread allocated in the whole of last frame.</summary>
    public long LastAllocatedTotal => lastBytes.Sum();

    public void Begin()
    {
        mark = Stopwatch.GetTimestamp();
        markBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Ends a part: the time since the previous mark goes to it.</summary>
    public void Mark(FrameSection section)
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        double ms = Stopwatch.GetElapsedTime(mark, now).TotalMilliseconds;
        mark = now;
        int i = (int)section;
        lastBytes[i] = bytes - markBytes;
        markBytes = bytes;
        last[i] = ms;
        smooth[i] = smooth[i] == 0 ? ms : smooth[i] + (ms - smooth[i]) * Smoothing;
    }
}
