using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Fades whatever moves about (a pushed box, a person, the soldier) while it stands between
/// the camera and the cat, and gives it back its own look once it is out of the way. Walls
/// and furniture never come between: the follow camera pulls in in front of them. Rats are
/// left alone.
/// </summary>
public class SightFader : Behaviour
{
    public Transform? target;

    /// <summary>The point looked at, above the target's feet.</summary>
    public float lookHeight = 0.28f;

    /// <summary>How much of a faded thing still shows.</summary>
    public float alpha = 0.3f;

    private const int MaxHits = 8;

    private readonly Dictionary<MeshRenderer, Material[]> faded = new();
    private readonly HashSet<MeshRenderer> between = new();

    /// <summary>The renderers faded now.</summary>
    public IReadOnlyCollection<MeshRenderer> Faded => faded.Keys;

    protected override void LateUpdate()
    {
        between.Clear();
        if (target is not null)
        {
            FindBetween(Transform.Position, target.Position + new Vector3(0f, lookHeight, 0f));
        }

        foreach (var r in between)
        {
            if (!faded.ContainsKey(r))
            {
                faded[r] = r.SharedMaterials;
                r.SharedMaterials = r.SharedMaterials.Select(See).ToArray();
            }
        }

        if (faded.Count > 0 && faded.Keys.Any(r => !between.Contains(r)))
        {
            foreach (var r in faded.Keys.Where(r => !between.Contains(r)).ToList())
            {
                Restore(r);
            }
        }
    }

    protected override void OnDisable()
    {
        foreach (var r in faded.Keys.ToList())
        {
            Restore(r);
        }
    }

    private void FindBetween(Vector3 from, Vector3 to)
    {
        var dir = to - from;
        float length = dir.Length();
        if (length < 1e-4f)
        {
            return;
        }

        dir /= length;
        float travelled = 0f;
        for (int i = 0; i < MaxHits && travelled < length; i++)
        {
            if (!Physics.Raycast(from + dir * travelled, dir, out var hit, length - travelled, PhysicsLayers.AllLayers, QueryTriggerInteraction.Ignore))
            {
                return;
            }

            var c = hit.Collider;
            bool moves = c.AttachedRigidbody is not null || c is CharacterController;
            var owner = c.AttachedRigidbody?.SceneObject ?? c.SceneObject;

            // A rat in front of the cat is what the player is after: it stays as it is.
            if (moves && !c.Transform.IsChildOf(target!.Root) && owner.GetComponentInParent<RatAI>() is null)
            {
                foreach (var r in owner.GetComponentsInChildren<MeshRenderer>())
                {
                    between.Add(r);
                }
            }

            travelled += hit.Distance + 0.01f;
        }
    }

    private Material See(Material m)
    {
        var copy = m.Clone(m.Name + " (faded)");
        copy.Blend = MaterialBlend.Transparent;
        copy.Color = m.Color.WithAlpha(m.Color.A * alpha);
        return copy;
    }

    private void Restore(MeshRenderer r)
    {
        if (faded.Remove(r, out var materials) && !r.IsDestroyed)
        {
            r.SharedMaterials = materials;
        }
    }
}
