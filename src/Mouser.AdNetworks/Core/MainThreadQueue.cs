using System.Collections.Concurrent;

namespace Mouser.AdNetworks;

/// <summary>
/// Work posted from any thread and run on the frame loop. Ad clients deliver their results
/// from their own threads, so everything they report goes through here.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public int Count => pending.Count;

    /// <summary>Safe from any thread; the action runs at the next drain on the frame loop.</summary>
    public void Post(Action action) => pending.Enqueue(action);

    /// <summary>Runs what was posted before this call; what those actions post waits for the next drain.</summary>
    public void Drain()
    {
        int n = pending.Count;
        for (int i = 0; i < n && pending.TryDequeue(out var action); i++)
        {
            action();
        }
    }
}
