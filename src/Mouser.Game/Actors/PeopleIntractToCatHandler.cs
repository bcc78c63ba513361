using System.Collections;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// A person's reach: when the cat walks into it the person stops, faces the way the cat faces
/// and plays its two reaction clips one after the other (the second only if the cat is still
/// there); when the cat leaves, the person walks on.
/// </summary>
public class PeopleIntractToCatHandler : Behaviour
{
    public Animation? anim1;

    public AnimationClip? animClip1;

    public AnimationClip? animClip2;

    private bool isTrigger;
    private SceneObject? otherObj;

    /// <summary>The cat is in reach.</summary>
    public bool CatInReach => isTrigger;

    public IEnumerator PlayAnimationRespectively(Animation anim)
    {
        if (animClip1 is null)
        {
            yield break;
        }

        anim.Play(animClip1.Name);
        float speed = anim.TryGetState(animClip1.Name, out var state) ? state.Speed : 1f;
        yield return new WaitForSeconds(animClip1.Length * speed);
        if (isTrigger && animClip2 is not null)
        {
            anim.Play(animClip2.Name);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        otherObj = other.SceneObject;
        if (!other.CompareTag(PlayerCat.PlayerTag))
        {
            return;
        }

        if (GetComponent<NavMeshAgent>() is { } nav)
        {
            nav.IsStopped = true;
        }

        if (GetComponent<NavMeshPathFindPeople>() is { } walker)
        {
            walker.Enabled = false;
        }

        isTrigger = true;
        Transform.Rotation = other.Transform.Rotation;
        anim1 = GetComponentInChildren<Animation>();
        if (anim1 is not null)
        {
            StartCoroutine(PlayAnimationRespectively(anim1));
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(PlayerCat.PlayerTag))
        {
            return;
        }

        isTrigger = false;
        Log.Write("NameOfPeople" + otherObj?.Name);
        if (GetComponent<NavMeshAgent>() is { } nav)
        {
            nav.IsStopped = false;
        }

        if (GetComponent<NavMeshPathFindPeople>() is { } walker)
        {
            walker.Enabled = true;
        }
    }
}
