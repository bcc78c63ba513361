/*
 * Checks what happens when objects are destroyed, created or given components while a frame is
 * running, and when a delayed destruction falls due. Recorders log their hooks as "Hook:name", and
 * CallsOf(1) gives the calls of one frame to compare. The delay tests count frames, 60 of them
 * making one second at a time scale of 1.
 */
namespace Mouser.Engine.Tests;

public sealed class StructuralChangeTests
{
    [Fact]
    public void Destroying_creating_and_adding_from_Update_leaves_the_running_pass_alone()
    {
        var f = EngineFixture.WithRecorders("A", "B", "C", "D");
        f.Step();
        SceneObject? foundAfterDestroy = null;
        // A count cannot be -1, so the check below also fails if the late update never ran.
        int objectsDuringLateUpdate = -1;
        f.Get<HookRecorder>("A").OnUpdate = a =>
        {
            // The hook clears itself so that the changes happen in one frame and the second frame
            // shows only their results.
            a.OnUpdate = null;
            a.Destroy(a.Find("C")!);
            foundAfterDestroy = a.Find("C");
            f.Record(a.Runtime.CreateObject("E"));
            f.Record(a.Find("B")!, "B2");
        };
        // D destroys an object the pass has already passed, which must not shift the pass.
        f.Get<HookRecorder>("D").OnUpdate = d =>
        {
            d.OnUpdate = null;
            d.Destroy(d.Find("B")!);
        };
        f.Get<HookRecorder>("A").OnLateUpdate = a => objectsDuringLateUpdate = a.SceneObject.Scene.ObjectCount;

        var first = f.CallsOf(1);

        Assert.Null(foundAfterDestroy);
        // C is destroyed before its turn and drops out, while B has already run when D destroys
        // it. E and B2 are awake but get no Update in the pass that created them.
        Assert.Equal(new[] { "Update:A", "Update:B", "Update:D" }, first.Where(IsUpdate));
        Assert.Equal(new[] { "Awake:E", "OnEnable:E", "Awake:B2", "OnEnable:B2" }, first.Where(c => c.StartsWith("Awake:", StringComparison.Ordinal) || c.StartsWith("OnEnable:", StringComparison.Ordinal)));
        // Destroyed objects are still in the scene during the after-frame hooks and gone once the phase ends.
        Assert.Equal(5, objectsDuringLateUpdate);
        Assert.True(first.IndexOf("OnDestroy:C") > first.FindLastIndex(c => c.StartsWith("LateUpdate:", StringComparison.Ordinal)));
        Assert.Equal(3, f.Runtime.Scenes.ActiveScene!.ObjectCount);

        var second = f.CallsOf(1);
        Assert.Equal(new[] { "Update:A", "Update:D", "Update:E" }, second.Where(IsUpdate));
        Assert.Equal("Start:E", second[0]);
        // B2 went away with B before its first Start was due.
        Assert.DoesNotContain("Start:B2", second);

        static bool IsUpdate(string call) => call.StartsWith("Update:", StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    [InlineData(2f, 30)]
    public void Destroy_after_a_delay_counts_scaled_seconds(float timeScale, int frames)
    {
        var f = EngineFixture.WithRecorders("A");
        f.Runtime.Time.TimeScale = timeScale;
        f.Runtime.Destroy(f.Get("A"), 1f);

        // At scale 0.5 a frame adds 1/120 of a second, so one second takes 120 frames. Stopping
        // one frame short pins the exact frame.
        f.Step(frames - 1);
        Assert.NotNull(f.Runtime.Find("A"));
        f.Step();
        Assert.Null(f.Runtime.Find("A"));
        Assert.Contains("OnDestroy:A", f.Calls);
    }

    [Fact]
    public void Destroy_after_a_delay_waits_while_the_time_scale_is_0()
    {
        var f = EngineFixture.WithRecorders("A");
        f.Runtime.Destroy(f.Get("A"), 0.5f);
        // The scale changes after the call, so the delay has to follow the scaled clock as it
        // runs. The 600 frames add nothing, then 30 frames make up the 0.5 seconds.
        f.Runtime.Time.TimeScale = 0f;

        f.Step(600);
        Assert.NotNull(f.Runtime.Find("A"));

        f.Runtime.Time.TimeScale = 1f;
        f.Step(30);
        Assert.Null(f.Runtime.Find("A"));
    }
}
