/*
 * Turns a method name into a delegate bound to its behaviour and calls it when due. Schedule
 * resolves the name through a shared cache and adds an entry; Run visits entries in the order they
 * were added, not by due time, and passes the due ones to the runtime's Guard. Cancelling only
 * marks an entry, and Run removes marked ones after its loop, so an operation may schedule or
 * cancel while the list is walked.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Mouser.Engine;

/// <summary>
/// Operations scheduled by method name after a delay, optionally repeating, counted in
/// scaled game time. They belong to their behaviour: destroying it drops them.
/// </summary>
public sealed class Scheduler
{
    /// <summary>
    /// Failed lookups are kept as null, so a wrong name is not searched for again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly GameRuntime runtime;
    private readonly List<Entry> entries = new();
    private bool anyCancelled;

    internal Scheduler(GameRuntime runtime)
    {
        this.runtime = runtime;
    }

    public int Count => entries.Count(e => !e.Cancelled);

    internal void Schedule(Behaviour owner, string methodName, float delay, float repeat)
    {
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static key => Resolve(key.Item1, key.Item2));
        if (method is null)
        {
            runtime.Log.Write($"cannot schedule {owner.GetType().Name}.{methodName}: no such parameterless method");
            return;
        }

        var action = (Action)method.CreateDelegate(typeof(Action), owner);
        // A negative delay counts as 0, and even then the call waits for a Run. A repeat of 0 or
        // less means a single call.
        entries.Add(new Entry(owner, methodName, action, runtime.Time.TimeAsDouble + Math.Max(0f, delay), repeat));
    }

    internal void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner && (methodName is null || e.Name == methodName))
            {
                e.Cancelled = true;
                anyCancelled = true;
            }
        }
    }

    internal bool IsScheduled(Behaviour owner, string? methodName)
    {
        foreach (var e in entries)
        {
            if (!e.Cancelled && e.Owner == owner && (methodName is null || e.Name == methodName))
            {
                return true;
            }
        }

        return false;
    }

    internal void Run()
    {
        double now = runtime.Time.TimeAsDouble + GameTime.Epsilon;
        // Entries added during this pass wait for the next one, so a method that reschedules
        // itself with no delay cannot loop here.
        int count = entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Cancelled)
            {
                continue;
            }

            // The object counts as gone from the moment Destroy is called, even though it
            // leaves the scene only at the end of the update phase.
            if (e.Owner.IsDestroyed || e.Owner.SceneObject.IsDestroyed)
            {
                e.Cancelled = true;
                anyCancelled = true;
                continue;
            }

            if (e.Due > now)
            {
                continue;
            }

            if (e.Repeat > 0f)
            {
                // Stepping from the due time, not from now, keeps the rhythm: due at 2.0 with a
                // repeat of 0.5 and run at 2.01, it is next due at 2.5. An entry several periods
                // behind runs once per pass until it catches up.
                e.Due += e.Repeat;
            }
            else
            {
                // Marked before the call, so that inside it IsScheduled no longer sees this entry.
                e.Cancelled = true;
                anyCancelled = true;
            }

            runtime.Guard(e.Owner, e.Name, e.Action);
        }

        if (anyCancelled)
        {
            entries.RemoveAll(static e => e.Cancelled);
            anyCancelled = false;
        }
    }

    private static MethodInfo? Resolve(Type type, string name)
    {
        // Reflection on a derived type does not return its bases' private methods, so each level
        // is asked for its own. A match that returns a value is passed over and the search goes on
        // upwards.
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void))
            {
                return m;
            }
        }

        return null;
    }

    private sealed class Entry
    {
        public Entry(Behaviour owner, string name, Action action, double due, float repeat)
        {
            Owner = owner;
            Name = name;
            Action = action;
            Due = due;
            Repeat = repeat;
        }

        public Behaviour Owner { get; }

        public string Name { get; }

        public Action Action { get; }

        public double Due { get; set; }

        public float Repeat { get; }

        public bool Cancelled { get; set; }
    }
}
