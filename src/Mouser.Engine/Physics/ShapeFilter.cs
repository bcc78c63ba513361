using Jitter2.Collision;

namespace Mouser.Engine;

/// <summary>
/// Keeps Jitter's own contacts to solid pairs the collision matrix allows. Triggers stay in
/// the tree for queries and the overlap pass, but never push anything.
/// </summary>
internal sealed class ShapeFilter : IBroadPhaseFilter
{
    private readonly PhysicsLayers layers;

    public ShapeFilter(PhysicsLayers layers)
    {
        this.layers = layers;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return true;
        }

        if (a.IsTrigger || b.IsTrigger)
        {
            return false;
        }

        var objA = a.Collider.SceneObject;
        var objB = b.Collider.SceneObject;
        return objA != objB && layers.Collides(objA.Layer, objB.Layer);
    }
}
