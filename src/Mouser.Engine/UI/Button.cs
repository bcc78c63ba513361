namespace Mouser.Engine;

/// <summary>A push button; scene content binds its click to operations of the game's components.</summary>
public sealed class Button : Selectable
{
    private readonly List<Action> listeners = new();

    public IReadOnlyList<Action> Listeners => listeners;

    /// <summary>Binds the click to an operation; bound operations run in binding order.</summary>
    public Button OnClick(Action operation)
    {
        listeners.Add(operation);
        return this;
    }

    /// <summary>Binds the click to an operation that takes an argument fixed in the scene (a mode, a scene name, a sound).</summary>
    public Button OnClick<T>(Action<T> operation, T argument)
    {
        listeners.Add(() => operation(argument));
        return this;
    }

    public void RemoveAllListeners() => listeners.Clear();

    protected override void OnPressed()
    {
        // One failing operation must not keep the others bound to the same click from running.
        foreach (var listener in listeners.ToArray())
        {
            Runtime.Guard(this, "click", listener);
        }
    }
}
