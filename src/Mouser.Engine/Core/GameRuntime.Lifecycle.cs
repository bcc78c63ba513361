namespace Mouser.Engine;

/// <summary>
/// The lifecycle of behaviours: scenes built, woken and unloaded; a behaviour woken (Awake,
/// OnEnable, queued for Start) when it or its object becomes active, put to sleep (OnDisable)
/// when it goes inactive, and registered in the frame's hook lists by the hooks it overrides.
/// </summary>
public sealed partial class GameRuntime
{
    private const int MaxUnloadPasses = 4;

    private readonly List<Behaviour> pendingStart = new();
    private Scene? buildingScene;

    internal Scene BuildScene(SceneDefinition definition, int index)
    {
        var scene = new Scene(definition.Name, index);
        var previous = buildingScene;
        buildingScene = scene;
        try
        {
            definition.Build(new SceneBuilder(this, scene));
        }
        finally
        {
            buildingScene = previous;
        }

        return scene;
    }

    internal void WakeScene(Scene scene)
    {
        // A newcomer whose survivor role is already held by a kept object leaves before
        // any of its hooks run, so returning to the start-up scene never doubles them.
        foreach (var o in scene.Objects.ToList())
        {
            if (o.Transform.Parent is null && o.SurvivorRole is { } role && Scenes.FindSurvivor(role) is not null)
            {
                MarkDestroyed(o);
                RemoveSilently(o);
            }
        }

        var waking = scene.Objects.ToList();
        Scenes.KeepRequestedDuringBuild(scene);
        scene.IsLive = true;
        foreach (var o in waking)
        {
            if (!o.IsDestroyed && o.ActiveInHierarchy)
            {
                WakeComponents(o);
            }
        }
    }

    internal void UnloadScene(Scene scene)
    {
        // Objects that OnDisable or OnDestroy of the leaving ones create land in this scene
        // as well; left behind they would keep running unseen in a scene no longer loaded.
        for (int pass = 0; pass < MaxUnloadPasses && scene.Objects.Count > 0; pass++)
        {
            foreach (var o in scene.Objects.ToList())
            {
                if (o.Transform.Parent is null)
                {
                    Destroy(o);
                }
            }

            FlushDestroyed();
        }

        // Hooks that keep creating objects as they leave get no more hooks.
        foreach (var o in scene.Objects.ToList())
        {
            MarkDestroyed(o);
            RemoveSilently(o);
        }

        scene.IsLive = false;

        // Lists that only run on rare events (focus, low memory) would otherwise hold every
        // destroyed listener, and all it references, until the next such event.
        foreach (var list in hookLists)
        {
            list.Sweep();
        }
    }

    internal void OnComponentAdded(Component component)
    {
        ObjectsVersion++;
        var obj = component.SceneObject;
        if (obj.Scene.IsLive && obj.ActiveInHierarchy && component is Behaviour b)
        {
            Wake(b);
        }
    }

    internal void OnActivityChanged(SceneObject obj, bool nowActive)
    {
        if (!obj.Scene.IsLive)
        {
            return;
        }

        if (nowActive)
        {
            WakeTree(obj);
        }
        else
        {
            SleepTree(obj);
        }
    }

    internal void OnBehaviourEnabledChanged(Behaviour b, bool wasActiveAndEnabled)
    {
        if (!b.SceneObject.Scene.IsLive || !b.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (b.IsActiveAndEnabled && !wasActiveAndEnabled)
        {
            Wake(b);
        }
        else if (!b.IsActiveAndEnabled && b.EnabledHookDelivered)
        {
            b.EnabledHookDelivered = false;
            Guard(b, "OnDisable", b.OnDisable);
        }
    }

    private void WakeTree(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        WakeComponents(obj);
        foreach (var child in obj.Transform.Children.ToList())
        {
            WakeTree(child.SceneObject);
        }
    }

    private void SleepTree(SceneObject obj)
    {
        if (!obj.ActiveSelf && obj.ActiveInHierarchy)
        {
            return;
        }

        Coroutines.StopAllOn(obj);
        foreach (var c in obj.Components.ToList())
        {
            if (c is Behaviour b && b.EnabledHookDelivered)
            {
                b.EnabledHookDelivered = false;
                Guard(b, "OnDisable", b.OnDisable);
            }
        }

        foreach (var child in obj.Transform.Children.ToList())
        {
            if (child.SceneObject.ActiveSelf)
            {
                SleepTree(child.SceneObject);
            }
        }
    }

    private void WakeComponents(SceneObject obj)
    {
        foreach (var c in obj.Components.ToList())
        {
            if (c is Behaviour b && !b.IsDestroyed && obj.ActiveInHierarchy)
            {
                Wake(b);
            }
        }
    }

    private void Wake(Behaviour b)
    {
        if (!b.Awoken)
        {
            b.Awoken = true;
            b.Hooks = HookTable.For(b.GetType());
            Register(b);
            Guard(b, "Awake", b.Awake);
        }

        if (b.IsActiveAndEnabled && !b.EnabledHookDelivered)
        {
            b.EnabledHookDelivered = true;
            Guard(b, "OnEnable", b.OnEnable);
            if (!b.Started && !pendingStart.Contains(b))
            {
                pendingStart.Add(b);
            }
        }
    }

    private void Register(Behaviour b)
    {
        var hooks = b.Hooks;
        if ((hooks & HookMask.Update) != 0)
        {
            updates.Add(b);
        }

        if ((hooks & HookMask.LateUpdate) != 0)
        {
            lateUpdates.Add(b);
        }

        if ((hooks & HookMask.FixedUpdate) != 0)
        {
            fixedUpdates.Add(b);
        }

        if ((hooks & HookMask.Gui) != 0)
        {
            guiPasses.Add(b);
        }

        if ((hooks & HookMask.Focus) != 0)
        {
            focusListeners.Add(b);
        }

        if ((hooks & HookMask.LowMemory) != 0)
        {
            lowMemoryListeners.Add(b);
        }
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0)
        {
            return;
        }

        var batch = pendingStart.ToArray();
        pendingStart.Clear();
        foreach (var b in batch)
        {
            if (b.IsDestroyed || b.Started)
            {
                continue;
            }

            if (!b.IsActiveAndEnabled)
            {
                // Disabled again before its first frame: it is queued again when next enabled.
                continue;
            }

            b.Started = true;
            Guard(b, "Start", b.Start);
        }
    }
}
