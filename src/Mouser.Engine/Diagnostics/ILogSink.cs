namespace Mouser.Engine;

public interface ILogSink
{
    void Write(string line);

    void Flush();
}
