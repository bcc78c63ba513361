namespace Mouser.Engine;

/// <summary>Keeps every line in memory so tests and script checks can read them back.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines => lines;

    public void Write(string line) => lines.Add(line);

    public void Flush()
    {
    }

    public bool Contains(string text) => lines.Contains(text);

    public int Count(string text) => lines.Count(l => l == text);

    public void Clear() => lines.Clear();
}
