/*
 * Checks how focus changes and low memory warnings posted to the device reach behaviours, and that
 * preferences are on disk once a frame has ended. Posts are only queued; the next step delivers
 * them before Update. Frame runs one step and returns the hooks the Listener recorded in it, which
 * makes that order visible. One test also makes sure an unloaded listener can be collected.
 */
using System.Runtime.CompilerServices;

namespace Mouser.Engine.Tests;

public sealed class ApplicationEventsTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance, so stored preferences cannot pass from one test to
    /// another.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "mouser-events-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that use no preference file may never create the folder, and deleting a missing
        // one would throw.
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Focus_changes_reach_listeners_at_the_start_of_the_next_frame_and_only_when_they_change()
    {
        var f = Fixture();
        var events = f.Runtime.Device.Application;
        f.Step();

        // Posted from within Update, so it is too late for the running frame and shows up in the
        // next one.
        f.Get<Listener>("L").OnUpdate = () => events.PostFocus(false);
        Assert.Equal(new[] { "Update" }, Frame(f));
        f.Get<Listener>("L").OnUpdate = null;
        Assert.Equal(new[] { "Focus:False", "Update" }, Frame(f));

        // Focus is already lost, so this repeat must produce no call.
        events.PostFocus(false);
        Assert.Equal(new[] { "Update" }, Frame(f));

        events.PostFocus(true);
        events.PostFocus(true);
        Assert.Equal(new[] { "Focus:True", "Update" }, Frame(f));

        // Both changes are delivered in order, even though focus ends where it began; only repeats
        // of the same state are dropped.
        events.PostFocus(false);
        events.PostFocus(true);
        Assert.Equal(new[] { "Focus:False", "Focus:True", "Update" }, Frame(f));
        Assert.True(events.HasFocus);
    }

    [Fact]
    public void What_a_frame_or_its_focus_listeners_store_is_on_disk_when_the_frame_ends()
    {
        string path = Path.Combine(dir, PreferenceStore.FileName);
        var f = Fixture(log => new PreferenceStore(path, log));
        var events = f.Runtime.Device.Application;
        f.Get<Listener>("L").OnFocus = (l, hasFocus) => l.Prefs.SetInt("Paused", hasFocus ? 0 : 1);
        // Opens a new store on the same file at each call, so the checks read what was written and
        // not the running store's memory.
        PreferenceStore OnDisk() => new(path, new Log());

        f.Runtime.Prefs.SetInt("Coins", 10);
        f.Step();
        Assert.Equal(10, OnDisk().GetInt("Coins"));

        events.PostFocus(false);
        f.Step();
        Assert.Equal(1, OnDisk().GetInt("Paused"));

        // One value is set before the frame and the other by the focus listener inside it; saving
        // must come after both.
        f.Runtime.Prefs.SetInt("Coins", 25);
        events.PostFocus(true);
        f.Step();
        Assert.Equal((25, 0), (OnDisk().GetInt("Coins"), OnDisk().GetInt("Paused")));
        Assert.False(f.Runtime.Prefs.IsDirty);
    }

    [Fact]
    public void A_low_memory_warning_reaches_listeners_and_the_event_once_at_the_next_frame()
    {
        var f = Fixture();
        var events = f.Runtime.Device.Application;
        int raised = 0;
        events.LowMemory += () => raised++;

        // Two warnings before one frame are merged into a single delivery, and nothing is raised
        // at the time of posting.
        events.PostLowMemory();
        events.PostLowMemory();
        Assert.Equal(0, raised);
        Assert.Equal(new[] { "LowMemory", "Update" }, Frame(f));
        Assert.Equal(1, raised);

        Assert.Equal(new[] { "Update" }, Frame(f));
        Assert.Equal(1, raised);
    }

    [Fact]
    public void The_listeners_of_an_unloaded_scene_are_let_go()
    {
        var f = new EngineFixture(new SceneDefinition("Main", b => b.Create("L").AddComponent<Listener>()), new SceneDefinition("Other", _ => { }));
        var listener = WeakListener(f);

        f.Runtime.Scenes.LoadScene(1);
        f.Step();
        // The first pass may leave objects waiting for their finalizers; the second frees what
        // those were still holding.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(listener.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that no strong reference to the listener lingers in the calling test's
    /// stack frame, which would keep it alive through the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference WeakListener(EngineFixture f) => new(f.Get<Listener>("L"));

    private static EngineFixture Fixture(Func<Log, PreferenceStore>? prefs = null) =>
        new(_ => new[] { new SceneDefinition("Main", b => b.Create("L").AddComponent<Listener>()) }, prefs);

    private static List<string> Frame(EngineFixture f)
    {
        var listener = f.Get<Listener>("L");
        listener.Calls.Clear();
        f.Step();
        // Returns a copy, because the next call clears the listener's own list.
        return new List<string>(listener.Calls);
    }

    private sealed class Listener : Behaviour
    {
        public List<string> Calls { get; } = new();

        public Action? OnUpdate { get; set; }

        /// <summary>
        /// Hands over the listener itself, so a test can reach its Prefs from within the hook.
        /// </summary>
        public Action<Listener, bool>? OnFocus { get; set; }

        protected internal override void Update()
        {
            Calls.Add("Update");
            OnUpdate?.Invoke();
        }

        protected internal override void OnApplicationFocus(bool hasFocus)
        {
            Calls.Add($"Focus:{hasFocus}");
            OnFocus?.Invoke(this, hasFocus);
        }

        protected internal override void OnLowMemory() => Calls.Add("LowMemory");
    }
}
