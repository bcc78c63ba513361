/*
 * Each member looks up the current runtime's world afresh on every call and forwards to it, so
 * nothing is kept here and the answer depends on which runtime is running. When there is no world,
 * every call has a quiet fallback: queries find nothing, settings are dropped and gravity reads as
 * a fixed default. The layer constants repeat those of PhysicsLayers so that callers need only
 * this class.
 */
using System.Numerics;

namespace Mouser.Engine;

/// <summary>
/// The physics world of the runtime whose frame is running, for game code that asks the
/// world a question (<c>Physics.Raycast(...)</c>). Without a world, rays hit nothing.
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = PhysicsLayers.IgnoreRaycast;

    public const int DefaultRaycastLayers = PhysicsLayers.DefaultRaycastLayers;

    public const int AllLayers = PhysicsLayers.AllLayers;

    /// <summary>
    /// Null in two cases: no runtime is current, or the runtime's physics is not a PhysicsWorld.
    /// </summary>
    public static PhysicsWorld? World => GameRuntime.Current is { } runtime ? PhysicsWorld.Of(runtime) : null;

    public static Vector3 Gravity
    {
        get => World?.Gravity ?? new Vector3(0f, -9.81f, 0f);
        set
        {
            // A value set while there is no world is lost; it is not kept for a world installed
            // later.
            if (World is { } world)
            {
                world.Gravity = value;
            }
        }
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (World is { } world)
        {
            return world.Raycast(origin, direction, out hit, maxDistance, layerMask, triggerInteraction);
        }

        hit = default;
        return false;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggerInteraction);

    /// <summary>Sweeps a sphere along the direction; see <see cref="PhysicsWorld.SphereCast"/>. Without a world it hits nothing.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (World is { } world)
        {
            return world.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggerInteraction);
        }

        hit = default;
        return false;
    }

    /// <summary>
    /// The default mask takes in all layers, so unlike the ray casts this also finds colliders on
    /// the layer that rays ignore.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World?.OverlapSphere(center, radius, layerMask, triggerInteraction) ?? Array.Empty<Collider>();

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World?.Layers.IgnoreLayerCollision(layerA, layerB, ignore);

    /// <summary>
    /// Without a world the answer is false, meaning that the layers do collide.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World?.Layers.GetIgnoreLayerCollision(layerA, layerB) ?? false;
}
