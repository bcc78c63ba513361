using System.Text;

namespace Mouser.Engine;

/// <summary>
/// Appends lines to a file and rolls it over at a size cap, keeping one previous
/// file (".1"), so a long session of per-frame diagnostics cannot fill the disk.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultCapBytes = 8L * 1024 * 1024;

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly string path;
    private readonly long capBytes;
    private StreamWriter writer;
    private bool disposed;

    // Counted here rather than read from the stream: the writer's buffer holds up to 64 KB
    // that the stream has not seen yet, which would let the file run past its cap.
    private long length;

    public FileLogSink(string path, long capBytes = DefaultCapBytes)
    {
        this.path = Path.GetFullPath(path);
        this.capBytes = capBytes;
        var dir = Path.GetDirectoryName(this.path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        writer = Open();
    }

    public string FilePath => path;

    public string Name => "the log file " + path;

    public string PreviousFilePath => path + ".1";

    public void Write(string line)
    {
        long bytes = Utf8.GetByteCount(line) + 1;

        // Rolling before the line that would cross the cap keeps every file within the cap
        // (only a single line longer than the cap gets a file of its own).
        if (length > 0 && length + bytes > capBytes)
        {
            Roll();
        }

        writer.Write(line);
        writer.Write('\n');
        length += bytes;
    }

    public void Flush() => writer.Flush();

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        try
        {
            writer.Flush();
        }
        finally
        {
            writer.Dispose();
        }
    }

    private StreamWriter Open()
    {
        var fs = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        length = fs.Length;
        return new StreamWriter(fs, Utf8, 64 * 1024);
    }

    private void Roll()
    {
        writer.Dispose();
        File.Move(path, PreviousFilePath, overwrite: true);
        writer = Open();
    }
}
