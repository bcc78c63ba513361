namespace Mouser.Engine;

/// <summary>
/// One running game: its objects, clock, scenes, store, log and devices, and the frame
/// loop that drives them. Everything runs on the thread that calls <see cref="Step"/>.
/// </summary>
public sealed class GameRuntime
{
    private const int MaxPhysicsStepsPerFrame = 5;
    private const int MaxUnloadPasses = 4;

    [ThreadStatic]
    private static GameRuntime? current;

    private readonly HookList updates = new();
    private readonly HookList lateUpdates = new();
    private readonly HookList fixedUpdates = new();
    private readonly HookList guiPasses = new();
    private readonly HookList focusListeners = new();
    private readonly HookList lowMemoryListeners = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<SceneObject> pendingDestroy = new();
    private readonly List<Component> pendingComponentDestroy = new();
    private readonly List<(SceneObject Target, double Due)> timedDestroy = new();
    private readonly HookList[] hookLists;
    private double physicsAccumulator;
    private Scene? buildingScene;

    public GameRuntime(PreferenceStore prefs, Log log, DeviceServices device, IFrameBackend? backend = null)
    {
        Prefs = prefs;
        Log = log;
        Device = device;
        Backend = backend ?? new HeadlessBackend();
        hookLists = new[] { updates, lateUpdates, fixedUpdates, guiPasses, focusListeners, lowMemoryListeners };
        Time = new GameTime();
        Scheduler = new Scheduler(this);
        Coroutines = new CoroutineRunner(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Audio = new AudioSystem(this);
        Systems.Add(Audio);
        current = this;
    }

    /// <summary>The runtime whose frame is running on this thread (for class-level helpers of the game).</summary>
    public static GameRuntime? Current => current;

    public PreferenceStore Prefs { get; }

    public Log Log { get; }

    public DeviceServices Device { get; }

    public IFrameBackend Backend { get; set; }

    public GameTime Time { get; }

    public Scheduler Scheduler { get; }

    public SceneManager Scenes { get; }

    public InputState Input { get; }

    /// <summary>The global listener volume, the listener and the sounding sources.</summary>
    public AudioSystem Audio { get; }

    public IPhysicsSimulation? Physics { get; set; }

    public ResourceRegistry Resources { get; } = new();

    /// <summary>Engine-wide systems, run in the order added at the points of <see cref="FramePhase"/>.</summary>
    public List<IEngineSystem> Systems { get; } = new();

    /// <summary>
    /// When true, an exception thrown by a hook escapes to the caller of <see cref="Step"/>
    /// (tests want that); when false it is logged and the game goes on.
    /// </summary>
    public bool ThrowOnComponentError { get; set; }

    /// <summary>
    /// While set, the game stands still behind something that owns the whole window (a
    /// full-screen ad): no behaviour starts, steps or updates and scaled time does not
    /// move, but the engine systems (the interface, the ad layer) and drawing go on.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>Per-frame hooks that have run this frame; renderers and tests read it.</summary>
    public int BehaviourCount => updates.Count + lateUpdates.Count;

    internal CoroutineRunner Coroutines { get; }

    /// <summary>Makes this runtime the current one for the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time.</summary>
    public void Step(float realDeltaSeconds)
    {
        current = this;

        // 1. Devices and window.
        Backend.BeginFrame(this);
        Input.Poll(GameTime.ClampDelta(realDeltaSeconds));
        DeliverApplicationEvents();

        // 2. Clock.
        Time.Advance(realDeltaSeconds, Suspended);
        RunSystems(FramePhase.AfterInput);
        if (Suspended)
        {
            RunSystems(FramePhase.AfterUpdate);
            FlushDestroyed();
            Backend.Draw(this);
            FlushDestroyed();
            Scenes.EndOfFrame();
            FlushDestroyed();
            return;
        }

        // 3. Behaviours that have not started yet.
        RunStarts();

        // 4. Physics in fixed steps of scaled time.
        physicsAccumulator += Time.DeltaTime;
        int steps = 0;
        while (physicsAccumulator + GameTime.Epsilon >= GameTime.FixedDeltaTime && steps < MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator -= GameTime.FixedDeltaTime;
            steps++;
            Run(fixedUpdates, static b => b.FixedUpdate(), "FixedUpdate");
            Physics?.Step(GameTime.FixedDeltaTime);
        }

        if (steps == MaxPhysicsStepsPerFrame)
        {
            physicsAccumulator = 0;
        }

        // 5. Frame hooks, due operations and sequences, after-frame hooks.
        Run(updates, static b => b.Update(), "Update");
        Scheduler.Run();
        Coroutines.Run();
        Run(lateUpdates, static b => b.LateUpdate(), "LateUpdate");
        RunSystems(FramePhase.AfterUpdate);
        RunTimedDestroys();
        FlushDestroyed();

        // 6. Drawing (the GUI pass included).
        Backend.Draw(this);
        FlushDestroyed();

        // 7. A pending scene load takes effect.
        Scenes.EndOfFrame();
        FlushDestroyed();
    }

    /// <summary>Runs every behaviour's immediate-mode GUI pass; the backend calls it while drawing.</summary>
    public void RunGuiPass() => Run(guiPasses, b =>
    {
        GuiHookStarting?.Invoke(b);
        b.OnGUI();
    }, "OnGUI");

    /// <summary>Called before each behaviour's GUI hook, so the GUI gives every behaviour its own depth and a fresh skin and matrix.</summary>
    internal Action<Behaviour>? GuiHookStarting { get; set; }

    /// <summary>Creates an object in the scene being built, else in the active scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) => CreateObject(name, parent, null);

    public SceneObject CreateObject(string name, SceneObject? parent, Scene? scene)
    {
        var target = parent?.Scene ?? scene ?? buildingScene ?? Scenes.ActiveScene ?? Scenes.KeptScene;
        var obj = new SceneObject(this, target, name);
        target.Objects.Add(obj);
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

    public SceneObject? FindWithTag(string tag) => LiveObjects().FirstOrDefault(o => o.Tag == tag && o.ActiveInHierarchy);

    public List<SceneObject> FindAllWithTag(string tag) => LiveObjects().Where(o => o.Tag == tag && o.ActiveInHierarchy).ToList();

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

    /// <summary>Runs a hook, logging (or rethrowing) what it throws; false when it threw.</summary>
    public bool Guard(Component owner, string what, Action action)
    {
        if (ThrowOnComponentError)
        {
            action();
            return true;
        }

        try
        {
            action();
            return true;
        }
        catch (Exception e)
        {
            Report(owner, what, e);
            return false;
        }
    }

    private void Report(Component owner, string what, Exception e)
    {
        Log.Write($"{owner.GetType().Name} on {owner.SceneObject.Name}: {what} failed: {e.GetType().Name}: {e.Message}");
        Log.Write(e.StackTrace ?? string.Empty);
    }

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

    private void Run(HookList list, Action<Behaviour> hook, string name)
    {
        list.BeginPass();

        // Ended in finally: a hook error let through to the caller (ThrowOnComponentError)
        // would otherwise leave the list inside a pass for good, and behaviours added later
        // would never be reached.
        try
        {
            var items = list.Items;
            int count = list.PassCount;
            for (int i = 0; i < count; i++)
            {
                var b = items[i];
                if (b.IsDestroyed)
                {
                    list.MarkDirty();
                    continue;
                }

                if (!b.Started || !b.IsActiveAndEnabled)
                {
                    continue;
                }

                try
                {
                    hook(b);
                }
                catch (Exception e) when (!ThrowOnComponentError)
                {
                    Report(b, name, e);
                }
            }
        }
        finally
        {
            list.EndPass();
        }
    }

    private void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < Systems.Count; i++)
        {
            Systems[i].Run(this, phase);
        }
    }

    private void DeliverApplicationEvents()
    {
        var app = Device.Application;
        while (app.TryTakeFocusChange(out bool hasFocus))
        {
            RunAll(focusListeners, b => b.OnApplicationFocus(hasFocus), "OnApplicationFocus");

            // After the listeners, so what they store as the window goes (a paused game's
            // progress) is on disk too if the player never comes back.
            if (!hasFocus)
            {
                Prefs.Save();
            }
        }

        if (app.TryTakeLowMemory())
        {
            RunAll(lowMemoryListeners, static b => b.OnLowMemory(), "OnLowMemory");
        }
    }

    // Notifications reach behaviours that are awake and enabled, started or not.
    private void RunAll(HookList list, Action<Behaviour> hook, string name)
    {
        list.BeginPass();
        try
        {
            var items = list.Items;
            int count = list.PassCount;
            for (int i = 0; i < count; i++)
            {
                var b = items[i];
                if (b.IsDestroyed)
                {
                    list.MarkDirty();
                }
                else if (b.IsActiveAndEnabled)
                {
                    try
                    {
                        hook(b);
                    }
                    catch (Exception e) when (!ThrowOnComponentError)
                    {
                        Report(b, name, e);
                    }
                }
            }
        }
        finally
        {
            list.EndPass();
        }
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
        obj.Transform.DetachFromParentForDestroy();
    }
}
