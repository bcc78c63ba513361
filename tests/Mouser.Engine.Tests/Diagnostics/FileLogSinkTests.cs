/*
 * Checks that the log sink rolls its file over at a size cap, keeps one earlier file beside it,
 * and continues a file that already exists. Each test case works in its own temporary directory,
 * which Dispose removes. Lines are read back from the older file and then the current one, and
 * compared with what was written.
 */
using System.Globalization;

namespace Mouser.Engine.Tests;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "mouser-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a missing directory throws, which would matter if a test failed before writing.
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(64 * 1024, "a plain line of diagnostics")]
    [InlineData(100 * 1024, "a plain line of diagnostics")]
    [InlineData(16 * 1024, "Kätzchen 猫 läuft durch die Küche")]
    public void The_file_rolls_over_at_its_cap_keeping_one_previous_file(int cap, string text)
    {
        string path = Path.Combine(dir, "logs", "mouser.log");
        var sink = new FileLogSink(path, cap);
        var written = new List<string>();
        int longest = 0;
        // Runs until a roll has happened and the new file is half full. The length is read only
        // once the previous file exists, as asking for the length of a missing file throws.
        for (int i = 0; !File.Exists(sink.PreviousFilePath) || new FileInfo(path).Length < cap / 2; i++)
        {
            // The leading number makes each line unique, so a lost or swapped line shows up.
            string line = $"{i.ToString(CultureInfo.InvariantCulture)} {text} {new string('x', i % 200)}";
            sink.Write(line);
            written.Add(line);
            // The cap counts bytes, not characters, plus one for the line end. A file may pass the
            // cap by at most one line.
            longest = Math.Max(longest, System.Text.Encoding.UTF8.GetByteCount(line) + 1);
            if (i % 50 == 0)
            {
                sink.Flush();
            }

            Assert.True(written.Count < 100_000, "the file never rolled over");
        }

        sink.Flush();

        Assert.Equal(new[] { "mouser.log", "mouser.log.1" }, Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.InRange(new FileInfo(path).Length, 1, cap + longest);
        Assert.InRange(new FileInfo(sink.PreviousFilePath).Length, 1, cap + longest);
        var previous = ReadLines(sink.PreviousFilePath);
        var current = ReadLines(path);
        // The two files hold the newest lines, older ones in ".1", none lost or reordered at the roll.
        var kept = previous.Concat(current).ToList();
        Assert.Equal(written.Skip(written.Count - kept.Count), kept);
        sink.Dispose();
    }

    [Fact]
    public void A_reopened_log_appends_and_counts_what_is_already_there_towards_the_cap()
    {
        string path = Path.Combine(dir, "mouser.log");
        using (var first = new FileLogSink(path, 4096))
        {
            first.Write(new string('a', 3000));
        }

        // The first session left 3001 bytes. The second adds 13 and 2001, which passes 4096 only
        // if the old bytes are counted.
        using (var second = new FileLogSink(path, 4096))
        {
            second.Write("next session");
            second.Write(new string('b', 2000));
        }

        Assert.True(File.Exists(path + ".1"));
        Assert.InRange(new FileInfo(path).Length, 0, 4096 + 2001);
        Assert.Equal(
            new[] { new string('a', 3000), "next session", new string('b', 2000) },
            ReadLines(path + ".1").Concat(ReadLines(path)));
    }

    private static List<string> ReadLines(string file)
    {
        // Write sharing is needed because the first test reads while its sink still has the file
        // open.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        var lines = new List<string>();
        while (reader.ReadLine() is { } line)
        {
            lines.Add(line);
        }

        return lines;
    }
}
