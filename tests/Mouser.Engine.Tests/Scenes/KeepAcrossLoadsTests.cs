/*
 * Checks which objects outlive a scene load, and what happens when two of them claim the same
 * survivor role. The shared fixture's StartUp scene has a Manager that keeps itself from its Awake
 * hook, a Panel below it, and a Splash that is left to go with the scene. Tests load Menu or
 * StartUp again and read the recorded hook calls. A load requested between frames is carried out
 * by the next step, so each request is followed by one.
 */
namespace Mouser.Engine.Tests;

public sealed class KeepAcrossLoadsTests
{
    private const string Role = "Manager";

    /// <summary>
    /// The lambda's parameter hides the field of the same name; a field initializer cannot read
    /// instance fields, so the definitions must record through the parameter.
    /// </summary>
    private readonly EngineFixture f = new(f => new[]
    {
        new SceneDefinition("StartUp", b =>
        {
            var manager = b.Create("Manager");
            manager.SurvivorRole = Role;
            var recorder = f.Record(manager);
            recorder.OnAwake = r => r.Scenes.KeepAcrossLoads(r.SceneObject);
            // Started from Start, which runs once per object, so a survivor whose Start ran again
            // would tick on a second schedule.
            recorder.OnStart = r => r.InvokeRepeating("Tick", 0.5f, 0.5f);
            f.Record(b.Create("Panel", manager));
            f.Record(b.Create("Splash"));
        }),
        new SceneDefinition("Menu", b => f.Record(b.Create("MenuThing"))),
    });

    [Fact]
    public void A_kept_object_and_its_children_survive_a_load_and_keep_running()
    {
        var manager = f.Get("Manager");
        var panel = f.Get("Panel");
        f.Step();

        f.Runtime.Scenes.LoadScene(1);
        var calls = f.CallsOf(1);

        Assert.Contains("OnDestroy:Splash", calls);
        Assert.DoesNotContain("OnDestroy:Manager", calls);
        Assert.DoesNotContain("OnDestroy:Panel", calls);
        Assert.Same(manager, f.Runtime.Find("Manager"));
        Assert.Same(panel, f.Runtime.Find("Panel"));
        Assert.Same(manager.Transform, panel.Transform.Parent);
        // Being kept moves the object into the kept scene, and the child goes with its parent.
        Assert.True(manager.Scene.IsKeptScene);
        Assert.True(panel.Scene.IsKeptScene);
        Assert.Contains("Update:Panel", f.CallsOf(1));
    }

    [Fact]
    public void Loading_the_scene_again_keeps_the_survivor_and_runs_no_hook_of_the_newcomer()
    {
        var manager = f.Get("Manager");
        f.Step(60);
        f.Runtime.Scenes.LoadScene(1);
        f.Step();

        f.Runtime.Scenes.LoadScene(0);
        // 60 + 1 + 60 steps bring the run to frame 121, the one in which the fourth tick falls
        // due.
        var calls = f.CallsOf(60);

        // StartUp's new Manager and Panel must be gone before they wake: not even the Awake hook
        // that asks to be kept may run. Only the new Splash wakes.
        Assert.Equal(new[] { "Awake:Splash", "OnEnable:Splash" }, calls.Where(c => c.StartsWith("Awake", StringComparison.Ordinal) || c.StartsWith("OnEnable", StringComparison.Ordinal)));
        Assert.DoesNotContain("Start:Manager", calls);
        Assert.DoesNotContain("OnDestroy:Manager", calls);
        Assert.Single(f.Runtime.LiveObjects(), o => o.Name == "Manager");
        Assert.Single(f.Runtime.LiveObjects(), o => o.Name == "Panel");
        Assert.Same(manager, f.Runtime.Find("Manager"));
        // Ticks due in frames 31, 61, 91 and 121: the count and the schedule both lived through the loads.
        Assert.Equal(4, manager.GetComponent<HookRecorder>()!.Ticks);
        Assert.Equal("StartUp", f.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void An_object_kept_by_the_scene_content_itself_wakes_with_its_scene_and_lives_on()
    {
        // This local fixture hides the field, because here the object is kept while the scene is
        // still being built, before any hook has run.
        var f = new EngineFixture(g => new[]
        {
            new SceneDefinition("StartUp", b =>
            {
                var music = b.Create("Music");
                g.Record(music);
                g.Record(b.Create("Note", music));
                b.Runtime.Scenes.KeepAcrossLoads(music);
            }),
            new SceneDefinition("Menu", _ => { }),
        });

        // No step has run yet, so waking belongs to the loading of the first scene; parent hooks
        // come before those of the child.
        Assert.Equal(new[] { "Awake:Music", "OnEnable:Music", "Awake:Note", "OnEnable:Note" }, f.Calls);
        Assert.True(f.Get("Music").Scene.IsKeptScene);

        f.Runtime.Scenes.LoadScene(1);
        f.Step();

        Assert.Equal(new[] { "Update:Music", "Update:Note" }, f.CallsOf(1).Where(c => c.StartsWith("Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Keeping_a_second_object_with_a_held_role_destroys_it()
    {
        var late = f.Runtime.CreateObject("LateManager");
        late.SurvivorRole = Role;

        // The Manager took the role in its Awake, so the latecomer is refused and destroyed within
        // the call itself.
        Assert.False(f.Runtime.Scenes.KeepAcrossLoads(late));
        Assert.True(late.IsDestroyed);
        // Panel carries no role and already lives under a kept parent; asking again succeeds.
        Assert.True(f.Runtime.Scenes.KeepAcrossLoads(f.Get("Panel")));
    }
}
