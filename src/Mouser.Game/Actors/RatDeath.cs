using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// A patrol rat's catch: the rat's own trigger box. When the cat touches it the rat dies
/// where it stands, the cat is fed and paid, every mission's count goes up and the rat is
/// gone two seconds later.
/// </summary>
public class RatDeath : Behaviour
{
    /// <summary>Seconds the dead rat lies there before it is removed.</summary>
    public const float RemoveAfter = 2f;

    /// <summary>Seconds between the squeak and the follow-up sound.</summary>
    public const float FollowUpDelay = 0.5f;

    public const int Satiety = 300;

    public const int CoinsPerRat = 100;

    /// <summary>Full volume out to this distance, so a catch is heard across a room.</summary>
    public const float OneShotMinDistance = 20f;

    public RatActivation? ratActivation;

    public RatAI? ratAI;

    public AnimationClip? deathAnim;

    /// <summary>The object carrying the rat's animation.</summary>
    public Transform? model;

    /// <summary>The squeak of the catch.</summary>
    public AudioClip? hitratAudio;

    /// <summary>The sound that follows it.</summary>
    public AudioClip? clip;

    public void btnClickSound()
    {
        if (clip is not null)
        {
            Runtime.Audio.PlayClipAtPoint(clip, Transform.Position);
        }
    }

    public void PlayAudioClip(AudioClip? clip, Vector3 position, float volume)
    {
        if (clip is null)
        {
            return;
        }

        Runtime.Audio.PlayClipAtPoint(clip, position, volume, OneShotMinDistance, AudioSystem.OneShotObjectName);
        GetComponent<AudioSource>()?.PlayOneShot(clip, 2f);
    }

    protected override void Start()
    {
        if (deathAnim is not null && ModelAnimation() is { } animation && animation.TryGetState(deathAnim.Name, out var state))
        {
            state.WrapMode = WrapMode.Once;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerCat.PlayerTag))
        {
            return;
        }

        if (ratActivation is not null)
        {
            ratActivation.Enabled = false;
        }

        if (ratAI is not null)
        {
            ratAI.Enabled = false;
        }

        if (deathAnim is not null)
        {
            ModelAnimation()?.Play(deathAnim.Name);
        }

        GameManagerMy.PlayerHunger += Satiety;
        GameManagerMy.leaderboardRatDeath++;
        Log.Write("TotalRatCounter" + GameManagerMy.leaderboardRatDeath);
        GameManagerMy.leaderboardRatDeath++;

        Destroy(SceneObject, RemoveAfter);
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }

        Mission1Manager.deathCounter++;
        Mission2Manager.deathCounter++;
        Mission3Manager.deathCounter++;
        Mission3GameOver.tagCheck = Tag;
        CoinPurse.Add(Prefs, CoinsPerRat);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.Constraints = RigidbodyConstraints.FreezeAll;
        }

        switch (Tag)
        {
            case RatFur.GrayTag:
                Mission3GameOver.grayratCounter++;
                break;
            case RatFur.BrownTag:
                Mission3GameOver.brownratCounter++;
                break;
            case RatFur.BlackTag:
                Mission3GameOver.blackratCounter++;
                break;
            case RatFur.WhiteTag:
                Mission3GameOver.whiteratCounter++;
                break;
        }

        PlayAudioClip(hitratAudio, Transform.Position, 1f);
        Invoke(nameof(btnClickSound), FollowUpDelay);
    }

    private Animation? ModelAnimation() => model?.SceneObject.GetComponent<Animation>();
}
