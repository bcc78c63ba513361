using System.Collections;
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The soldier who hunts the cat. While the cat is on the floor he turns to it and marches at
/// it; within attack distance he strikes with his rifle and wears the cat's health down; when the
/// cat is up on the furniture he stands at ease and cannot reach it. The first time the cat comes
/// within reach he is knocked off balance for two seconds, once. His state goes out through the
/// class-level flags that the people watch.
/// </summary>
public class MarineTroopHitDownToRun : Behaviour
{
    /// <summary>Below this height the cat is on the floor, where he can get at it.</summary>
    public const float CatLowBelow = 0.375019f;

    /// <summary>Health the strikes take each second of game time: one point a frame at 60 frames a second.</summary>
    public const float DrainPerSecond = 60f;

    /// <summary>The soldier is engaged against the cat.</summary>
    public static bool isAttck;

    /// <summary>A person should face the soldier instead of the cat.</summary>
    public static bool isAttack2;

    /// <summary>A soldier is knocked down; shared by every soldier in the scene.</summary>
    public static bool isEnemyHitDown;

    /// <summary>A strike found something to hit (a random marker, one draw in five).</summary>
    public static bool isZombieHitPlayer;

    /// <summary>The hint panel shown in mission 1 while he is not attacking.</summary>
    public SceneObject? infoObject;

    public float attackDist = 5f;

    public Transform? player;

    public AnimationClip? moveAnim;

    public AnimationClip? attackAnim;

    public AnimationClip? idleAnim;

    public AudioClip? zombieAttack1;

    public AudioClip? zombieFootStep;

    public AudioClip? zombieAttack2;

    public AudioClip? playerHit1;

    public AudioClip? playerHit2;

    /// <summary>The object carrying his animation.</summary>
    public Transform? model;

    /// <summary>Where the soldier and the cat are measured from for the activation distance.</summary>
    public Transform? zombieForDist;

    /// <summary>The cat's reference point; its height tells whether the cat is on the floor.</summary>
    public Transform? playerForDist;

    public int zombieActivationDistance = 30;

    /// <summary>Walking speed, units per second.</summary>
    public float localSpeed = 0.5f;

    public bool attack;

    public bool isDrawBloodTexture;

    public float time;

    public float alpha;

    public float damage = 0.5f;

    private bool checkAudio = true;
    private Transform _me = null!;
    private float tempspeed;
    private bool isZombieHit;
    private bool isZombieRun;
    private bool isEnemyReloadComplete;
    private bool isIdleAnim = true;
    private Animation? anim;
    private Rigidbody? body;

    // Strikes owed but not yet whole points, so the drain keeps its pace whatever the frame rate.
    private float drainOwed;

    /// <summary>The knock-down is used up for this soldier.</summary>
    public bool KnockDownUsed => isEnemyReloadComplete;

    /// <summary>The last strike's random marker, cleared when the attack sound plays.</summary>
    public bool StrikeMarked => isZombieHit;

    /// <summary>He has been marching since his last strike.</summary>
    public bool Marching => isZombieRun;

    /// <summary>The attack sound may play now.</summary>
    public bool AttackSoundReady => checkAudio;

    /// <summary>True while the cat is at floor level, where he can reach it.</summary>
    public bool CatLow => playerForDist is not null && playerForDist.Position.Y < CatLowBelow;

    /// <summary>
    /// The soldier's class-level flags, the people's soldier to face and the calls for help start
    /// each scene clear: a restart during a knock-down or after an attack must not carry them into
    /// the next attempt. The damage guard of a won mission 4 is meant to last the run and is left alone.
    /// </summary>
    public static void ResetSharedFlags()
    {
        isAttck = false;
        isAttack2 = false;
        isEnemyHitDown = false;
        isZombieHitPlayer = false;
        RotateManStaticScriptAsBridge.attackingDogObject = null;
        TriggerCallMan.helpMe = false;
        TriggerCalMan2.helpMe = false;
    }

    public void SoliderHitPlayer() => checkAudio = true;

    public void ReloadAnimStop() => isEnemyHitDown = false;

    /// <summary>One strike: faces the cat and, one time in five when the ray finds something, marks a hit.</summary>
    public void Attack()
    {
        if (InMission1)
        {
            infoObject?.SetActive(false);
        }

        if (CatLow)
        {
            ChaseStep();
            isIdleAnim = true;
        }

        isZombieRun = false;
        if (anim is null || attackAnim is null || player is null || !anim.IsPlaying(attackAnim.Name))
        {
            return;
        }

        int r = Device.Random.Range(0, 5);

        // With the cat exactly where he stands there is no way to aim; his own body is on the
        // layer rays pass through, so the ray cannot stop inside him either.
        var toCat = player.Position - _me.Position;
        if (toCat.LengthSquared() > 1e-8f && Physics.Raycast(_me.Position, toCat, out _) && r == 0)
        {
            isZombieHitPlayer = true;
            isZombieHit = true;
        }
    }

    /// <summary>Cross-fades his model into the strike and stays for one length of it.</summary>
    public IEnumerator AttackAnimation()
    {
        if (anim is null || attackAnim is null)
        {
            yield break;
        }

        anim.CrossFade(attackAnim.Name);
        yield return new WaitForSeconds(attackAnim.Length);
    }

    /// <summary>Plays the clip at a point (an object named "One shot audio") and once more on his own source, louder.</summary>
    public void PlayAudioClip(AudioClip? clip, Vector3 position, float volume)
    {
        if (clip is not null)
        {
            Runtime.Audio.PlayClipAtPoint(clip, position, volume, minDistance: 20f);
            GetComponent<AudioSource>()?.PlayOneShot(clip, 2f);
        }

        isZombieHit = false;
    }

    protected override void Awake()
    {
        _me = Transform;
        ResetSharedFlags();
    }

    protected override void Start()
    {
        tempspeed = localSpeed;
        anim = model?.SceneObject.GetComponent<Animation>();
        body = GetComponent<Rigidbody>();
        if (anim is null)
        {
            return;
        }

        SetWrap(moveAnim, WrapMode.Loop);
        SetWrap(attackAnim, WrapMode.Loop);
        SetWrap(idleAnim, WrapMode.Once);
    }

    protected override void Update()
    {
        if (player is null)
        {
            return;
        }

        if (isAttck)
        {
            isAttack2 = true;
        }

        bool low = CatLow;
        if (Vector3.Distance(_me.Position, player.Position) >= attackDist)
        {
            RotateManStaticScriptAsBridge.attackingDogObject = Transform;
            attack = false;
            if (InMission1)
            {
                infoObject?.SetActive(true);
            }

            if (low)
            {
                Play(moveAnim);
                ChaseStep();
                SetWrap(attackAnim, WrapMode.Loop);
                isIdleAnim = true;
            }
            else
            {
                Stop(attackAnim);
                Stop(moveAnim);
                IdleOnce();
                HoldStill();
            }
        }
        else
        {
            if (low)
            {
                Stop(idleAnim);
                Stop(moveAnim);
                Play(attackAnim);
                isIdleAnim = true;
            }
            else
            {
                Stop(moveAnim);
                Stop(attackAnim);
                IdleOnce();
                HoldStill();
            }

            attack = true;
        }

        if (zombieForDist is not null && playerForDist is not null
            && Vector3.Distance(playerForDist.Position, zombieForDist.Position) <= zombieActivationDistance
            && !Engage())
        {
            return;
        }

        Freeze(true);
    }

    private bool InMission1 => Scenes.ActiveSceneName == SceneIndex.Mission1;

    /// <summary>
    /// Within the activation distance: the knock-down, the chase or the strike. False when the
    /// frame ends here, so the body is not frozen again at its end.
    /// </summary>
    private bool Engage()
    {
        float d = Vector3.Distance(_me.Position, player!.Position);
        if (d <= attackDist && !isEnemyHitDown && !isEnemyReloadComplete)
        {
            isEnemyHitDown = true;
            Stop(attackAnim);
            Invoke(nameof(ReloadAnimStop), 2f);
            HoldStill();
            isEnemyReloadComplete = true;

            // The blow knocks him off balance; the flinch plays over whatever he does next.
            if (anim is not null && anim.TryGetState(SoldierClips.HitName, out var flinch))
            {
                flinch.Layer = 1;
                anim.Play(SoldierClips.HitName);
            }

            return false;
        }

        if (d > attackDist && !isEnemyHitDown)
        {
            if (body is not null)
            {
                body.UseGravity = true;
            }

            if (anim is not null && (anim.IsPlaying(SoldierClips.HitName) || anim.IsPlaying(SoldierClips.FallBackName) || anim.IsPlaying(SoldierClips.FallToFaceName)))
            {
                return false;
            }

            localSpeed = tempspeed;
            if (body is not null)
            {
                body.Constraints = RigidbodyConstraints.None;
            }

            isZombieHitPlayer = false;
            if (CatLow)
            {
                ChaseStep();
                Stop(idleAnim);
                Play(moveAnim);
                Stop(attackAnim);
                isIdleAnim = true;
            }
            else
            {
                IdleOnce();
                Stop(moveAnim);
                Stop(attackAnim);
                HoldStill();
            }

            isZombieRun = true;
            return false;
        }

        if (d > attackDist)
        {
            if (anim is not null && attackAnim is not null && anim.TryGetState(attackAnim.Name, out var strike))
            {
                strike.Layer = -1;
            }

            localSpeed = tempspeed;
            return false;
        }

        localSpeed = 0f;
        StartCoroutine(AttackAnimation());
        isAttck = true;
        Attack();
        RotateManStaticScriptAsBridge.attackingDogObject = Transform;

        if (Scenes.ActiveSceneName == SceneIndex.Mission4)
        {
            if (!Mission4Complete.mission4LastLevelstaticCheck)
            {
                Drain();
            }

            Log.Write(string.Empty);
        }
        else
        {
            Drain();
        }

        if (checkAudio)
        {
            PlayAudioClip(zombieAttack1, _me.Position, 1f);
            checkAudio = false;
            Invoke(nameof(SoliderHitPlayer), 2f);
        }

        return true;
    }

    private void Drain()
    {
        drainOwed += Time.DeltaTime * DrainPerSecond;

        // A frame of exactly 1/60 s owes one point, give or take rounding.
        int points = (int)(drainOwed + 1e-3f);
        drainOwed -= points;
        GameManagerMy.PlayerHealth -= points;
    }

    /// <summary>Turns towards the cat (yaw only) and marches forward, stopping short of walls and furniture.</summary>
    private void ChaseStep()
    {
        float dt = Time.DeltaTime;
        var toCat = player!.Position - _me.Position;
        if (toCat.LengthSquared() > 1e-8f)
        {
            var facing = MathUtil.LookRotation(toCat, Vector3.UnitY);
            var blended = Quaternion.Slerp(_me.Rotation, facing, MathUtil.Clamp01(dt * 9f));
            _me.Rotation = MathUtil.FromEuler(0f, MathUtil.ToEuler(blended).Y, 0f);
        }

        var step = _me.Forward * localSpeed * dt;
        if (body is null)
        {
            _me.Position += SoldierFooting.Clamp(_me.Position, step);
            return;
        }

        body.Position += SoldierFooting.Clamp(body.Position, step);
        body.AngularVelocity = Vector3.Zero;
    }

    private void IdleOnce()
    {
        if (isIdleAnim)
        {
            Play(idleAnim);
            isIdleAnim = false;
        }
    }

    private void HoldStill()
    {
        Freeze(false);
    }

    // Every position and turn frozen; holding still also switches gravity off.
    private void Freeze(bool keepGravity)
    {
        if (body is null)
        {
            return;
        }

        body.Constraints = RigidbodyConstraints.FreezeAll;
        if (!keepGravity)
        {
            body.UseGravity = false;
        }
    }

    private void Play(AnimationClip? clip)
    {
        if (clip is not null)
        {
            anim?.Play(clip.Name);
        }
    }

    private void Stop(AnimationClip? clip)
    {
        if (clip is not null)
        {
            anim?.Stop(clip.Name);
        }
    }

    private void SetWrap(AnimationClip? clip, WrapMode mode)
    {
        if (clip is not null && anim is not null && anim.TryGetState(clip.Name, out var state))
        {
            state.WrapMode = mode;
        }
    }
}
