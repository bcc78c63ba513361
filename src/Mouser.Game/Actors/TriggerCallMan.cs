using System.Collections;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// A person who calls for help when the cat comes near: he stops his patrol, stands frozen
/// looking at the cat (or at the soldier while the soldier attacks), plays his reaction and
/// his call, and walks on when the cat leaves, unless he is tagged "Man2", who stays put.
/// </summary>
public class TriggerCallMan : Behaviour
{
    public const string StayingTag = "Man2";

    /// <summary>A person is calling for help, so the soldier patrols.</summary>
    public static bool helpMe;

    public AudioClip? helpMeSound;

    public PatrolBehavior? patroll;

    /// <summary>Reaction while the soldier attacks, looped.</summary>
    public AnimationClip? idleAnim;

    /// <summary>Reaction otherwise, played once.</summary>
    public AnimationClip? idleAnim2;

    public AnimationClip? walkAnim;

    /// <summary>The object carrying the man's animation.</summary>
    public Transform? model;

    /// <summary>Waits a second, then calls for help.</summary>
    public IEnumerator HelpMe()
    {
        yield return new WaitForSeconds(1f);
        helpMe = true;
    }

    protected override void Start()
    {
        if (Animator() is { } anim)
        {
            SetWrap(anim, idleAnim, WrapMode.Loop);
            SetWrap(anim, idleAnim2, WrapMode.Once);
            SetWrap(anim, walkAnim, WrapMode.Loop);
        }

        helpMe = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerCat.PlayerTag))
        {
            return;
        }

        bool attacked = MarineTroopHitDownToRun.isAttck;
        if (patroll is not null)
        {
            patroll.Enabled = false;
        }

        var clip = attacked ? idleAnim : idleAnim2;
        if (clip is not null)
        {
            Animator()?.Play(clip.Name);
        }

        PeopleFacing.Freeze(this);
        PeopleFacing.LookAt(Transform, other.Transform.Position);
        Log.Write("Trigger");
        GetComponent<AudioSource>()?.PlayOneShot(helpMeSound);
        helpMe = true;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(PlayerCat.PlayerTag))
        {
            return;
        }

        var soldier = RotateManStaticScriptAsBridge.attackingDogObject;
        PeopleFacing.LookAt(Transform, MarineTroopHitDownToRun.isAttack2 && soldier is not null ? soldier.Position : other.Transform.Position);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(PlayerCat.PlayerTag))
        {
            return;
        }

        helpMe = false;
        if (!CompareTag(StayingTag))
        {
            if (patroll is not null)
            {
                patroll.Enabled = true;
            }

            if (walkAnim is not null)
            {
                Animator()?.Play(walkAnim.Name);
            }
        }

        MarineTroopHitDownToRun.isAttack2 = false;
    }

    private static void SetWrap(Animation anim, AnimationClip? clip, WrapMode mode)
    {
        if (clip is not null && anim.TryGetState(clip.Name, out var state))
        {
            state.WrapMode = mode;
        }
    }

    private Animation? Animator() => model?.SceneObject.GetComponent<Animation>();
}
