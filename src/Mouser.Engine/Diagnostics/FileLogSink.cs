using System.Text;

namespace Mouser.Engine;

/// <summary>
/// Appends lines to a file and rolls it over at a size cap, keeping one previous
/// file (".1"), so a long session of per-frame diagnostics cannot fill the disk.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultCapBytes = 8L * 1024 * 1024;

    private readonly string path;
    private readonly long capBytes;
    private FileStream stream;
    private StreamWriter writer;

    public FileLogSink(string path, long capBytes = DefaultCapBytes)
    {
        this.path = Path.GetFullPath(path);
        this.capBytes = capBytes;
        var dir = Path.GetDirectoryName(this.path);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        (stream, writer) = Open();
    }

    public string FilePath => path;

    public string PreviousFilePath => path + ".1";

    public void Write(string line)
    {
        writer.Write(line);
        writer.Write('\n');
        if (stream.Position + 4096 >= capBytes)
        {
            writer.Flush();
            if (stream.Length >= capBytes)
            {
                Roll();
            }
        }
    }

    public void Flush() => writer.Flush();

    public void Dispose()
    {
        writer.Flush();
        writer.Dispose();
    }

    private (FileStream, StreamWriter) Open()
    {
        var fs = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return (fs, new StreamWriter(fs, new UTF8Encoding(false), 64 * 1024));
    }

    private void Roll()
    {
        writer.Dispose();
        File.Move(path, PreviousFilePath, overwrite: true);
        (stream, writer) = Open();
    }
}
