namespace Mouser.Engine;

/// <summary>
/// The game's log: plain lines, no levels, fanned out to every attached sink.
/// Several components write a line every frame, so sinks must be cheap.
/// </summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = new();

    public void Attach(ILogSink sink) => sinks.Add(sink);

    public void Detach(ILogSink sink) => sinks.Remove(sink);

    public void Write(string line)
    {
        for (int i = 0; i < sinks.Count; i++)
        {
            sinks[i].Write(line);
        }
    }

    public void Write(object? value) => Write(value?.ToString() ?? "Null");

    public void Flush()
    {
        foreach (var sink in sinks)
        {
            sink.Flush();
        }
    }
}
