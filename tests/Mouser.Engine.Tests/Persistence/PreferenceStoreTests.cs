/*
 * Checks that PreferenceStore keeps typed values across restarts and never loses or clobbers a
 * player's file, whether saves succeed, fail or are cut short. Each test gets its own temporary
 * folder, and opening a second store on the same path stands in for a restart. A log sink records
 * what the store reports, so many tests assert the exact line, or that there is none. Several
 * tests need a Unix-like system, since they run commands such as mkfifo and true or link to a
 * device. The crash test starts a separate program, kills it while it saves and then reads what is
 * left.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Mouser.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Gives the stamp 20240305T060708Z, so a test can know the name of a damaged copy beforehand.
    /// </summary>
    private static readonly DateTime FixedNow = new(2024, 3, 5, 6, 7, 8, DateTimeKind.Utc);

    private readonly string dir;
    private readonly string path;
    /// <summary>
    /// Collects the log's lines over the whole test, from every store opened with this log, so
    /// counts add up across reopenings.
    /// </summary>
    private readonly CaptureLogSink sink = new();
    private readonly Log log = new();

    public PreferenceStoreTests()
    {
        // The random part keeps tests and test runs that overlap out of each other's folders.
        dir = Path.Combine(Path.GetTempPath(), "mouser-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        path = Path.Combine(dir, PreferenceStore.FileName);
        log.Attach(sink);
    }

    public void Dispose()
    {
        // Clean-up is best effort: a folder that cannot be deleted because of an I/O error must
        // not turn a passing test into a failing one.
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Reads the file afresh on each call, so values seen through a second store must have come
    /// from disk.
    /// </summary>
    private PreferenceStore Open() => new(path, log);

    [Fact]
    public void Values_and_their_types_survive_a_save_and_a_fresh_load()
    {
        var ints = new Dictionary<string, int>
        {
            ["Coins"] = 100, ["Negative"] = -123456, ["Min"] = int.MinValue, ["Max"] = int.MaxValue, ["Zero"] = 0,
        };
        // Picks floats that a careless text format would lose: negative zero, the smallest and
        // largest values, a third that has no exact decimal form, and NaN and infinity, which
        // plain JSON numbers cannot express.
        var floats = new Dictionary<string, float>
        {
            ["Tenth"] = 0.1f, ["Whole"] = 3f, ["NegZero"] = -0f, ["Tiny"] = float.Epsilon,
            ["Huge"] = float.MaxValue, ["Third"] = -1f / 3f, ["NaN"] = float.NaN, ["Inf"] = float.NegativeInfinity,
        };
        // Covers escapes, characters outside ASCII, a control character, an empty string, and text
        // that looks like a number but must stay a string.
        var strings = new Dictionary<string, string>
        {
            ["Quotes"] = "say \"hi\" \\ back\\slash",
            ["Unicode"] = "Kätzchen 猫 😺",
            ["Control"] = "line1\nline2\ttab\u0001",
            ["Empty"] = "",
            ["Number"] = "42",
            ["key with \"quotes\" and ü"] = "odd key",
        };

        var first = Open();
        foreach (var (k, v) in ints)
        {
            first.SetInt(k, v);
        }

        foreach (var (k, v) in floats)
        {
            first.SetFloat(k, v);
        }

        foreach (var (k, v) in strings)
        {
            first.SetString(k, v);
        }

        first.Save();
        Assert.False(first.IsDirty);
        // The 19 changes above are gathered into a single write.
        Assert.Equal(1, first.DiskWrites);

        var second = Open();
        Assert.False(second.IsDirty);
        // Adding the counts gives 5 + 8 + 6 = 19 only because no key name occurs in two of the
        // dictionaries; keep it so when adding cases.
        Assert.Equal(ints.Count + floats.Count + strings.Count, second.Keys.Count);
        foreach (var (k, v) in ints)
        {
            Assert.Equal(v, second.GetInt(k));
        }

        foreach (var (k, v) in floats)
        {
            // Compares bit patterns because 0f and -0f count as equal, so an ordinary comparison
            // would miss a lost sign.
            Assert.Equal(BitConverter.SingleToInt32Bits(v), BitConverter.SingleToInt32Bits(second.GetFloat(k)));
        }

        foreach (var (k, v) in strings)
        {
            Assert.Equal(v, second.GetString(k));
        }

        // The file must keep the type, not infer it from how the JSON number looks.
        Assert.Equal(0, second.GetInt("Whole"));
        Assert.Equal(0f, second.GetFloat("Coins"));
        Assert.Equal(0, second.GetInt("Number"));
        Assert.Empty(sink.Lines);
    }

    [Fact]
    public void File_is_readable_json_with_sorted_keys_and_typed_values()
    {
        var store = Open();
        // The keys are set out of order on purpose; otherwise sorted output could not be told from
        // insertion order.
        store.SetFloat("Vol", 0.5f);
        store.SetInt("Coins", 100);
        store.SetString("HD", "true");
        store.SetInt("B", 1);
        store.Save();

        string text = File.ReadAllText(path);
        // Compares the whole text, so indentation, bare \n line ends on every platform and the
        // missing final newline are all part of the expected format.
        Assert.Equal(
            "{\n  \"version\": 1,\n  \"values\": {\n" +
            "    \"B\": {\n      \"int\": 1\n    },\n" +
            "    \"Coins\": {\n      \"int\": 100\n    },\n" +
            "    \"HD\": {\n      \"string\": \"true\"\n    },\n" +
            "    \"Vol\": {\n      \"float\": 0.5\n    }\n" +
            "  }\n}",
            text);
    }

    [Fact]
    public void Setting_a_key_with_another_type_replaces_value_and_type()
    {
        var store = Open();
        store.SetInt("Quality", 2);
        store.SetString("Quality", "high");
        store.Save();

        var reloaded = Open();
        Assert.Equal("high", reloaded.GetString("Quality"));
        // One name holds one value: the string has pushed out the int, so asking for an int gives
        // the default and not the old 2.
        Assert.Equal(0, reloaded.GetInt("Quality"));
        Assert.Single(reloaded.Keys);
    }

    /// <summary>
    /// WholeF (4) and NumericS ("12") could be converted without loss, yet must still give the
    /// default, because the store does not convert between types.
    /// </summary>
    [Theory]
    [InlineData("I", "float")]
    [InlineData("I", "string")]
    [InlineData("F", "int")]
    [InlineData("F", "string")]
    [InlineData("WholeF", "int")]
    [InlineData("S", "int")]
    [InlineData("S", "float")]
    [InlineData("NumericS", "int")]
    [InlineData("NumericS", "float")]
    [InlineData("Missing", "int")]
    [InlineData("Missing", "float")]
    [InlineData("Missing", "string")]
    public void Reading_an_absent_key_or_another_type_gives_the_default(string key, string asked)
    {
        var store = PreferenceStore.InMemory(log);
        store.SetInt("I", 7);
        store.SetFloat("F", 2.5f);
        store.SetFloat("WholeF", 4f);
        store.SetString("S", "s");
        store.SetString("NumericS", "12");

        switch (asked)
        {
            case "int":
                Assert.Equal(0, store.GetInt(key));
                break;
            case "float":
                Assert.Equal(0f, store.GetFloat(key));
                break;
            default:
                Assert.Equal("", store.GetString(key));
                break;
        }

        // HasKey ignores the type, so a key stored under another type is reported as present even
        // though the typed read gave a default.
        Assert.Equal(key != "Missing", store.HasKey(key));
    }

    [Fact]
    public void A_clean_save_touches_neither_the_disk_nor_the_heap()
    {
        var store = Open();
        store.SetInt("Coins", 5);
        store.SetFloat("Vol", float.NaN);
        store.SetString("Name", "Tom");
        store.Save();
        Assert.Equal(1, store.DiskWrites);

        // Back-date the file so any rewrite shows up regardless of timestamp resolution.
        var old = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(path, old);

        store.SetInt("Coins", 5);
        // NaN never equals itself under ==, so a plain comparison would see a change here and make
        // the store dirty on every set.
        store.SetFloat("Vol", float.NaN);
        // Builds a separate string object with the same letters, so the store must compare
        // contents and not references.
        store.SetString("Name", new string("Tom".ToCharArray()));
        Assert.False(store.IsDirty);

        // One clean save runs before the counter is read, so any first-call cost stays out of the
        // measurement.
        store.Save();
        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            store.Save();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, store.DiskWrites);

        // Loading must not mark the store dirty, or merely starting the program would rewrite the
        // file.
        var reloaded = Open();
        Assert.False(reloaded.IsDirty);
        reloaded.Save();
        Assert.Equal(0, reloaded.DiskWrites);
        Assert.Equal(old, File.GetLastWriteTimeUtc(path));

        // The counterpart to the checks above: a real change does get through to the disk and
        // moves the file's time off the back-dated one.
        store.SetInt("Coins", 6);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.Equal(2, store.DiskWrites);
        Assert.NotEqual(old, File.GetLastWriteTimeUtc(path));
    }

    [Fact]
    public void An_in_memory_store_keeps_values_and_never_writes()
    {
        var store = PreferenceStore.InMemory(log);
        store.SetInt("Coins", 3);
        Assert.True(store.IsDirty);
        // Saving still clears the dirty flag although there is no file to write, so callers need
        // not treat this kind of store differently.
        store.Save();

        Assert.False(store.IsDirty);
        Assert.Null(store.FilePath);
        Assert.Equal(0, store.DiskWrites);
        Assert.Equal(3, store.GetInt("Coins"));
    }

    /// <summary>
    /// These labels are looked up in DamagedContent, which throws on one it does not know, so a new
    /// case needs an entry there as well.
    /// </summary>
    [Theory]
    [InlineData("garbage bytes")]
    [InlineData("truncated json")]
    [InlineData("empty file")]
    [InlineData("json array")]
    [InlineData("no values object")]
    [InlineData("future version")]
    [InlineData("untagged value")]
    [InlineData("int with a fraction")]
    [InlineData("float holding text")]
    [InlineData("string holding a number")]
    [InlineData("two tags")]
    [InlineData("unknown tag")]
    [InlineData("key given twice")]
    [InlineData("invalid utf-8 in a string")]
    public void A_damaged_file_is_moved_aside_intact_and_the_store_starts_empty(string damage)
    {
        byte[] damaged = DamagedContent(damage);
        File.WriteAllBytes(path, damaged);
        // The stamp in the file name has whole seconds, so a copy made at 12:00:00.9 is stamped
        // 12:00:00; the extra second stops that from looking too early.
        var start = DateTime.UtcNow.AddSeconds(-1);

        var store = Open();

        string copy = Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + ".damaged-*"));
        // The pattern allows no -1 or -2 after the stamp: those appear only when the plain name is
        // already taken.
        var match = Regex.Match(Path.GetFileName(copy), @"^prefs\.json\.damaged-(\d{8}T\d{6}Z)$");
        Assert.True(match.Success, copy);
        // The quoted Z is plain text to the parser, so the styles have to say that the time is UTC
        // and should stay so.
        var stamp = DateTime.ParseExact(match.Groups[1].Value, "yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
        Assert.InRange(stamp, start, DateTime.UtcNow.AddSeconds(1));
        Assert.Equal(damaged, File.ReadAllBytes(copy));
        Assert.False(File.Exists(path));
        Assert.Equal(
            $"preferences file {path} was damaged; moved aside to {copy}; starting from defaults",
            Assert.Single(sink.Lines));
        Assert.Empty(store.Keys);
        // An empty start is not a change: until something is set there is nothing to save, and the
        // moved file is not replaced.
        Assert.False(store.IsDirty);

        store.SetInt("Coins", 9);
        store.Save();

        // Reopening finds the new value and logs nothing more, so the damage is reported once and
        // not on each later start.
        Assert.Equal(9, Open().GetInt("Coins"));
        Assert.Single(sink.Lines);
        Assert.Equal(damaged, File.ReadAllBytes(copy));
    }

    [Fact]
    public void Moving_aside_never_overwrites_an_earlier_damaged_copy()
    {
        // With the clock fixed, both moves below want this same name. It and -1 are taken, so the
        // copies must go to -2 and then -3.
        string stamped = path + ".damaged-20240305T060708Z";
        File.WriteAllText(stamped, "first");
        File.WriteAllText(stamped + "-1", "second");
        File.WriteAllText(path, "third {");

        // The constructor does the loading and the moving aside, so the store itself is not
        // needed.
        new PreferenceStore(path, log, () => FixedNow);
        File.WriteAllText(path, "fourth [");
        new PreferenceStore(path, log, () => FixedNow);

        Assert.Equal("first", File.ReadAllText(stamped));
        Assert.Equal("second", File.ReadAllText(stamped + "-1"));
        Assert.Equal("third {", File.ReadAllText(stamped + "-2"));
        Assert.Equal("fourth [", File.ReadAllText(stamped + "-3"));
        Assert.Equal(
            [
                $"preferences file {path} was damaged; moved aside to {stamped}-2; starting from defaults",
                $"preferences file {path} was damaged; moved aside to {stamped}-3; starting from defaults",
            ],
            sink.Lines);
    }

    [Fact]
    public void A_byte_order_mark_from_a_hand_edit_is_accepted()
    {
        // The three leading bytes are the UTF-8 byte order mark, which some editors add; loading
        // must skip it and not call the file damaged.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"Coins\":{\"int\":4}}}")]);

        Assert.Equal(4, Open().GetInt("Coins"));
        Assert.Empty(sink.Lines);
    }

    [Theory]
    [InlineData("of a process that has ended", false, true)]
    [InlineData("of this running process", false, false)]
    [InlineData("of this running process but old", true, true)]
    public void Only_stale_temporary_files_are_removed_at_load(string whose, bool old, bool removed)
    {
        var store = Open();
        store.SetInt("Coins", 1);
        store.Save();
        // The temporary file's name ends in the id of the process that wrote it, which is how
        // loading can tell a leftover from a save in progress.
        int pid = whose.StartsWith("of a process that has ended", StringComparison.Ordinal) ? EndedProcessId() : Environment.ProcessId;
        string leftover = path + ".tmp-" + pid.ToString(CultureInfo.InvariantCulture);
        // The first 20 characters stop at {"version":1,"values, like a write that was cut off, so
        // the 999 never reaches the file.
        File.WriteAllText(leftover, "{\"version\":1,\"values\":{\"Coins\":{\"int\":999}}}"[..20]);
        if (old)
        {
            // Sets the time five seconds past the age limit, clear of the boundary. Age alone is
            // then enough for removal, even though the process is still running.
            File.SetLastWriteTimeUtc(leftover, DateTime.UtcNow - PreferenceStore.StaleTempAge - TimeSpan.FromSeconds(5));
        }

        var reloaded = Open();

        Assert.Equal(1, reloaded.GetInt("Coins"));
        Assert.Equal(removed, !File.Exists(leftover));
        Assert.Empty(sink.Lines);
    }

    [Fact]
    public void A_burst_of_deferred_changes_costs_one_write_a_second_and_an_unlock_is_written_in_its_frame()
    {
        var store = Open();
        // From here on a change to Coins alone may wait in SaveWhenDue, while a change to another
        // key is written at once.
        store.DeferWritesOf("Coins");
        // Time is handed to the store, so the test plays through seconds of frames without
        // waiting.
        double now = 0;
        // The change comes before the save check, as in a game frame; that order is what lets an
        // unlock reach the disk in its own frame.
        void Frame(Action change)
        {
            change();
            store.SaveWhenDue(now);
            now += 1.0 / 60;
        }

        // Three seconds of a coin every frame.
        for (int i = 1; i <= 180; i++)
        {
            Frame(() => store.SetInt("Coins", i));
        }

        // 180 frames at 60 a second last three seconds, so one write a second gives three, or four
        // if both ends of the span get one.
        Assert.InRange(store.DiskWrites, 3, 4);

        long before = store.DiskWrites;
        Frame(() => store.SetString("Mission1", "true"));
        Assert.Equal(before + 1, store.DiskWrites);
        var onDisk = new PreferenceStore(path, new Log());
        Assert.Equal("true", onDisk.GetString("Mission1"));
        // The write caused by the unlock carries the waiting coins too, since a save covers the
        // whole store.
        Assert.Equal(180, onDisk.GetInt("Coins"));

        // The last coin of a burst is on disk a second later at most.
        Frame(() => store.SetInt("Coins", 181));
        // 61 empty frames last about 1.02 seconds, just past the one-second limit. No further
        // change is made, so SaveWhenDue has to write the last coin without being prompted.
        for (int i = 0; i < 61; i++)
        {
            Frame(() => { });
        }

        Assert.False(store.IsDirty);
        Assert.Equal(181, new PreferenceStore(path, new Log()).GetInt("Coins"));
    }

    [Theory]
    [InlineData("temporary file name taken by a folder")]
    [InlineData("parent is a regular file")]
    public void A_failing_save_is_logged_keeps_the_values_and_retries_later(string failure)
    {
        // Both cases make the write itself fail: in one the folder cannot exist because its name
        // belongs to a file, in the other the temporary file cannot be created.
        string target = path;
        string blocker;
        if (failure == "parent is a regular file")
        {
            blocker = Path.Combine(dir, "not-a-folder");
            File.WriteAllText(blocker, "");
            target = Path.Combine(blocker, PreferenceStore.FileName);
        }
        else
        {
            blocker = path + ".tmp-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        }

        var store = new PreferenceStore(target, log);
        // A path whose parent is not a folder simply has no preferences yet; loading is quiet and
        // only saving complains.
        Assert.Empty(sink.Lines);
        if (failure != "parent is a regular file")
        {
            // Made after the store has loaded, so only the save meets the folder.
            Directory.CreateDirectory(blocker);
        }

        store.SetInt("Coins", 12);
        store.Save();

        Assert.StartsWith($"could not save preferences to {target}: ", Assert.Single(sink.Lines));
        // Staying dirty is what makes a later Save try again; clearing the flag on failure would
        // silently drop the change.
        Assert.True(store.IsDirty);
        Assert.Equal(0, store.DiskWrites);
        Assert.Equal(12, store.GetInt("Coins"));
        Assert.True(File.Exists(blocker) || Directory.Exists(blocker), "the failed save must not remove what blocked it");

        // Saving again while it still fails retries without a second line.
        store.Save();
        Assert.Single(sink.Lines);
        Assert.True(store.IsDirty);

        if (Directory.Exists(blocker))
        {
            Directory.Delete(blocker);
        }
        else
        {
            File.Delete(blocker);
        }

        // In the parent case the blocking file is now gone and no folder stands in its place, so
        // this save must also create the folder.
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(12, new PreferenceStore(target, log).GetInt("Coins"));
        Assert.Single(sink.Lines);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    [InlineData("link to a device")]
    public void What_is_not_a_regular_file_is_left_alone_and_nothing_is_saved(string kind)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "keep");
                break;
            case "fifo":
                // Opening a fifo for reading normally waits for a writer, so a store that opened
                // the path before checking its kind would hang here.
                using (var mkfifo = Process.Start("mkfifo", path))
                {
                    mkfifo.WaitForExit();
                }

                break;
            default:
                // This device never reaches an end, so the store must look at what the link points
                // to before it tries to read it all.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
        }

        var store = Open();
        store.SetInt("Coins", 1);
        store.Save();
        // The timed save has to respect the disabled state as well, not just the explicit one.
        store.SaveWhenDue(10);

        Assert.Equal(
            $"preferences file {path} is not a regular file; playing on without saving: remove it or start with another --data-dir",
            Assert.Single(sink.Lines));
        Assert.True(store.SavingDisabled);
        Assert.Equal(0, store.DiskWrites);
        Assert.Equal(1, store.GetInt("Coins"));
        // Nothing but the original entry remains: no temporary file and no copy moved aside.
        Assert.Equal([path], Directory.GetFileSystemEntries(dir));
        Assert.NotEqual(PathKind.RegularFile, PosixFiles.KindOf(path));
        if (kind == "folder")
        {
            Assert.Equal("keep", File.ReadAllText(Path.Combine(path, "inside")));
        }
    }

    [SkippableFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_file_without_read_permission_is_left_alone_and_nothing_is_saved()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "file modes are a Linux matter here");
        // Root ignores permission bits, so the load would succeed and there would be no failure to
        // observe.
        Skip.If(geteuid() == 0, "root reads every file whatever its permissions");
        File.WriteAllText(path, "{\"version\":1,\"values\":{\"Coins\":{\"int\":4}}}");
        // The content is valid but cannot be read. The store cannot judge it, so it must neither
        // move the file aside as damaged nor write over it.
        File.SetUnixFileMode(path, UnixFileMode.None);
        try
        {
            var store = Open();
            store.SetInt("Coins", 1);
            store.Save();

            Assert.StartsWith($"preferences file {path} could not be read: ", Assert.Single(sink.Lines));
            Assert.EndsWith("; playing on without saving: check its permissions and the disk, then start again", sink.Lines[0]);
            Assert.Equal(0, store.DiskWrites);
        }
        finally
        {
            // Permissions are restored even when an assertion fails; the reopening below depends
            // on it to show that the old value 4 is still there.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        Assert.Equal(4, Open().GetInt("Coins"));
        Assert.Equal([path], Directory.GetFileSystemEntries(dir));
    }

    [Fact]
    public void A_file_too_large_to_be_preferences_is_moved_aside_as_damaged()
    {
        using (var big = File.Create(path))
        {
            // Sets the length one byte over the limit without writing content, so size alone has
            // to be enough for the file to be rejected.
            big.SetLength(PreferenceStore.MaxFileBytes + 1);
        }

        var store = Open();

        string copy = Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + ".damaged-*"));
        Assert.Equal(
            $"preferences file {path} was damaged (larger than 4 MB); moved aside to {copy}; starting from defaults",
            Assert.Single(sink.Lines));
        Assert.Equal(PreferenceStore.MaxFileBytes + 1, new FileInfo(copy).Length);
        Assert.Empty(store.Keys);
    }

    /// <summary>
    /// Counter and Text are expected to carry the same number, so a file mixing two saves would
    /// show up as a mismatch, and a half-written one as a damage report.
    /// </summary>
    [Fact]
    public void A_process_killed_mid_save_leaves_one_whole_save_behind()
    {
        string child = Path.Combine(AppContext.BaseDirectory, "StoreCrashChild.dll");
        Assert.True(File.Exists(child), $"StoreCrashChild.dll should be copied next to the tests: {child}");

        // Must match the padding StoreCrashChild writes.
        string padding = string.Concat(Enumerable.Repeat("0123456789abcdef", 1280));
        // A fixed seed repeats the same waits on every run, though the exact instant of the kill
        // still depends on scheduling.
        var random = new Random(20240305);
        for (int round = 0; round < 10; round++)
        {
            string file = Path.Combine(dir, "round" + round, PreferenceStore.FileName);
            // The upper bound is exclusive, so waits run from 50 to 400 ms.
            int waitMs = random.Next(50, 401);
            using (var process = StartChild(child, file))
            {
                try
                {
                    // Start the clock at the first save so the wait is spent saving, not starting up.
                    WaitForFirstSave(process, file);
                    Thread.Sleep(waitMs);
                }
                finally
                {
                    // Runs even if waiting failed, so no child is left behind. The wait after the
                    // kill makes sure that nothing is still writing when the file is read.
                    process.Kill();
                    process.WaitForExit();
                }
            }

            var store = new PreferenceStore(file, log);

            Assert.True(sink.Lines.Count == 0, $"round {round}: {string.Join(" | ", sink.Lines)}");
            int counter = store.GetInt("Counter");
            // A missing key reads as 0, so a value above 0 shows that a real save was loaded.
            Assert.True(counter > 0, $"round {round}: Counter was {counter}");
            Assert.Equal("value-" + counter + padding, store.GetString("Text"));
        }
    }

    /// <summary>
    /// Runs a command that exits at once and returns its id, which then belongs to a process that
    /// has ended.
    /// </summary>
    private static int EndedProcessId()
    {
        using var ended = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        ended.WaitForExit();
        return ended.Id;
    }

    /// <summary>
    /// Lives in the C library, so it is called only after the check for Linux.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern uint geteuid();

    /// <summary>
    /// The host runs the DLL named first and passes the next argument on to it. Error output is
    /// captured so that WaitForFirstSave can quote it if the child dies early.
    /// </summary>
    private static Process StartChild(string childDll, string file)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(childDll);
        start.ArgumentList.Add(file);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start " + childDll);
    }

    /// <summary>
    /// Looks for the file every 5 ms for up to 60 seconds. A child that has already exited fails
    /// the test at once with its exit code and error output, instead of using up the full wait.
    /// </summary>
    private static void WaitForFirstSave(Process process, string file)
    {
        var deadline = Stopwatch.StartNew();
        while (!File.Exists(file))
        {
            if (process.HasExited)
            {
                Assert.Fail($"StoreCrashChild exited with {process.ExitCode}: {process.StandardError.ReadToEnd()}");
            }

            Assert.True(deadline.Elapsed < TimeSpan.FromSeconds(60), "StoreCrashChild never saved");
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Prefers the host named by the environment if that file exists, then the current process if
    /// it is dotnet itself. Under a separate test runner neither may hold, and the name is left to
    /// be found through the search path.
    /// </summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }

        string? self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            return self;
        }

        return "dotnet";
    }

    /// <summary>
    /// Turns a label into file content in two steps: cases that are proper text come from the first
    /// switch, and a null sends the rest to the second, which throws on an unknown label.
    /// </summary>
    private static byte[] DamagedContent(string damage)
    {
        // A well-formed file with one value of each type; cutting it in half gives the truncated
        // case.
        const string good = "{\"version\":1,\"values\":{\"Coins\":{\"int\":100},\"HD\":{\"string\":\"true\"},\"Vol\":{\"float\":0.5}}}";
        string? json = damage switch
        {
            "truncated json" => good[..(good.Length / 2)],
            "empty file" => "",
            "json array" => "[1,2,3]",
            "no values object" => "{\"version\":1,\"Coins\":100}",
            "future version" => "{\"version\":2,\"values\":{}}",
            "untagged value" => "{\"version\":1,\"values\":{\"Coins\":100}}",
            "int with a fraction" => "{\"version\":1,\"values\":{\"Coins\":{\"int\":1.5}}}",
            "float holding text" => "{\"version\":1,\"values\":{\"Vol\":{\"float\":\"loud\"}}}",
            "string holding a number" => "{\"version\":1,\"values\":{\"HD\":{\"string\":1}}}",
            "two tags" => "{\"version\":1,\"values\":{\"Coins\":{\"int\":1,\"float\":1}}}",
            "unknown tag" => "{\"version\":1,\"values\":{\"Coins\":{\"long\":1}}}",
            "key given twice" => "{\"version\":1,\"values\":{\"Coins\":{\"int\":1},\"Coins\":{\"int\":2}}}",
            _ => null,
        };
        // Encoding a string always yields valid UTF-8, so the cases with broken bytes cannot take
        // this route and are put together as raw bytes below.
        if (json is not null)
        {
            return Encoding.UTF8.GetBytes(json);
        }

        return damage switch
        {
            "garbage bytes" => [0x00, 0xFF, 0x13, 0x37, 0x7B, 0x22, 0xC3, 0x28, 0x0A, 0xFE],
            "invalid utf-8 in a string" =>
                [.. Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"Name\":{\"string\":\""), 0xC3, 0x28, .. "\"}}}"u8],
            _ => throw new ArgumentOutOfRangeException(nameof(damage), damage, null),
        };
    }
}
