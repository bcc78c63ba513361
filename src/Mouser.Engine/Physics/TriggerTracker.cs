using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Mouser.Engine;

/// <summary>
/// Trigger overlaps, found after each step and compared with the step before: new pairs
/// enter, kept pairs stay, lost pairs (also those whose collider left the world) exit.
/// A pair counts when one side is a trigger, at least one side can move, the layers collide
/// and the shapes overlap. A pair where neither side moved keeps its state; only shapes of
/// bodies that moved are looked up in the tree, so resting props and still triggers cost nothing.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly DynamicTree tree;
    private readonly PhysicsLayers layers;
    private readonly PhysicsMessenger messenger;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<ColliderPair> exits = new();
    private readonly List<ColliderPair> enters = new();
    private readonly List<ColliderPair> stays = new();
    private List<ColliderPair> pairs = new();
    private HashSet<ColliderPair> pairSet = new();
    private List<ColliderPair> nextPairs = new();
    private HashSet<ColliderPair> nextPairSet = new();

    public TriggerTracker(DynamicTree tree, PhysicsLayers layers, PhysicsMessenger messenger)
    {
        this.tree = tree;
        this.layers = layers;
        this.messenger = messenger;
    }

    public void Find(List<PhysicsBody> bodies)
    {
        nextPairs.Clear();
        nextPairSet.Clear();
        foreach (var pair in pairs)
        {
            if (pair.A.Host is { IsMoving: false } && pair.B.Host is { IsMoving: false } && pair.A.Shape is not null && pair.B.Shape is not null
                && nextPairSet.Add(pair))
            {
                nextPairs.Add(pair);
            }
        }

        foreach (var body in bodies)
        {
            if (body.IsMoving)
            {
                foreach (var shape in body.Shapes)
                {
                    FindAround(shape);
                }
            }
        }

        exits.Clear();
        enters.Clear();
        stays.Clear();
        foreach (var pair in pairs)
        {
            if (!nextPairSet.Contains(pair))
            {
                exits.Add(pair);
            }
        }

        foreach (var pair in nextPairs)
        {
            (pairSet.Contains(pair) ? stays : enters).Add(pair);
        }

        (pairs, nextPairs) = (nextPairs, pairs);
        (pairSet, nextPairSet) = (nextPairSet, pairSet);
    }

    /// <summary>Delivers what <see cref="Find"/> worked out; handlers only mark the world for its next look, so the lists stay put.</summary>
    public void Deliver()
    {
        foreach (var pair in exits)
        {
            Send(pair, "OnTriggerExit", static (b, other) => b.OnTriggerExit(other));
        }

        foreach (var pair in enters)
        {
            Send(pair, "OnTriggerEnter", static (b, other) => b.OnTriggerEnter(other));
        }

        foreach (var pair in stays)
        {
            Send(pair, "OnTriggerStay", static (b, other) => b.OnTriggerStay(other));
        }
    }

    private static bool IsStatic(Collider c) => c.Host is null || c.Host.IsStatic;

    private void Send(ColliderPair pair, string hook, Action<Behaviour, Collider> call)
    {
        messenger.Send(pair.A, hook, pair.B, call);
        messenger.Send(pair.B, hook, pair.A, call);
    }

    private void FindAround(ColliderShape shape)
    {
        var self = shape.Collider;
        var box = shape.WorldBoundingBox;
        var body = shape.RigidBody;
        bool selfStatic = IsStatic(self);
        var layer = self.SceneObject.Layer;
        candidates.Clear();
        tree.Query(candidates, box);
        foreach (var proxy in candidates)
        {
            if (proxy is not ColliderShape other || (!shape.IsTrigger && !other.IsTrigger) || other.Collider.Host == self.Host)
            {
                continue;
            }

            var otherCollider = other.Collider;
            if ((selfStatic && IsStatic(otherCollider))
                || otherCollider.SceneObject == self.SceneObject
                || !layers.Collides(layer, otherCollider.SceneObject.Layer)
                || JBoundingBox.Disjoint(box, other.WorldBoundingBox))
            {
                continue;
            }

            var pair = new ColliderPair(self, otherCollider);
            if (nextPairSet.Contains(pair))
            {
                continue;
            }

            var otherBody = other.RigidBody;
            if (NarrowPhase.Overlap(shape, other, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
            {
                nextPairSet.Add(pair);
                nextPairs.Add(pair);
            }
        }
    }
}
