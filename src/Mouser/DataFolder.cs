using Mouser.Engine;

namespace Mouser;

/// <summary>
/// The folder the preferences and the log live in, made ready before anything else: it must
/// exist and take a file, or the game stops with one line saying which folder and what to do.
/// While the game runs it holds a lock file there, so a second instance on the same folder
/// learns that the two would overwrite each other's progress.
/// </summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "mouser.lock";

    private readonly FileStream? lockStream;

    private DataFolder(string path, FileStream? lockStream)
    {
        Path = path;
        this.lockStream = lockStream;
    }

    public string Path { get; }

    /// <summary>True when another running instance holds the folder.</summary>
    public bool HeldByAnother => lockStream is null;

    /// <summary>Resolves the folder (option, $XDG_DATA_HOME, $HOME), creates it and takes the lock; <see cref="HostStartException"/> with exit code 1 when it cannot.</summary>
    public static DataFolder Open(HostOptions options)
    {
        var (path, source) = Resolve(options);
        string Fault(string what) =>
            $"cannot keep the game's data in {path} ({source}): {what}; {(options.DataDir is null ? "start with --data-dir DIR" : "choose another folder with --data-dir DIR")}";

        var kind = PosixFiles.KindOf(path);
        if (kind is PathKind.RegularFile or PathKind.Other)
        {
            throw new HostStartException(1, Fault("it is a file, not a folder"));
        }

        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            throw new HostStartException(1, Fault(Reason(e)));
        }

        string lockPath = System.IO.Path.Combine(path, LockFileName);
        try
        {
            return new DataFolder(path, new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsLockedByAnother(e))
        {
            return new DataFolder(path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostStartException(1, Fault(Reason(e)));
        }
    }

    public void Dispose() => lockStream?.Dispose();

    /// <summary>The data folder as the player chose it: --data-dir, else $XDG_DATA_HOME/mouser, else $HOME/.local/share/mouser.</summary>
    private static (string Path, string Source) Resolve(HostOptions options)
    {
        if (!string.IsNullOrWhiteSpace(options.DataDir))
        {
            return (System.IO.Path.GetFullPath(options.DataDir), "--data-dir");
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return (System.IO.Path.Combine(xdg, "mouser"), "from $XDG_DATA_HOME");
        }

        // Without a home that exists the data would land under whatever the current folder is.
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrWhiteSpace(home) || !System.IO.Path.IsPathRooted(home) || PosixFiles.KindOf(home) != PathKind.Directory)
        {
            string shown = string.IsNullOrEmpty(home) ? "is not set" : $"is {home}, not a folder that exists";
            throw new HostStartException(1, $"cannot find a place for the game's data: $HOME {shown}; set HOME or start with --data-dir DIR");
        }

        return (options.ResolveDataDir(), "under $HOME");
    }

    // The lock is refused with "would block" (EWOULDBLOCK on Linux, a sharing violation on Windows).
    private static bool IsLockedByAnother(IOException e) => e.HResult is 11 or unchecked((int)0x80070020);

    /// <summary>A file-system failure in a few plain words.</summary>
    internal static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        FileNotFoundException or DirectoryNotFoundException => "no file can be made there",
        _ => e.Message.TrimEnd('.'),
    };
}
