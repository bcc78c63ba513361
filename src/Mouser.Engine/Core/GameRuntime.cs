namespace Mouser.Engine;

/// <summary>
/// One running game: its objects, clock, scenes, store, log and devices, and the frame
/// loop that drives them. Everything runs on the thread that calls <see cref="Step"/>.
/// This file holds the frame loop and the hooks it runs; the objects (creating, finding,
/// destroying) and the behaviours' lifecycle (waking, sleeping, starting) have files of
/// their own beside it.
/// </summary>
public sealed partial class GameRuntime
{
    private const int MaxPhysicsStepsPerFrame = 5;

    [ThreadStatic]
    private static GameRuntime? current;

    private readonly HookList updates = new();
    private readonly HookList lateUpdates = new();
    private readonly HookList fixedUpdates = new();
    private readonly HookList guiPasses = new();
    private readonly HookList focusListeners = new();
    private readonly HookList lowMemoryListeners = new();
    private readonly HookList[] hookLists;
    private double physicsAccumulator;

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

        // 8. What the frame changed in the store goes to disk (deferred keys at most once a second).
        Prefs.SaveWhenDue(Time.UnscaledTime);
    }

    /// <summary>Runs every behaviour's immediate-mode GUI pass; the backend calls it while drawing.</summary>
    public void RunGuiPass() => Run(guiPasses, b =>
    {
        GuiHookStarting?.Invoke(b);
        b.OnGUI();
    }, "OnGUI");

    /// <summary>Called before each behaviour's GUI hook, so the GUI gives every behaviour its own depth and a fresh skin and matrix.</summary>
    internal Action<Behaviour>? GuiHookStarting { get; set; }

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

    /// <summary>As <see cref="Guard(Component, string, Action)"/>, the hook's argument handed in so that no closure is made per call.</summary>
    internal bool Guard<T>(Behaviour owner, string what, T argument, Action<Behaviour, T> action)
    {
        if (ThrowOnComponentError)
        {
            action(owner, argument);
            return true;
        }

        try
        {
            action(owner, argument);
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
}
