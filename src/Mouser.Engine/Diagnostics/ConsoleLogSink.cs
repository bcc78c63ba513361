namespace Mouser.Engine;

public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter writer;

    public ConsoleLogSink(TextWriter? writer = null)
    {
        this.writer = writer ?? Console.Out;
    }

    public void Write(string line) => writer.WriteLine(line);

    public void Flush() => writer.Flush();
}
