/*
 * Runs timed sequences as stacks of iterators, the innermost on top. Start takes a new sequence to
 * its first wait at once; Run then resumes those whose wait is over, asking Ready and calling
 * Advance. Stopping only sets IsDone, and Run removes finished sequences after its loop, so a step
 * may start or stop sequences while the list is walked by index.
 */
using System.Collections;

namespace Mouser.Engine;

internal sealed class CoroutineRunner
{
    private readonly GameRuntime runtime;
    private readonly List<Coroutine> running = new();

    public CoroutineRunner(GameRuntime runtime)
    {
        this.runtime = runtime;
    }

    public int Count => running.Count(c => !c.IsDone);

    /// <summary>
    /// The first step runs before this returns, so the result can already be done. On an inactive
    /// object it comes back done and is never added.
    /// </summary>
    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            runtime.Log.Write($"cannot start a timed sequence on {owner.Name}: the object is inactive");
            co.IsDone = true;
            return co;
        }

        // Added before advancing, so that a StopAll made by the first step finds it.
        running.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co) => co.IsDone = true;

    public void StopAll(Behaviour owner)
    {
        foreach (var co in running)
        {
            if (co.Owner == owner)
            {
                co.IsDone = true;
            }
        }
    }

    /// <summary>Stops the sequences of every behaviour on the object (deactivated or destroyed).</summary>
    public void StopAllOn(SceneObject obj)
    {
        foreach (var co in running)
        {
            if (co.Owner.SceneObject == obj)
            {
                co.IsDone = true;
            }
        }
    }

    public void Run()
    {
        // Sequences started during the pass land beyond this count; they have already taken their
        // first step in Start.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = running[i];
            if (co.IsDone)
            {
                continue;
            }

            if (co.Owner.IsDestroyed || !co.Owner.SceneObject.ActiveInHierarchy)
            {
                co.IsDone = true;
                continue;
            }

            // A sequence that yielded earlier in this frame (from Start, Update or a scheduled
            // operation) waits for the next one: "next frame" must not mean "later in this one".
            if (co.YieldedInFrame != runtime.Time.FrameCount && Ready(co))
            {
                Advance(co);
            }
        }

        running.RemoveAll(static c => c.IsDone);
    }

    /// <summary>
    /// A yielded null or an unrecognised object holds the sequence only until the next frame,
    /// through the frame check in Run.
    /// </summary>
    private bool Ready(Coroutine co) => co.Wait switch
    {
        null => true,
        WaitForSeconds => runtime.Time.TimeAsDouble + GameTime.Epsilon >= co.ResumeAt,
        WaitForSecondsRealtime => runtime.Time.UnscaledTime + GameTime.Epsilon >= co.ResumeAt,
        WaitUntil u => u.Condition(),
        IAwaitable a => a.IsDone,
        _ => true,
    };

    private void Advance(Coroutine co)
    {
        while (true)
        {
            var top = co.Stack.Peek();
            bool moved = false;
            // IsDone is tested again because the step may have stopped its own sequence. Ending
            // here drops the outer iterators as well.
            if (!runtime.Guard(co.Owner, "timed sequence", () => moved = top.MoveNext()) || co.IsDone)
            {
                co.IsDone = true;
                return;
            }

            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    co.IsDone = true;
                    return;
                }

                // The outer iterator goes on in the same frame, so the end of a nested one costs
                // no frame.
                continue;
            }

            var yielded = top.Current;
            switch (yielded)
            {
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    // Counted from this frame's clock: a wait of 3 seconds yielded at 10.0 resumes
                    // at 13.0.
                    co.ResumeAt = runtime.Time.TimeAsDouble + w.Seconds;
                    break;
                case WaitForSecondsRealtime r:
                    co.ResumeAt = runtime.Time.UnscaledTime + r.Seconds;
                    break;
            }

            co.Wait = yielded;
            co.YieldedInFrame = runtime.Time.FrameCount;
            return;
        }
    }
}
