namespace Mouser.Engine;

/// <summary>
/// Hands physics notifications to behaviours: those on the collider's own object and, when
/// the collider rides another object's body (a child of a rigid body or controller), those
/// on that object too. Only awake, enabled behaviours that override a physics hook are called.
/// </summary>
internal sealed class PhysicsMessenger
{
    private readonly GameRuntime runtime;
    private readonly Stack<List<Behaviour>> receiverLists = new();

    public PhysicsMessenger(GameRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Calls the hook on each receiver with its argument; a static <paramref name="call"/> keeps a send free of allocations.</summary>
    public void Send<T>(Collider self, string hook, T argument, Action<Behaviour, T> call)
    {
        // Handlers may move controllers or step into other notifications, so each send has its own list.
        var receivers = receiverLists.Count > 0 ? receiverLists.Pop() : new List<Behaviour>();
        try
        {
            Collect(self.SceneObject, receivers);
            var owner = self.Host?.Owner;
            if (owner is not null && owner != self.SceneObject)
            {
                Collect(owner, receivers);
            }

            foreach (var b in receivers)
            {
                if (b.IsActiveAndEnabled)
                {
                    runtime.Guard(b, hook, argument, call);
                }
            }
        }
        finally
        {
            receivers.Clear();
            receiverLists.Push(receivers);
        }
    }

    private static void Collect(SceneObject obj, List<Behaviour> into)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        foreach (var c in obj.Components)
        {
            if (c is Behaviour b && b.Awoken && !b.IsDestroyed && (b.Hooks & HookMask.Physics) != 0)
            {
                into.Add(b);
            }
        }
    }
}
