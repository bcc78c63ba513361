using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Mouser.Engine;

/// <summary>
/// Solid pairs touching after each step: Jitter's contacts, and what each character controller
/// touched with a rigid body in its last move. A pair new since the step before is a
/// collision-enter for both sides. Sleeping and static pairs cannot have changed, so they keep
/// their state and only Jitter's active contacts are read.
/// </summary>
internal sealed class ContactTracker
{
    private readonly World world;
    private readonly PhysicsMessenger messenger;
    private readonly List<(ColliderPair Pair, Vector3 Point, Vector3 NormalTowardA, Vector3 VelocityOfBRelativeToA)> enters = new();
    private List<ColliderPair> pairs = new();
    private HashSet<ColliderPair> pairSet = new();
    private List<ColliderPair> nextPairs = new();
    private HashSet<ColliderPair> nextPairSet = new();

    public ContactTracker(World world, PhysicsMessenger messenger)
    {
        this.world = world;
        this.messenger = messenger;
    }

    public void Find(Dictionary<ulong, ColliderShape> shapesById, List<CharacterController> controllers)
    {
        nextPairs.Clear();
        nextPairSet.Clear();
        enters.Clear();
        foreach (var pair in pairs)
        {
            if (pair.A.Host is { IsMoving: false } && pair.B.Host is { IsMoving: false } && pair.A.Shape is not null && pair.B.Shape is not null)
            {
                Keep(pair);
            }
        }

        foreach (ref var contact in world.RawData.ActiveContacts)
        {
            if (contact.UsageMask == 0
                || !shapesById.TryGetValue(contact.Key.Key1, out var shape1)
                || !shapesById.TryGetValue(contact.Key.Key2, out var shape2))
            {
                continue;
            }

            var pair = new ColliderPair(shape1.Collider, shape2.Collider);
            if (!Keep(pair))
            {
                continue;
            }

            ref var point = ref contact.Contact0;
            if ((contact.UsageMask & ContactData.MaskContact0) == 0)
            {
                if ((contact.UsageMask & ContactData.MaskContact1) != 0)
                {
                    point = ref contact.Contact1;
                }
                else if ((contact.UsageMask & ContactData.MaskContact2) != 0)
                {
                    point = ref contact.Contact2;
                }
                else
                {
                    point = ref contact.Contact3;
                }
            }

            Vector3 at = contact.Body1.Data.Position + point.RelativePosition1;
            Vector3 normal = point.Normal;
            // Jitter's normal runs from the first shape to the second.
            var towardA = pair.A == shape1.Collider ? -normal : normal;
            enters.Add((pair, at, towardA, VelocityOf(pair.B) - VelocityOf(pair.A)));
        }

        foreach (var controller in controllers)
        {
            foreach (var hit in controller.Touching)
            {
                var pair = new ColliderPair(controller, hit.Collider);
                if (hit.Collider.Shape is not null && Keep(pair))
                {
                    var towardA = pair.A == controller ? hit.Normal : -hit.Normal;
                    enters.Add((pair, hit.Point, towardA, VelocityOf(pair.B) - VelocityOf(pair.A)));
                }
            }
        }

        (pairs, nextPairs) = (nextPairs, pairs);
        (pairSet, nextPairSet) = (nextPairSet, pairSet);
    }

    public void Deliver()
    {
        if (enters.Count == 0)
        {
            return;
        }

        foreach (var (pair, point, towardA, relative) in enters.ToArray())
        {
            var forA = new Collision(pair.B, point, towardA, relative);
            var forB = new Collision(pair.A, point, -towardA, -relative);
            messenger.Send(pair.A, "OnCollisionEnter", forA, static (b, c) => b.OnCollisionEnter(c));
            messenger.Send(pair.B, "OnCollisionEnter", forB, static (b, c) => b.OnCollisionEnter(c));
        }
    }

    /// <summary>Records the pair as touching this step; true when it is new (not touching the step before, not yet seen now).</summary>
    private bool Keep(ColliderPair pair)
    {
        if (!nextPairSet.Add(pair))
        {
            return false;
        }

        nextPairs.Add(pair);
        return !pairSet.Contains(pair);
    }

    private static Vector3 VelocityOf(Collider c) => c.Host switch
    {
        { Controller: { } controller } => controller.Velocity,
        { Kind: PhysicsBodyKind.Rigid } host => host.VelocityBeforeStep,
        _ => Vector3.Zero,
    };
}
