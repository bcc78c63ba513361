namespace Mouser.Engine;

/// <summary>
/// The behaviours that have one hook, in registration order. A pass runs over the
/// items present when it began; behaviours added during a pass wait for the next one,
/// and destroyed ones are swept out after the pass, never in the middle of it.
/// </summary>
internal sealed class HookList
{
    private readonly List<Behaviour> items = new();
    private int depth;
    private bool dirty;

    public int Count => items.Count;

    public List<Behaviour> Items => items;

    public int PassCount { get; private set; }

    public void Add(Behaviour b) => items.Add(b);

    public void BeginPass()
    {
        if (depth++ == 0)
        {
            PassCount = items.Count;
        }
    }

    public void MarkDirty() => dirty = true;

    /// <summary>Removes destroyed behaviours now, unless a pass is running (it sweeps them at its end).</summary>
    public void Sweep()
    {
        if (depth == 0)
        {
            items.RemoveAll(static b => b.IsDestroyed);
            dirty = false;
        }
    }

    public void EndPass()
    {
        if (--depth == 0 && dirty)
        {
            items.RemoveAll(static b => b.IsDestroyed);
            dirty = false;
        }
    }
}
