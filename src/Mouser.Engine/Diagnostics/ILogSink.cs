namespace Mouser.Engine;

public interface ILogSink
{
    /// <summary>How the log names this sink when it has to drop it ("the log file /path").</summary>
    string Name => GetType().Name;

    void Write(string line);

    void Flush();
}
