/*
 * Checks methods scheduled by name through Invoke and InvokeRepeating: when they run, how they are
 * cancelled and what ends them. A run shows up as "Ping:A" or "Pong:A" in the list from CallsOf,
 * which also advances the engine by the given number of frames, so the order of the asserts
 * matters. Delays are in scaled seconds, 60 frames each at time scale 1.
 */
namespace Mouser.Engine.Tests;

public sealed class SchedulerTests
{
    private readonly EngineFixture f = EngineFixture.WithRecorders("A", "B");

    private HookRecorder A => f.Get<HookRecorder>("A");

    [Fact]
    public void Invoke_runs_once_exactly_when_the_delay_has_passed()
    {
        A.Invoke("Ping", 3f);

        Assert.DoesNotContain("Ping:A", f.CallsOf(179));
        Assert.True(A.IsInvoking("Ping"));
        // Three seconds are 180 frames, and this is the 180th, after the 179 above.
        Assert.Equal(new[] { "Ping:A" }, f.CallsOf(1).Where(c => c.StartsWith("Ping", StringComparison.Ordinal)));
        Assert.False(A.IsInvoking());
        Assert.DoesNotContain("Ping:A", f.CallsOf(300));
    }

    [Fact]
    public void InvokeRepeating_runs_after_the_delay_and_then_every_period()
    {
        var frames = new List<long>();
        // LateUpdate sees a Ping made in the same frame. The list is cleared so that one run is
        // not counted again in the next frame.
        A.OnLateUpdate = a =>
        {
            if (a.Calls!.Contains("Ping:A"))
            {
                frames.Add(a.Time.FrameCount);
                a.Calls.Clear();
            }
        };
        A.InvokeRepeating("Ping", 1f, 0.5f);

        f.Step(181);

        Assert.Equal(new long[] { 60, 90, 120, 150, 180 }, frames);
        Assert.True(A.IsInvoking("Ping"));
    }

    [Theory]
    [InlineData("Ping", false, true)]
    [InlineData(null, false, false)]
    public void CancelInvoke_drops_the_named_operation_or_all(string? name, bool pingLeft, bool pongLeft)
    {
        A.Invoke("Ping", 1f);
        A.InvokeRepeating("Pong", 0.5f, 0.5f);
        Assert.True(A.IsInvoking());

        if (name is null)
        {
            A.CancelInvoke();
        }
        else
        {
            A.CancelInvoke(name);
        }

        // Two seconds are past both delays, so a name that is missing here was cancelled.
        var calls = f.CallsOf(120);
        Assert.Equal(pingLeft, calls.Contains("Ping:A"));
        Assert.Equal(pongLeft, calls.Contains("Pong:A"));
        Assert.Equal(pongLeft, A.IsInvoking());
        Assert.False(A.IsInvoking("Ping"));
    }

    [Fact]
    public void An_unknown_method_name_is_logged_and_nothing_is_scheduled()
    {
        A.Invoke("NoSuchMethod", 0.1f);
        A.InvokeRepeating("Record", 0.1f, 0.1f); // takes an argument

        // Half a second, well past the 0.1 s delay, so a wrongly accepted name would have had time
        // to run.
        f.Step(30);

        Assert.Contains("cannot schedule HookRecorder.NoSuchMethod: no such parameterless method", f.Capture.Lines);
        Assert.Contains("cannot schedule HookRecorder.Record: no such parameterless method", f.Capture.Lines);
        Assert.False(A.IsInvoking());
    }

    [Theory]
    [InlineData("destroyed before the frame")]
    [InlineData("destroyed earlier in the frame")]
    [InlineData("behaviour destroyed")]
    [InlineData("scene unloaded")]
    public void Operations_stop_with_their_object(string how)
    {
        A.Invoke("Ping", 0.5f); // due in frame 30
        f.Step(28);
        switch (how)
        {
            case "destroyed before the frame":
                f.Runtime.Destroy(f.Get("A"));
                break;
            case "destroyed earlier in the frame":
                f.Step();
                // Frame 29 is over by now, so B destroys A during frame 30, the very frame in
                // which Ping is due.
                f.Get<HookRecorder>("B").OnUpdate = b =>
                {
                    b.OnUpdate = null;
                    b.Destroy(b.Find("A")!);
                };
                break;
            case "behaviour destroyed":
                f.Runtime.Destroy(A);
                break;
            default:
                // Takes effect at the end of frame 29, just before Ping is due, which is why only
                // 28 frames ran above.
                f.Runtime.Scenes.LoadScene(1);
                break;
        }

        Assert.DoesNotContain("Ping:A", f.CallsOf(60));
    }

    [Fact]
    public void Operations_wait_while_the_time_scale_is_0()
    {
        A.Invoke("Ping", 1f);
        A.InvokeRepeating("Pong", 0f, 0.25f);
        f.Step();
        f.Runtime.Time.TimeScale = 0f;

        Assert.DoesNotContain(f.CallsOf(600), c => c.StartsWith("P", StringComparison.Ordinal));

        f.Runtime.Time.TimeScale = 1f;
        var calls = f.CallsOf(60);
        Assert.Contains("Ping:A", calls);
        // A period of 0.25 s is 15 frames, so 60 frames hold four runs; the 600 frozen frames
        // leave none to catch up.
        Assert.Equal(4, calls.Count(c => c == "Pong:A"));
    }
}
