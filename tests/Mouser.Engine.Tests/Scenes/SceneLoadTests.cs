/*
 * Checks when scene loads take effect, by index, by name and asynchronously, and what happens to
 * the objects of the scene being left. A request only marks a load as pending; the swap comes at
 * the end of a frame, after LateUpdate, so tests request, step, and then compare the active scene
 * with the hook calls the fixture recorded. Menu is scene 0 and active at the start, Game is 1 and
 * HowPlay is 2. Requests outside that list must leave one log line and no other trace.
 */
namespace Mouser.Engine.Tests;

public sealed class SceneLoadTests
{
    private readonly EngineFixture f = new(f => new[]
    {
        new SceneDefinition("Menu", b => f.Record(b.Create("MenuThing"))),
        new SceneDefinition("Game", b => f.Record(b.Create("GameThing"))),
        new SceneDefinition("HowPlay", b => f.Record(b.Create("HelpThing"))),
    });

    [Theory]
    [InlineData("index")]
    [InlineData("name")]
    public void A_load_asked_for_during_a_frame_takes_effect_at_its_end(string by)
    {
        // Gets the first frame's Start out of the way, so that it does not show up in the calls
        // compared below.
        f.Step();
        // Starts at a value no scene has, so the check fails if the late update hook does not run.
        int indexInLateUpdate = -1;
        var menu = f.Get<HookRecorder>("MenuThing");
        menu.OnUpdate = m =>
        {
            if (by == "index")
            {
                m.Scenes.LoadScene(2);
            }
            else
            {
                m.Scenes.LoadScene("HowPlay");
            }
        };
        menu.OnLateUpdate = m => indexInLateUpdate = m.Scenes.ActiveSceneIndex;

        var calls = f.CallsOf(1);

        Assert.Equal(0, indexInLateUpdate);
        Assert.Equal(2, f.Runtime.Scenes.ActiveSceneIndex);
        Assert.Equal("HowPlay", f.Runtime.Scenes.ActiveSceneName);
        // The old scene is disabled and destroyed before the new one wakes, all within the
        // requesting frame.
        Assert.Equal(
            new[] { "Update:MenuThing", "LateUpdate:MenuThing", "OnDisable:MenuThing", "OnDestroy:MenuThing", "Awake:HelpThing", "OnEnable:HelpThing" },
            calls);
        // Start waits for the first frame after the swap, although Awake and OnEnable ran at the
        // end of the previous one.
        Assert.Equal(new[] { "Start:HelpThing", "Update:HelpThing", "LateUpdate:HelpThing" }, f.CallsOf(1));
    }

    [Theory]
    [InlineData("index 3", "scene 3 is not in the build list")]
    [InlineData("index -1", "scene -1 is not in the build list")]
    [InlineData("name", "scene \"Nowhere\" is not in the build list")]
    [InlineData("async index", "scene 7 is not in the build list")]
    [InlineData("async name", "scene \"Nowhere\" is not in the build list")]
    public void A_scene_outside_the_build_list_is_logged_and_changes_nothing(string what, string line)
    {
        var before = f.Get("MenuThing");
        var scenes = f.Runtime.Scenes;

        switch (what)
        {
            case "index 3":
                scenes.LoadScene(3);
                break;
            case "index -1":
                scenes.LoadScene(-1);
                break;
            case "name":
                scenes.LoadScene("Nowhere");
                break;
            case "async index":
                // An asynchronous request that cannot be met returns null instead of an operation,
                // so callers must check before using the result.
                Assert.Null(scenes.LoadSceneAsync(7));
                break;
            default:
                Assert.Null(scenes.LoadSceneAsync("Nowhere"));
                break;
        }

        // Gives a wrongly queued load the chance to happen before the state is checked.
        f.Step(2);

        // Comparing the whole filtered list also proves that the request is logged once and not
        // again on later frames.
        Assert.Equal(new[] { line }, f.Capture.Lines.Where(l => l.Contains("build list", StringComparison.Ordinal)));
        Assert.False(scenes.IsLoadPending);
        Assert.Equal(0, scenes.ActiveSceneIndex);
        Assert.Same(before, f.Runtime.Find("MenuThing"));
        Assert.DoesNotContain("OnDestroy:MenuThing", f.Calls);
    }

    [Fact]
    public void Reloading_rebuilds_the_scene_from_its_definition()
    {
        f.Runtime.Scenes.LoadScene(1);
        f.Step();
        var old = f.Get("GameThing");
        // Leaves a visible change on the old object, to show that the reload does not carry it
        // over.
        old.Transform.LocalPosition = new System.Numerics.Vector3(5, 0, 0);
        // Drops the calls of the first load, so that the list compared below holds those of the
        // reload alone.
        f.Calls.Clear();

        f.Runtime.Scenes.ReloadScene();
        f.Step();

        var fresh = f.Get("GameThing");
        Assert.NotSame(old, fresh);
        Assert.True(old.IsDestroyed);
        Assert.Equal(System.Numerics.Vector3.Zero, fresh.Transform.LocalPosition);
        Assert.Equal(1, f.Runtime.Scenes.ActiveSceneIndex);
        Assert.Equal("Game", f.Runtime.Scenes.ActiveSceneName);
        // The old object is destroyed before its replacement of the same name wakes.
        Assert.Equal(new[] { "OnDestroy:GameThing", "Awake:GameThing" }, f.Calls.Where(c => c.StartsWith("OnDestroy", StringComparison.Ordinal) || c.StartsWith("Awake", StringComparison.Ordinal)));
    }

    [Fact]
    public void Objects_made_by_leaving_objects_leave_with_their_scene()
    {
        // This component creates an object while its own scene is being torn down, when it could
        // easily leak into the next scene.
        var spawner = f.Get("MenuThing").AddComponent<SpawnOnDestroy>();
        f.Step();

        f.Runtime.Scenes.LoadScene(1);
        f.Step(5);

        var spawned = Assert.Single(spawner.Spawned);
        Assert.True(spawned.IsDestroyed);
        // The component may no longer be found on a destroyed object; null counts as no updates.
        Assert.Equal(0, spawned.GetComponent<SpawnOnDestroy>()?.Updates ?? 0);
        Assert.Equal(new[] { "GameThing" }, f.Runtime.LiveObjects().Select(o => o.Name));
    }

    [Fact]
    public void An_asynchronous_load_waits_at_nine_tenths_until_activation_is_allowed()
    {
        var op = f.Runtime.Scenes.LoadSceneAsync("Game")!;
        op.AllowSceneActivation = false;
        Assert.Equal(0f, op.Progress);

        // Many more frames than loading needs, to show that progress stops at 0.9 for as long as
        // activation is held back.
        f.Step(10);

        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("Menu", f.Runtime.Scenes.ActiveSceneName);
        Assert.Null(f.Runtime.Find("GameThing"));
        Assert.DoesNotContain("Awake:GameThing", f.Calls);

        var menu = f.Get<HookRecorder>("MenuThing");
        // Starts as true, so the check below fails unless the late update hook runs and sees an
        // unfinished operation.
        bool doneInLateUpdate = true;
        // Permission given in the middle of a frame takes effect at the end of that same frame,
        // not at once.
        menu.OnUpdate = _ => op.AllowSceneActivation = true;
        menu.OnLateUpdate = _ => doneInLateUpdate = op.IsDone;
        f.Step();

        Assert.False(doneInLateUpdate);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Game", f.Runtime.Scenes.ActiveSceneName);
        Assert.NotNull(f.Runtime.Find("GameThing"));
        Assert.Null(f.Runtime.Find("MenuThing"));
    }

    [Fact]
    public void An_asynchronous_load_allowed_from_the_start_activates_at_the_end_of_its_frame()
    {
        // AllowSceneActivation is left untouched, so this relies on it being true by default; one
        // step is then enough.
        var op = f.Runtime.Scenes.LoadSceneAsync(2)!;

        f.Step();

        Assert.True(op.IsDone);
        Assert.Equal(2, f.Runtime.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void An_asynchronous_load_overtaken_by_a_plain_load_ends_without_becoming_active()
    {
        var op = f.Runtime.Scenes.LoadSceneAsync("Game")!;
        op.AllowSceneActivation = false;
        f.Step();
        f.Runtime.Scenes.LoadScene("HowPlay");
        f.Step();

        // A cancelled operation still counts as done, so code waiting for IsDone does not hang;
        // Cancelled tells it apart from a load that was activated.
        Assert.True(op.IsDone);
        Assert.True(op.Cancelled);
        Assert.Equal("HowPlay", f.Runtime.Scenes.ActiveSceneName);
        Assert.DoesNotContain("Awake:GameThing", f.Calls);
    }

    /// <summary>
    /// Spawns an object from OnDestroy and counts updates, to show whether the spawned object ever
    /// got to run a frame.
    /// </summary>
    private sealed class SpawnOnDestroy : Behaviour
    {
        public List<SceneObject> Spawned { get; } = new();

        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;

        protected internal override void OnDestroy()
        {
            // The spawned object carries the same component under another name, so its own
            // destruction does not spawn a further object.
            if (Name == "MenuThing")
            {
                var spawned = Runtime.CreateObject("Spawned");
                spawned.AddComponent<SpawnOnDestroy>();
                Spawned.Add(spawned);
            }
        }
    }
}
