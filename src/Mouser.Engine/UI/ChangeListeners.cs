namespace Mouser.Engine;

/// <summary>The operations bound to a control's value change, run in binding order, each guarded on its own.</summary>
internal sealed class ChangeListeners<T>
{
    private readonly List<Action<T>> items = new();

    public int Count => items.Count;

    public void Add(Action<T> operation) => items.Add(operation);

    public void Clear() => items.Clear();

    public void Raise(Component owner, T value)
    {
        foreach (var listener in items.ToArray())
        {
            owner.Runtime.Guard(owner, "value change", () => listener(value));
        }
    }
}
