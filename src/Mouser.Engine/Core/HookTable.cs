/*
 * Finds by reflection which hooks a behaviour type overrides, so the runtime lists a behaviour
 * only where it has work. Wake asks For before it registers and awakens a behaviour; the mask is
 * computed on a type's first request, then cached. Hook names are plain strings and must match
 * methods declared on Behaviour.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Mouser.Engine;

/// <summary>Works out once per behaviour type which per-frame hooks it overrides.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    /// <summary>
    /// Racing threads may each run Compute, harmlessly: the mask depends only on the type.
    /// </summary>
    public static HookMask For(Type type) => Cache.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, "Update"))
        {
            mask |= HookMask.Update;
        }

        if (Overrides(type, "LateUpdate"))
        {
            mask |= HookMask.LateUpdate;
        }

        if (Overrides(type, "FixedUpdate"))
        {
            mask |= HookMask.FixedUpdate;
        }

        if (Overrides(type, "OnGUI"))
        {
            mask |= HookMask.Gui;
        }

        if (Overrides(type, "OnApplicationFocus"))
        {
            mask |= HookMask.Focus;
        }

        if (Overrides(type, "OnLowMemory"))
        {
            mask |= HookMask.LowMemory;
        }

        // Any one of the five sets the shared bit.
        if (Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerStay") || Overrides(type, "OnTriggerExit")
            || Overrides(type, "OnCollisionEnter") || Overrides(type, "OnControllerColliderHit"))
        {
            mask |= HookMask.Physics;
        }

        return mask;
    }

    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static bool Overrides(Type type, string name)
    {
        // Matched by parameter types as well, so a helper overload of the same name in a
        // behaviour neither hides the hook nor makes the lookup ambiguous.
        var hook = typeof(Behaviour).GetMethod(name, Declared)!;
        var parameters = Array.ConvertAll(hook.GetParameters(), p => p.ParameterType);
        // Climbs base classes because Declared sees one class at a time: an Update overridden in a
        // parent behaviour counts for its subclasses too.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, Declared, parameters);
            // A method that hides the hook with "new" is its own base definition, so it doesn't
            // count.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
            {
                return true;
            }
        }

        return false;
    }
}
