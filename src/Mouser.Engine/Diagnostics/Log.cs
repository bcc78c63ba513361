namespace Mouser.Engine;

/// <summary>
/// The game's log: plain lines, no levels, fanned out to every attached sink.
/// Several components write a line every frame, so sinks must be cheap. A sink that fails
/// (a full disk, a closed console) is dropped with one line to the others: losing the log
/// must never stop the game.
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
            try
            {
                sinks[i].Write(line);
            }
            catch (Exception e) when (IsOutputFailure(e))
            {
                Drop(i--, e);
            }
        }
    }

    public void Write(object? value) => Write(value?.ToString() ?? "Null");

    public void Flush()
    {
        for (int i = 0; i < sinks.Count; i++)
        {
            try
            {
                sinks[i].Flush();
            }
            catch (Exception e) when (IsOutputFailure(e))
            {
                Drop(i--, e);
            }
        }
    }

    private static bool IsOutputFailure(Exception e) => e is IOException or UnauthorizedAccessException or ObjectDisposedException;

    private void Drop(int index, Exception e)
    {
        var sink = sinks[index];
        sinks.RemoveAt(index);
        if (sink is IDisposable disposable)
        {
            try
            {
                disposable.Dispose();
            }
            catch (Exception again) when (IsOutputFailure(again))
            {
                // Its buffer cannot be written either; the line below says so.
            }
        }

        Write($"{sink.Name} is off: {e.Message}; the game goes on without it");
    }
}
