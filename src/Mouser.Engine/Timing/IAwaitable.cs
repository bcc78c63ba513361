namespace Mouser.Engine;

/// <summary>Something a timed sequence can yield to wait until it is done (a scene load, another sequence).</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}
