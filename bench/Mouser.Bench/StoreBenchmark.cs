using System.Globalization;
using System.Runtime.CompilerServices;
using Mouser.Engine;

namespace Mouser.Bench;

/// <summary>
/// PreferenceStore.Save with the game's own keys. The settings screen saves twice a frame, so a
/// clean save must be as cheap as a call that does nothing; a dirty save pays for fsync and
/// rename, and is compared with a plain unsynced File.WriteAllText of the same text to show
/// what the crash safety costs.
/// </summary>
public sealed class StoreBenchmark : IBenchmark
{
    private const int CleanCalls = 10_000_000;
    private const int DirtyCalls = 200;

    public string Name => "store";

    public string Description => "PreferenceStore.Save clean and dirty; optional arg: folder for the files (default: temp)";

    public void Run(string[] args)
    {
        string parent = args.Length > 0 ? args[0] : Path.GetTempPath();
        string dir = Path.Combine(parent, "mouser-bench-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            Run(dir);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static void Run(string dir)
    {
        var store = new PreferenceStore(Path.Combine(dir, PreferenceStore.FileName), new Log());
        FillWithGameKeys(store);
        store.Save();
        long bytes = new FileInfo(store.FilePath!).Length;

        // Not inlinable, so the baseline is one real call, the least a clean save could cost
        // if the JIT did not inline it.
        Action empty = Nothing;
        var (clean, emptyCall) = Measure.MedianNsPerCall(
            n =>
            {
                for (int i = 0; i < n; i++)
                {
                    store.Save();
                }
            },
            n =>
            {
                for (int i = 0; i < n; i++)
                {
                    empty();
                }
            },
            CleanCalls);

        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1_000_000; i++)
        {
            store.Save();
        }

        double cleanAllocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 1_000_000.0;
        long writesBeforeDirty = store.DiskWrites;

        string text = File.ReadAllText(store.FilePath!);
        string plainPath = Path.Combine(dir, "plain.json");
        int coins = 0;
        var (dirty, plainWrite) = Measure.MedianNsPerCall(
            n =>
            {
                for (int i = 0; i < n; i++)
                {
                    store.SetInt("Coins", ++coins);
                    store.Save();
                }
            },
            n =>
            {
                for (int i = 0; i < n; i++)
                {
                    File.WriteAllText(plainPath, text);
                }
            },
            DirtyCalls);

        long dirtyWrites = store.DiskWrites - writesBeforeDirty;
        if (writesBeforeDirty != 1 || dirtyWrites != DirtyCalls * (Measure.DefaultRuns + 1))
        {
            throw new InvalidOperationException($"unexpected disk writes: {writesBeforeDirty} before, {dirtyWrites} dirty");
        }

        Console.WriteLine($"store: {store.Keys.Count} keys, {bytes} byte file in {dir}");
        Console.WriteLine($"median of {Measure.DefaultRuns} runs, baseline timed in the same runs");
        Console.WriteLine();
        Console.WriteLine($"{"case",-12} {"ns/call",12}  {"baseline",-22} {"ns/call",12} {"ratio",8}");
        Row("save clean", clean, "empty delegate call", emptyCall);
        Row("save dirty", dirty, "File.WriteAllText", plainWrite);
        Console.WriteLine();
        Console.WriteLine($"clean save allocates {cleanAllocated.ToString("0.###", CultureInfo.InvariantCulture)} bytes per call");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Nothing()
    {
    }

    private static void Row(string name, double ns, string baselineName, double baselineNs)
    {
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{name,-12} {ns,12:0.00}  {baselineName,-22} {baselineNs,12:0.00} {ns / baselineNs,8:0.00}"));
    }

    /// <summary>The keys the game keeps, with values of the kind it stores in them.</summary>
    private static void FillWithGameKeys(PreferenceStore store)
    {
        store.SetInt("Coins", 1250);
        for (int i = 1; i <= 11; i++)
        {
            store.SetInt("Cat" + i, i % 3 == 0 ? 1 : 0);
        }

        for (int i = 0; i <= 15; i++)
        {
            store.SetInt("Mission" + i, i < 6 ? 3 : 0);
        }

        for (int i = 1; i <= 10; i++)
        {
            store.SetInt("Achivement" + i, i % 2);
        }

        store.SetInt("Mode", 1);
        store.SetInt("Quality", 2);
        store.SetInt("MusicOn", 1);
        store.SetInt("SoundOn", 1);
        store.SetString("HD", "true");
        store.SetInt("Privacy", 1);
        store.SetInt("bestScore", 48213);
    }
}
