/*
 * Checks when and in what order behaviours receive their hooks, from scene wake through frames to
 * disabling, destruction and unloading. EngineFixture loads scene 0 in its constructor, so the
 * wake hooks are already in Calls before a test steps its first frame. HookRecorder adds one entry
 * per hook to that shared list, and the tests compare the list with the expected order. CallsOf
 * clears the list before stepping, so it returns only the frames just run. The last tests cover
 * hooks that throw, both when errors are logged and when they reach the caller.
 */
using System.Collections;

namespace Mouser.Engine.Tests;

public sealed class LifecycleTests
{
    [Fact]
    public void Scene_wake_runs_Awake_and_OnEnable_with_the_fields_set_after_AddComponent()
    {
        var f = EngineFixture.With((f, b) =>
        {
            var obj = b.Create("Before");
            // Without a setup callback the recorder has no Calls list yet. If AddComponent woke it
            // during the scene build, Record would throw, so this passes only when waking waits
            // for the whole scene.
            var recorder = obj.AddComponent<HookRecorder>();
            // Both set after AddComponent, as scene content sets its fields.
            recorder.Calls = f.Calls;
            // The label falls back to the object's name when the hook runs, so the entries say
            // After.
            obj.Name = "After";
            f.Record(b.Create("Second"));
        });

        Assert.Equal(new[] { "Awake:After", "OnEnable:After", "Awake:Second", "OnEnable:Second" }, f.Calls);
    }

    [Fact]
    public void A_frame_runs_Start_then_Update_then_operations_then_sequences_then_LateUpdate()
    {
        var f = EngineFixture.WithRecorders("A", "B");
        // The scene has woken but no frame has run, so Start is still to come and the action can
        // be attached here.
        f.Get<HookRecorder>("A").OnStart = a =>
        {
            // A delay of 0 makes the operation due in this same frame, after the updates.
            a.Invoke("Ping", 0f);
            a.StartCoroutine(EveryFrame(a));
        };

        // StartCoroutine runs the sequence up to its first yield at once, so Sequence:A appears
        // between the two Starts. From the next frame on it resumes after the updates and before
        // LateUpdate.
        Assert.Equal(
            new[]
            {
                "Start:A", "Sequence:A", "Start:B",
                "Update:A", "Update:B", "Ping:A", "LateUpdate:A", "LateUpdate:B",
            },
            f.CallsOf(1));
        Assert.Equal(
            new[] { "Update:A", "Update:B", "Sequence:A", "LateUpdate:A", "LateUpdate:B" },
            f.CallsOf(1));

        static IEnumerator EveryFrame(HookRecorder r)
        {
            while (true)
            {
                r.Record("Sequence");
                yield return null;
            }
        }
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("destroy parent")]
    [InlineData("unload")]
    public void Leaving_delivers_OnDisable_then_OnDestroy_after_the_update_phase(string how)
    {
        var f = EngineFixture.With((f, b) =>
        {
            var parent = b.Create("Parent");
            f.Record(parent);
            f.Record(b.Create("Child", parent));
        });
        // One frame gets Awake, OnEnable and Start out of the way, so the list then holds only
        // what leaving causes.
        f.Step();
        f.Calls.Clear();
        var parent = f.Get("Parent");
        switch (how)
        {
            case "destroy":
                f.Runtime.Destroy(f.Get("Child"));
                break;
            case "destroy parent":
                f.Runtime.Destroy(parent);
                break;
            default:
                // The load is only requested here; the old scene stays until the end of the next
                // frame.
                f.Runtime.Scenes.LoadScene(1);
                break;
        }

        f.Step();

        // An unload asked for before the frame still lets that frame run; the leaving hooks come at its end.
        var child = f.Calls.Where(c => c.StartsWith("OnD", StringComparison.Ordinal) && c.EndsWith(":Child", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "OnDisable:Child", "OnDestroy:Child" }, child);
        int lastFrameHook = f.Calls.FindLastIndex(c => c.StartsWith("LateUpdate:", StringComparison.Ordinal));
        // Hooks delivered after the last LateUpdate show that no behaviour is torn down while the
        // frame is still visiting others.
        Assert.True(f.Calls.IndexOf("OnDisable:Child") > lastFrameHook);
        // Destroying the child leaves its parent alone, while the other two ways take the parent
        // along.
        Assert.Equal(how != "destroy", f.Calls.Contains("OnDestroy:Parent"));
        Assert.Null(f.Runtime.FindIncludingInactive("Child"));
        Assert.Equal(how == "unload" ? "Other" : "Main", f.Runtime.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Something_switched_off_in_the_scene_wakes_when_switched_on(bool disableBehaviourOnly)
    {
        var f = EngineFixture.With((f, b) =>
        {
            var obj = b.Create("A");
            var recorder = f.Record(obj);
            f.Record(b.Create("Child", obj));
            if (disableBehaviourOnly)
            {
                recorder.Enabled = false;
            }
            else
            {
                obj.SetActive(false);
            }
        });

        // Awake belongs to an active object even when its behaviour is disabled; OnEnable does not.
        var woken = disableBehaviourOnly ? new[] { "Awake:A", "Awake:Child", "OnEnable:Child" } : Array.Empty<string>();
        Assert.Equal(woken, f.Calls);
        // Three frames without an Update show that it is held back for as long as the behaviour or
        // its object stays off.
        Assert.DoesNotContain("Update:A", f.CallsOf(3));

        f.Calls.Clear();
        if (disableBehaviourOnly)
        {
            f.Get<HookRecorder>("A").Enabled = true;
            Assert.Equal(new[] { "OnEnable:A" }, f.Calls);
        }
        else
        {
            f.Get("A").SetActive(true);
            // The parent gets both of its hooks before the child gets any, so a child's Awake can
            // rely on an enabled parent.
            Assert.Equal(new[] { "Awake:A", "OnEnable:A", "Awake:Child", "OnEnable:Child" }, f.Calls);
        }

        var next = f.CallsOf(1);
        // Start was held back while the behaviour was off and comes first in the next frame, ahead
        // of its first Update.
        Assert.Equal("Start:A", next[0]);
        Assert.Contains("Update:A", next);
    }

    [Fact]
    public void Switching_off_and_on_again_pairs_OnDisable_with_OnEnable_and_starts_only_once()
    {
        var f = EngineFixture.WithRecorders("A");
        // This frame uses up the one Start. After the switching below, the next frame holds just
        // Update and LateUpdate.
        f.Step();
        var a = f.Get("A");
        var recorder = f.Get<HookRecorder>("A");
        f.Calls.Clear();

        a.SetActive(false);
        a.SetActive(true);
        recorder.Enabled = false;
        // Switching the object and switching the behaviour give the same pair of hooks, delivered
        // at once without a frame in between.
        recorder.Enabled = true;

        Assert.Equal(new[] { "OnDisable:A", "OnEnable:A", "OnDisable:A", "OnEnable:A" }, f.Calls);
        Assert.Equal(new[] { "Update:A", "LateUpdate:A" }, f.CallsOf(1));
    }

    [Fact]
    public void A_disabled_behaviour_stops_updating_but_keeps_its_scheduled_operations()
    {
        var f = EngineFixture.WithRecorders("A");
        var recorder = f.Get<HookRecorder>("A");
        recorder.InvokeRepeating("Ping", 0.5f, 0.5f);
        recorder.Enabled = false;

        var calls = f.CallsOf(60);

        Assert.DoesNotContain("Update:A", calls);
        Assert.DoesNotContain("LateUpdate:A", calls);
        // 60 frames are one second, so the operation comes due at 0.5 s and 1 s.
        Assert.Equal(2, calls.Count(c => c == "Ping:A"));
    }

    [Fact]
    public void A_behaviour_added_at_run_time_wakes_at_once_and_updates_from_the_next_frame()
    {
        var f = EngineFixture.WithRecorders("A");
        f.Step();
        f.Calls.Clear();

        // The label tells the two recorders on this object apart, as both would otherwise report
        // the name A.
        f.Record(f.Get("A"), "Added");

        Assert.Equal(new[] { "Awake:Added", "OnEnable:Added" }, f.Calls);
        // Only the newcomer gets a Start; the older recorder had its own in the first frame.
        Assert.Equal(
            new[] { "Start:Added", "Update:A", "Update:Added", "LateUpdate:A", "LateUpdate:Added" },
            f.CallsOf(1));
    }

    [Fact]
    public void A_behaviour_with_an_overload_of_a_hook_name_still_gets_its_hooks()
    {
        var f = EngineFixture.With((_, b) => b.Create("A").AddComponent<OverloadedHooks>());

        f.Step(3);

        Assert.Equal(3, f.Get<OverloadedHooks>("A").Updates);
    }

    /// <summary>
    /// The failure count shows how often each kind is retried over three frames. Awake and Start
    /// run once; Update and the repeating operation fail in each frame; a sequence ends with its
    /// first error. The second value is the name the log line uses, which for an operation is the
    /// method's name.
    /// </summary>
    [Theory]
    [InlineData("Awake", "Awake", 1)]
    [InlineData("Start", "Start", 1)]
    [InlineData("Update", "Update", 3)]
    [InlineData("operation", "Explode", 3)]
    [InlineData("sequence", "timed sequence", 1)]
    public void A_failing_hook_is_logged_and_the_game_goes_on(string failIn, string what, int failures)
    {
        var f = new EngineFixture(
            g => new[]
            {
                new SceneDefinition("Main", b =>
                {
                    b.Create("A").AddComponent<Failing>(x => x.FailIn = failIn);
                    g.Record(b.Create("B"));
                }),
            },
            throwOnComponentError: false);

        f.Step(3);

        string line = $"Failing on A: {what} failed: InvalidOperationException: boom";
        Assert.Equal(failures, f.Capture.Count(line));
        // B comes after the failing object, so its three updates show that an error does not cut
        // the frame short.
        Assert.Equal(3, f.Calls.Count(c => c == "Update:B"));
        // The counter rises only after the failure check, so a failing Update leaves it at 0. A
        // failed Awake or Start does not keep the behaviour from updating.
        Assert.Equal(failIn == "Update" ? 0 : 3, f.Get<Failing>("A").Updates);
    }

    [Fact]
    public void After_a_hook_error_reached_the_caller_later_frames_still_reach_new_behaviours()
    {
        var f = EngineFixture.WithRecorders("A");
        f.Step();
        f.Get<HookRecorder>("A").OnUpdate = a =>
        {
            // Clearing the action before throwing limits the failure to one frame, so later frames
            // can run through.
            a.OnUpdate = null;
            throw new InvalidOperationException("boom");
        };
        // This fixture rethrows component errors, so the frame is abandoned partway. State left
        // over from it must not keep the object created next from being updated.
        Assert.Throws<InvalidOperationException>(() => f.Step());

        f.Record(f.Runtime.CreateObject("Late"));
        f.Step();

        Assert.Contains("Update:Late", f.CallsOf(1));
    }

    /// <summary>
    /// Throws from the hook named in FailIn. The values "operation" and "sequence" match no hook,
    /// so Start succeeds and schedules the failing work instead.
    /// </summary>
    private sealed class Failing : Behaviour
    {
        public string FailIn { get; set; } = "";

        public int Updates { get; private set; }

        protected internal override void Awake() => Fail("Awake");

        protected internal override void Start()
        {
            Fail("Start");
            if (FailIn == "operation")
            {
                // No delay and an interval of one frame make the operation fail once per frame,
                // three times in three steps.
                InvokeRepeating(nameof(Explode), 0f, EngineFixture.Frame);
            }
            else if (FailIn == "sequence")
            {
                StartCoroutine(Sequence());
            }
        }

        protected internal override void Update()
        {
            Fail("Update");
            Updates++;
        }

        private void Explode() => throw new InvalidOperationException("boom");

        private System.Collections.IEnumerator Sequence()
        {
            // Yielding first moves the error to the next frame. Thrown before the yield, it would
            // come out of StartCoroutine and count as a failure of Start.
            yield return null;
            throw new InvalidOperationException("boom");
        }

        private void Fail(string hook)
        {
            if (FailIn == hook)
            {
                throw new InvalidOperationException("boom");
            }
        }
    }

    private sealed class OverloadedHooks : Behaviour
    {
        public int Updates { get; private set; }

        // A helper that happens to share the hook's name must not hide the hook.
        public void Update(int times) => Updates += times;

        /// <summary>
        /// Passes through the overload, so the count reaches 3 after three frames only if the
        /// engine calls this parameterless hook.
        /// </summary>
        protected internal override void Update() => Update(1);
    }
}
