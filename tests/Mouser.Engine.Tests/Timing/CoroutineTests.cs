/*
 * Checks when timed sequences started with StartCoroutine run, wait, resume and stop. Each test
 * starts a local iterator on recorder A, advances the engine with Step, and reads the traces the
 * iterator left in captured locals. StartCoroutine runs the iterator up to its first wait before
 * it returns, and the frames stepped later carry it on. A frame is a sixtieth of a second, so
 * expected frame numbers follow from the length of the wait.
 */
using System.Collections;

namespace Mouser.Engine.Tests;

public sealed class CoroutineTests
{
    private readonly EngineFixture f = EngineFixture.WithRecorders("A", "B");

    private HookRecorder A => f.Get<HookRecorder>("A");

    /// <summary>
    /// Frames are counted from the start in frame 1: one second is 60 frames, giving 61, and half a
    /// real second gives 31. A wait that is already over, such as zero seconds or a true condition,
    /// still costs one frame and resumes in 2.
    /// </summary>
    [Theory]
    [InlineData("null", 2)]
    [InlineData("WaitForSeconds 1", 61)]
    [InlineData("WaitForSeconds 0", 2)]
    [InlineData("WaitUntil frame 5", 5)]
    [InlineData("WaitUntil true", 2)]
    [InlineData("WaitForSecondsRealtime 0.5", 31)]
    public void A_wait_started_in_Update_resumes_in_its_frame(string wait, long frame)
    {
        // No frame has this number, so a sequence that fails to resume fails the comparison.
        long resumedAt = -1;
        A.OnUpdate = a =>
        {
            // The hook removes itself in frame 1; otherwise later frames would start more
            // sequences that overwrite resumedAt.
            a.OnUpdate = null;
            a.StartCoroutine(Routine());
        };

        f.Step(100);

        Assert.Equal(frame, resumedAt);

        IEnumerator Routine()
        {
            yield return wait switch
            {
                "null" => null,
                "WaitForSeconds 1" => new WaitForSeconds(1f),
                "WaitForSeconds 0" => new WaitForSeconds(0f),
                "WaitUntil frame 5" => new WaitUntil(() => f.Runtime.Time.FrameCount >= 5),
                "WaitUntil true" => new WaitUntil(() => true),
                _ => new WaitForSecondsRealtime(0.5f),
            };
            resumedAt = f.Runtime.Time.FrameCount;
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void At_time_scale_0_only_a_real_time_wait_passes(bool realtime, bool passes)
    {
        bool resumed = false;
        f.Runtime.Time.TimeScale = 0f;
        A.StartCoroutine(Routine());

        // 120 frames are two real seconds, twice the wait, while scaled time stands still.
        f.Step(120);

        Assert.Equal(passes, resumed);

        IEnumerator Routine()
        {
            yield return realtime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
            resumed = true;
        }
    }

    [Fact]
    public void Nested_iterators_and_yielded_sequences_run_to_their_end_before_the_outer_one_goes_on()
    {
        var log = new List<string>();
        Coroutine? child = null;
        var outer = A.StartCoroutine(Outer());

        // Both entries are there before any frame has run: the nested iterator is entered within
        // the StartCoroutine call too.
        Assert.Equal(new[] { "outer", "inner" }, log);
        // The waits add up to 1.5 seconds, about 90 frames, so 200 leave room.
        f.Step(200);

        Assert.Equal(new[] { "outer", "inner", "inner done", "child", "child done", "outer done" }, log);
        Assert.True(child!.IsDone);
        Assert.True(outer.IsDone);

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            child = A.StartCoroutine(Child());
            yield return child;
            log.Add("outer done");
        }

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return new WaitForSeconds(0.5f);
            log.Add("inner done");
        }

        IEnumerator Child()
        {
            log.Add("child");
            yield return new WaitForSeconds(1f);
            log.Add("child done");
        }
    }

    [Fact]
    public void A_sequence_waiting_for_a_scene_load_resumes_once_the_scene_is_active()
    {
        // A load ends the sequences of the objects it unloads, so A must be kept for its sequence
        // to see the new scene.
        f.Runtime.Scenes.KeepAcrossLoads(f.Get("A"));
        string? sceneWhenResumed = null;
        SceneLoadOperation? load = null;
        A.StartCoroutine(Routine());
        f.Step(10);
        Assert.Null(sceneWhenResumed);

        // Routine ran up to its yield inside StartCoroutine, so load is already set here.
        load!.AllowSceneActivation = true;
        f.Step(2);

        Assert.Equal("Other", sceneWhenResumed);

        IEnumerator Routine()
        {
            load = f.Runtime.Scenes.LoadSceneAsync(1)!;
            load.AllowSceneActivation = false;
            yield return load;
            sceneWhenResumed = f.Runtime.Scenes.ActiveSceneName;
        }
    }

    [Theory]
    [InlineData("StopCoroutine")]
    [InlineData("StopAllCoroutines")]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("destroy object")]
    [InlineData("unload scene")]
    public void A_sequence_stops_for_good(string how)
    {
        // This local hides the field, because one case needs A placed under a parent it can switch
        // off.
        var f = EngineFixture.With((f, b) =>
        {
            var parent = b.Create("Parent");
            f.Record(b.Create("A", parent));
        });
        int ticks = 0;
        var a = f.Get<HookRecorder>("A");
        var co = a.StartCoroutine(EveryFrame());
        // The first yield is reached inside StartCoroutine, so each of these five frames adds one
        // tick.
        f.Step(5);
        int before = ticks;

        switch (how)
        {
            case "StopCoroutine":
                a.StopCoroutine(co);
                break;
            case "StopAllCoroutines":
                a.StopAllCoroutines();
                break;
            case "deactivate object":
                a.SceneObject.SetActive(false);
                break;
            case "deactivate parent":
                f.Get("Parent").SetActive(false);
                break;
            case "destroy object":
                f.Runtime.Destroy(a.SceneObject);
                break;
            default:
                f.Runtime.Scenes.LoadScene(1);
                break;
        }

        f.Step(10);
        if (how.StartsWith("deactivate", StringComparison.Ordinal))
        {
            // Switching the object back on does not bring the sequence back.
            f.Get("Parent").SetActive(true);
            // A has its own switch, so turning on the parent alone would leave it off in the
            // "deactivate object" case.
            a.SceneObject.SetActive(true);
            f.Step(10);
        }

        Assert.Equal(5, before);
        // A load takes effect at the end of the frame, which the sequence still gets to run in.
        Assert.Equal(how == "unload scene" ? before + 1 : before, ticks);
        Assert.True(co.IsDone);

        IEnumerator EveryFrame()
        {
            // The loop has no end of its own, so IsDone can only come from being stopped.
            while (true)
            {
                yield return null;
                ticks++;
            }
        }
    }

    [Fact]
    public void A_sequence_cannot_start_on_an_inactive_object()
    {
        var a = A;
        a.SceneObject.SetActive(false);
        bool ran = false;

        var co = a.StartCoroutine(Routine());

        Assert.False(ran);
        // A refused start still returns a Coroutine, one that is already finished.
        Assert.True(co.IsDone);
        Assert.Contains("cannot start a timed sequence on A: the object is inactive", f.Capture.Lines);

        IEnumerator Routine()
        {
            ran = true;
            // The yield is what makes this method an iterator; without it the method would not
            // compile.
            yield break;
        }
    }
}
