namespace Mouser.Engine;

/// <summary>
/// The runtime's objects: creating them in the scene being built or the active one, finding
/// them by name, tag and component kind, and destroying them (at once, after a delay, or a
/// single component) at the points of the frame where that is safe.
/// </summary>
public sealed partial class GameRuntime
{
    private readonly List<SceneObject> pendingDestroy = new();
    private readonly List<Component> pendingComponentDestroy = new();
    private readonly List<(SceneObject Target, double Due)> timedDestroy = new();

    // The objects with a tag other than "Untagged", for the tag lookups.
    private readonly SceneLookupCache<SceneObject> tagged = new(static (o, into) =>
    {
        if (o.Tag != SceneObject.Untagged)
        {
            into.Add(o);
        }
    });

    /// <summary>Creates an object in the scene being built, else in the active scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) => CreateObject(name, parent, null);

    public SceneObject CreateObject(string name, SceneObject? parent, Scene? scene)
    {
        var target = parent?.Scene ?? scene ?? buildingScene ?? Scenes.ActiveScene ?? Scenes.KeptScene;
        var obj = new SceneObject(this, target, name);
        target.Objects.Add(obj);
        ObjectsVersion++;
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorld: false);
        }

        return obj;
    }

    /// <summary>An active object with that name in a loaded scene, or null.</summary>
    public SceneObject? Find(string name)
    {
        var active = Scenes.ActiveScene;
        if (active is not null && active.IsLive)
        {
            foreach (var o in active.Objects)
            {
                if (o.Name == name && o.ActiveInHierarchy)
                {
                    return o;
                }
            }
        }

        foreach (var o in Scenes.KeptScene.Objects)
        {
            if (o.Name == name && o.ActiveInHierarchy)
            {
                return o;
            }
        }

        return null;
    }

    /// <summary>Any object with that name in a loaded scene, active or not (for tests and scripts).</summary>
    public SceneObject? FindIncludingInactive(string name) => LiveObjects().FirstOrDefault(o => o.Name == name && !o.IsDestroyed);

    public SceneObject? FindWithTag(string tag) => (tag == SceneObject.Untagged ? LiveObjects() : TaggedObjects()).FirstOrDefault(o => o.Tag == tag && o.ActiveInHierarchy);

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        FindAllWithTag(tag, found);
        return found;
    }

    /// <summary>Adds the active objects with the tag to <paramref name="into"/>, in scene order; for lookups made every frame.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        foreach (var o in tag == SceneObject.Untagged ? LiveObjects() : TaggedObjects())
        {
            if (o.Tag == tag && o.ActiveInHierarchy)
            {
                into.Add(o);
            }
        }
    }

    private List<SceneObject> TaggedObjects() => tagged.Get(this);

    /// <summary>Components of the kind on active objects of the loaded scenes.</summary>
    public List<T> FindComponents<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var o in LiveObjects())
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
            {
                continue;
            }

            foreach (var c in o.Components)
            {
                if (c is T t && !c.IsDestroyed)
                {
                    list.Add(t);
                }
            }
        }

        return list;
    }

    public T? FindComponent<T>(bool includeInactive = false)
        where T : class => FindComponents<T>(includeInactive).FirstOrDefault();

    /// <summary>
    /// Moves on whenever an object or a component is added to or leaves a scene, so a list
    /// gathered from the scenes can be kept until it does (see <see cref="SceneLookupCache{T}"/>).
    /// </summary>
    internal int ObjectsVersion { get; set; }

    /// <summary>The canvases of the loaded scenes, for the interface's every-frame walk.</summary>
    internal SceneLookupCache<Canvas> Canvases { get; } = new(static (o, into) =>
    {
        foreach (var c in o.Components)
        {
            if (c is Canvas canvas)
            {
                into.Add(canvas);
            }
        }
    });

    public IEnumerable<SceneObject> LiveObjects()
    {
        var active = Scenes.ActiveScene;
        if (active is not null && active.IsLive)
        {
            foreach (var o in active.Objects)
            {
                yield return o;
            }
        }

        foreach (var o in Scenes.KeptScene.Objects)
        {
            yield return o;
        }
    }

    /// <summary>Marks the object and its children destroyed; they leave at the end of the frame's update phase.</summary>
    public void Destroy(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        MarkDestroyed(target);
        pendingDestroy.Add(target);
    }

    /// <summary>Destroys the object after a delay of scaled seconds.</summary>
    public void Destroy(SceneObject target, float delaySeconds)
    {
        if (delaySeconds <= 0f)
        {
            Destroy(target);
            return;
        }

        timedDestroy.Add((target, Time.TimeAsDouble + delaySeconds));
    }

    public void Destroy(Component target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        if (target is Behaviour b && b.IsActiveAndEnabled && b.EnabledHookDelivered)
        {
            b.EnabledHookDelivered = false;
            Guard(b, "OnDisable", b.OnDisable);
        }

        target.IsDestroyed = true;
        pendingComponentDestroy.Add(target);
    }

    private void RunTimedDestroys()
    {
        if (timedDestroy.Count == 0)
        {
            return;
        }

        double now = Time.TimeAsDouble + GameTime.Epsilon;
        for (int i = timedDestroy.Count - 1; i >= 0; i--)
        {
            var (target, due) = timedDestroy[i];
            if (target.IsDestroyed)
            {
                timedDestroy.RemoveAt(i);
            }
            else if (due <= now)
            {
                timedDestroy.RemoveAt(i);
                Destroy(target);
            }
        }
    }

    private void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var child in obj.Transform.Children)
        {
            MarkDestroyed(child.SceneObject);
        }
    }

    private void FlushDestroyed()
    {
        while (pendingComponentDestroy.Count > 0)
        {
            var batch = pendingComponentDestroy.ToArray();
            pendingComponentDestroy.Clear();
            foreach (var c in batch)
            {
                if (c is Behaviour b)
                {
                    Scheduler.Cancel(b, null);
                    Coroutines.StopAll(b);
                    if (b.Awoken)
                    {
                        Guard(b, "OnDestroy", b.OnDestroy);
                    }
                }

                c.SceneObject.RemoveComponent(c);
            }
        }

        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var obj in batch)
            {
                if (!obj.Removed)
                {
                    Teardown(obj);
                }
            }
        }
    }

    private void Teardown(SceneObject obj)
    {
        foreach (var child in obj.Transform.Children.ToList())
        {
            Teardown(child.SceneObject);
        }

        foreach (var c in obj.Components)
        {
            if (c is Behaviour b)
            {
                if (b.EnabledHookDelivered)
                {
                    b.EnabledHookDelivered = false;
                    Guard(b, "OnDisable", b.OnDisable);
                }

                Scheduler.Cancel(b, null);
                Coroutines.StopAll(b);
                if (b.Awoken)
                {
                    Guard(b, "OnDestroy", b.OnDestroy);
                }
            }

            c.IsDestroyed = true;
        }

        RemoveSilently(obj);
    }

    private void RemoveSilently(SceneObject obj)
    {
        foreach (var child in obj.Transform.Children.ToList())
        {
            RemoveSilently(child.SceneObject);
        }

        foreach (var c in obj.Components)
        {
            c.IsDestroyed = true;
        }

        obj.Removed = true;
        obj.Scene.Objects.Remove(obj);
        ObjectsVersion++;
        obj.Transform.DetachFromParentForDestroy();
    }
}
