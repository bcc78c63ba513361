using System.Diagnostics;

namespace Mouser.Bench;

/// <summary>
/// Median-of-runs timing shared by the benchmarks. A subject and its baseline are timed in
/// alternating runs, so drift (turbo, other load on the machine) hits both about equally and
/// the ratio stays meaningful even when the absolute numbers move between machines.
/// </summary>
public static class Measure
{
    public const int DefaultRuns = 7;

    /// <summary>
    /// Calls each loop once to warm it up, then <paramref name="runs"/> times each in turn.
    /// Each loop does <paramref name="calls"/> calls itself, so no per-call delegate cost is timed.
    /// Returns the median nanoseconds per call of each.
    /// </summary>
    public static (double Subject, double Baseline) MedianNsPerCall(Action<int> subject, Action<int> baseline, int calls, int runs = DefaultRuns)
    {
        subject(calls);
        baseline(calls);
        var subjectNs = new double[runs];
        var baselineNs = new double[runs];
        for (int run = 0; run < runs; run++)
        {
            subjectNs[run] = NsPerCall(subject, calls);
            baselineNs[run] = NsPerCall(baseline, calls);
        }

        return (Median(subjectNs), Median(baselineNs));
    }

    public static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private static double NsPerCall(Action<int> loop, int calls)
    {
        long start = Stopwatch.GetTimestamp();
        loop(calls);
        long elapsed = Stopwatch.GetTimestamp() - start;
        return elapsed * (1e9 / Stopwatch.Frequency) / calls;
    }
}
