using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The girl of mission 4: when the cat reaches her the camera circles them for seven seconds,
/// she stops, turns to the cat and calls out, and then the mission is complete.
/// </summary>
public class TriggerGirl : Behaviour
{
    /// <summary>Seconds of the victory orbit before the mission counts as complete.</summary>
    public const float OrbitSeconds = 7f;

    public AudioClip? helpMeSound;

    public PatrolBehavior? patroll;

    public AnimationClip[] patrolIdleAnimationList = Array.Empty<AnimationClip>();

    // Kept with the scene data, though nothing reads them.
    public AnimationClip? walkAnim;

    public Transform? model;

    public void BoolTrueFtn()
    {
        Mission4Complete.isComplete = true;
        CameraClass.isLevelComplet = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(PlayerCat.PlayerTag))
        {
            return;
        }

        CameraClass.isLevelComplet = true;
        Invoke(nameof(BoolTrueFtn), OrbitSeconds);
        if (patroll is not null)
        {
            patroll.Enabled = false;
        }

        if (patrolIdleAnimationList.Length > 0 && GetComponentInChildren<Animation>() is { } anim)
        {
            var clip = patrolIdleAnimationList[Device.Random.Range(0, patrolIdleAnimationList.Length)];
            anim.CrossFade(clip.Name, RatAI.ClipFade, PlayMode.StopAll);
        }

        PeopleFacing.Freeze(this);
        PeopleFacing.LookAt(Transform, other.Transform.Position);
        Log.Write("Trigger");
        GetComponent<AudioSource>()?.PlayOneShot(helpMeSound);
        TriggerCallMan.helpMe = true;
    }
}
