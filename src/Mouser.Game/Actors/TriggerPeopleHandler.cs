using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// A load carried by a person: bumped by the cat it falls, the carrier shouts and stops for a
/// five-second talk, and it lies where it fell (it reacts once: it has no carrier any more).
/// </summary>
public class TriggerPeopleHandler : Behaviour
{
    /// <summary>The person carrying this load.</summary>
    public SceneObject? CartParentObj;

    public AudioClip? peopleAngrySound;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerCat.PlayerTag) || Transform.Parent is null)
        {
            return;
        }

        if (GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
        }

        GetComponent<AudioSource>()?.PlayOneShot(peopleAngrySound);

        // A carrier that cannot stop to talk must not keep the load from falling.
        if (CartParentObj?.GetComponent<NavMeshPathFindPeople>() is { } walker)
        {
            walker.stopin();
        }
        else
        {
            Log.Write($"Warning: {Name} fell from a carrier with no walker to stop");
        }

        Transform.SetParent(null);
    }
}
