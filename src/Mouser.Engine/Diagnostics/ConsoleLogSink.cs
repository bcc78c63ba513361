/*
 * Writes log lines to a text writer, first asking an optional predicate whether to withhold each
 * one.
 */
namespace Mouser.Engine;

/// <summary>Echoes log lines to the console, except those the filter holds back.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly TextWriter writer;
    private readonly Func<string, bool>? holdBack;

    public ConsoleLogSink(TextWriter? writer = null, Func<string, bool>? holdBack = null)
    {
        // Console.Out is read once, so a later Console.SetOut does not redirect this sink.
        this.writer = writer ?? Console.Out;
        this.holdBack = holdBack;
    }

    public string Name => "the console log";

    public void Write(string line)
    {
        if (holdBack is null || !holdBack(line))
        {
            writer.WriteLine(line);
        }
    }

    public void Flush() => writer.Flush();
}
