using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Mouser.Engine;

/// <summary>
/// The player's saved settings and progress: ints, floats and strings under string keys,
/// kept in one JSON file (layout in <see cref="PreferenceFile"/>).
/// Reads never throw and never convert: a key read as a type it does not hold gives that
/// type's default. Saving is cheap when nothing changed, because the settings screen calls
/// it twice a frame, and atomic when something did, so a crash or a kill mid-save leaves
/// either the old file or the new one, never half of each. A damaged file is moved aside
/// and kept rather than overwritten, so a player's progress can still be recovered by hand;
/// a file that cannot be read at all (permissions, an I/O error, not a regular file) is left
/// alone and the store runs without saving, so a passing fault never resets the progress.
/// Not thread-safe: the game reads and writes preferences from the main loop only.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    /// <summary>A file larger than this is not a preferences file (it would be read whole into memory).</summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    /// <summary>Changes to deferred keys reach the disk at most this often.</summary>
    public const double DeferredWriteSeconds = 1.0;

    /// <summary>A temporary file this old is a crash's leftover even if its process number is in use again.</summary>
    public static readonly TimeSpan StaleTempAge = TimeSpan.FromMinutes(1);

    private const string TempMarker = ".tmp-";
    private const string DamagedMarker = ".damaged-";
    private const string TimestampFormat = "yyyyMMdd'T'HHmmss'Z'";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        NewLine = "\n",
        // The file never ends up in a web page, so there is no reason to escape accents and
        // other non-ASCII text in player names; quotes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> deferredKeys = new(StringComparer.Ordinal);
    private bool urgentChange;
    private bool wroteSinceDueCheck;
    private double lastDueWrite = double.NegativeInfinity;

    // Values given on the command line for one run: read in place of the stored ones and never
    // written to the file, until the player picks something else, which is stored as usual.
    private readonly Dictionary<string, PreferenceValue> runOverrides = new(StringComparer.Ordinal);
    private bool failing;
    private readonly Log log;
    private readonly Func<DateTime> utcNow;
    private readonly string? directory;
    private readonly string? tempPath;
    private readonly ArrayBufferWriter<byte> content = new(4096);
    private readonly List<string> sortedKeys = new();
    private Utf8JsonWriter? writer;

    // Set when a damaged file could not be moved aside at load; Save moves it first so the
    // damaged copy is never replaced by the fresh file.
    private bool damagedFileInPlace;

    public PreferenceStore(string filePath, Log log)
        : this(filePath, log, static () => DateTime.UtcNow)
    {
    }

    internal PreferenceStore(string filePath, Log log, Func<DateTime> utcNow)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(utcNow);
        this.log = log;
        this.utcNow = utcNow;
        FilePath = Path.GetFullPath(filePath);
        directory = Path.GetDirectoryName(FilePath);
        tempPath = FilePath + TempMarker + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        RemoveLeftoverTempFiles();
        Load();
    }

    private PreferenceStore(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        utcNow = static () => DateTime.UtcNow;
    }

    /// <summary>Full path of the file, or null for a store that lives only in memory.</summary>
    public string? FilePath { get; }

    public bool IsDirty { get; private set; }

    /// <summary>
    /// The file could not be read (not a regular file, no permission, an I/O error) and was
    /// left as it is; nothing is written, so the progress in it is not replaced by defaults.
    /// </summary>
    public bool SavingDisabled { get; private set; }

    /// <summary>How many times <see cref="Save"/> actually wrote the file.</summary>
    public long DiskWrites { get; private set; }

    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>A store for tests and tools that must not touch the player's file.</summary>
    public static PreferenceStore InMemory(Log log) => new(log);

    public int GetInt(string key) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : 0;

    public float GetFloat(string key) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : 0f;

    public string GetString(string key) =>
        TryGet(key, PreferenceKind.String, out var value) ? value.Text! : "";

    public void SetInt(string key, int value) => Set(key, PreferenceValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.FromString(value));
    }

    /// <summary>
    /// Makes <paramref name="key"/> read as <paramref name="value"/> for this run without
    /// storing it: writing the same value again keeps the file as it was, writing another
    /// value ends the override and stores that value.
    /// </summary>
    public void OverrideIntForRun(string key, int value) => Override(key, PreferenceValue.FromInt(value));

    /// <inheritdoc cref="OverrideIntForRun"/>
    public void OverrideStringForRun(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Override(key, PreferenceValue.FromString(value));
    }

    /// <summary>The stored value as text ("12", "0.5", or the string itself) and its type name ("int", "float", "string"); null when absent.</summary>
    public (string Text, string Type)? Describe(string key)
    {
        if (!runOverrides.TryGetValue(key, out var v) && !values.TryGetValue(key, out v))
        {
            return null;
        }

        return v.Kind switch
        {
            PreferenceKind.Int => (v.Int.ToString(System.Globalization.CultureInfo.InvariantCulture), "int"),
            PreferenceKind.Float => (v.Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture), "float"),
            _ => (v.Text ?? string.Empty, "string"),
        };
    }

    /// <summary>
    /// Lets changes to this key wait up to <see cref="DeferredWriteSeconds"/> before
    /// <see cref="SaveWhenDue"/> writes them, for a value that changes many times a second.
    /// </summary>
    public void DeferWritesOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        deferredKeys.Add(key);
    }

    /// <summary>
    /// The frame loop's save: writes at once when a key that is not deferred changed, else
    /// when the last such write is at least <see cref="DeferredWriteSeconds"/> old. After a
    /// failed write it retries at that pace too, so a full disk is not hammered every frame.
    /// </summary>
    public void SaveWhenDue(double nowSeconds)
    {
        if (wroteSinceDueCheck)
        {
            wroteSinceDueCheck = false;
            lastDueWrite = nowSeconds;
        }

        if (!IsDirty)
        {
            return;
        }

        bool due = nowSeconds - lastDueWrite >= DeferredWriteSeconds;
        if ((urgentChange && !failing) || due)
        {
            lastDueWrite = nowSeconds;
            SaveChanges();
            wroteSinceDueCheck = false;
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return runOverrides.ContainsKey(key) || values.ContainsKey(key);
    }

    /// <summary>
    /// Writes the values if anything changed since the last save or load. A failed write is
    /// logged (once until a save succeeds again) and leaves the store dirty so the next call
    /// tries again; it never throws.
    /// </summary>
    public void Save()
    {
        // Kept this small so the JIT inlines it: the clean case is one field test at the call site.
        if (IsDirty)
        {
            SaveChanges();
        }
    }

    private void SaveChanges()
    {
        if (FilePath is null)
        {
            IsDirty = false;
            urgentChange = false;
            return;
        }

        if (SavingDisabled)
        {
            return;
        }

        Serialize();
        try
        {
            if (damagedFileInPlace)
            {
                MoveDamagedAside();
                damagedFileInPlace = false;
            }

            WriteAtomically(FilePath, tempPath!, content.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tempPath!);

            // The settings screen saves twice a frame: one line per failure would flood the
            // log, so only the first failure after a good save is written.
            if (!failing)
            {
                log.Write($"could not save preferences to {FilePath}: {e.Message}");
                failing = true;
            }

            return;
        }

        failing = false;
        IsDirty = false;
        urgentChange = false;
        wroteSinceDueCheck = true;
        DiskWrites++;
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return (runOverrides.TryGetValue(key, out value) || values.TryGetValue(key, out value)) && value.Kind == kind;
    }

    private void Override(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        runOverrides[key] = value;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (runOverrides.TryGetValue(key, out var overridden))
        {
            if (overridden.Equals(value))
            {
                return;
            }

            runOverrides.Remove(key);
        }

        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, key, out bool existed);
        if (existed && slot.Equals(value))
        {
            return;
        }

        slot = value;
        IsDirty = true;
        if (!deferredKeys.Contains(key))
        {
            urgentChange = true;
        }
    }

    private void Load()
    {
        switch (PosixFiles.KindOf(FilePath!))
        {
            case PathKind.Missing:
                // First run: nothing saved yet.
                return;
            case PathKind.RegularFile:
                break;
            default:
                // Reading a FIFO would hang the start and a device never ends: leave it be.
                DisableSaving("is not a regular file", "remove it or start with another --data-dir");
                return;
        }

        byte[] bytes;
        try
        {
            using var stream = new FileStream(FilePath!, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            if (stream.Length > MaxFileBytes)
            {
                stream.Dispose();
                QuarantineDamagedFile($" (larger than {MaxFileBytes / (1024 * 1024)} MB)");
                return;
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (EndOfStreamException)
        {
            DisableSaving("could not be read: it shrank while being read", "start again once nothing else writes to it");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DisableSaving($"could not be read: {e.Message}", "check its permissions and the disk, then start again");
            return;
        }

        if (!PreferenceFile.TryRead(bytes, values))
        {
            QuarantineDamagedFile();
        }
    }

    // Not damaged, only out of reach: the player's progress may well be in it.
    private void DisableSaving(string what, string advice)
    {
        values.Clear();
        SavingDisabled = true;
        log.Write($"preferences file {FilePath} {what}; playing on without saving: {advice}");
    }

    private void QuarantineDamagedFile(string why = "")
    {
        values.Clear();
        try
        {
            string movedTo = MoveDamagedAside();
            log.Write($"preferences file {FilePath} was damaged{why}; moved aside to {movedTo}; starting from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            damagedFileInPlace = true;
            log.Write($"preferences file {FilePath} was damaged{why} and could not be moved aside: {e.Message}; starting from defaults");
        }
    }

    /// <summary>
    /// Renames the file to a timestamped name that does not exist yet; a second damaged file
    /// in the same second gets "-1", "-2", ... so no earlier copy is ever replaced.
    /// </summary>
    private string MoveDamagedAside()
    {
        string stamp = utcNow().ToUniversalTime().ToString(TimestampFormat, CultureInfo.InvariantCulture);
        string baseName = FilePath + DamagedMarker + stamp;
        for (int attempt = 0; ; attempt++)
        {
            string candidate = attempt == 0 ? baseName : baseName + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(candidate) || Directory.Exists(candidate))
            {
                continue;
            }

            try
            {
                File.Move(FilePath!, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate) && File.Exists(FilePath))
            {
                // Someone took the name between the check and the move; try the next one.
            }
        }
    }

    private void Serialize()
    {
        sortedKeys.Clear();
        sortedKeys.AddRange(values.Keys);
        sortedKeys.Sort(StringComparer.Ordinal);
        content.ResetWrittenCount();
        if (writer is null)
        {
            writer = new Utf8JsonWriter(content, WriterOptions);
        }
        else
        {
            writer.Reset(content);
        }

        PreferenceFile.Write(writer, values, sortedKeys);
    }

    /// <summary>
    /// Writes to a temporary file beside the target, forces it to disk, then renames it over
    /// the target. The rename is atomic, so readers see the old file or the new one in full.
    /// </summary>
    private void WriteAtomically(string path, string temp, ReadOnlySpan<byte> bytes)
    {
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, path, overwrite: true);

        // The rename lives in the directory: without this a power cut can bring the old file back.
        if (!string.IsNullOrEmpty(directory))
        {
            PosixFiles.SyncDirectory(directory);
        }
    }

    /// <summary>
    /// A crash between writing the temporary file and renaming it leaves the temporary file
    /// behind. The real file is still the last good save, so leftovers carry nothing worth keeping.
    /// Another instance on the same folder may be in the middle of its own save, though: only
    /// files of a process that no longer runs, or older than <see cref="StaleTempAge"/>, go.
    /// </summary>
    private void RemoveLeftoverTempFiles()
    {
        if (string.IsNullOrEmpty(directory))
        {
            return;
        }

        IEnumerable<string> leftovers;
        try
        {
            leftovers = Directory.EnumerateFiles(directory, Path.GetFileName(FilePath) + TempMarker + "*").ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        var now = utcNow();
        foreach (string leftover in leftovers)
        {
            if (IsStaleTemp(leftover, now))
            {
                TryDelete(leftover);
            }
        }
    }

    private static bool IsStaleTemp(string temp, DateTime nowUtc)
    {
        try
        {
            if (nowUtc - File.GetLastWriteTimeUtc(temp) >= StaleTempAge)
            {
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        string suffix = temp[(temp.LastIndexOf(TempMarker, StringComparison.Ordinal) + TempMarker.Length)..];
        if (!int.TryParse(suffix, NumberStyles.None, CultureInfo.InvariantCulture, out int pid))
        {
            return false;
        }

        return !ProcessRuns(pid);
    }

    private static bool ProcessRuns(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Best effort: a stray temporary file does no harm and is removed at the next load.
        }
    }
}
