using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Walks a patrol rat from point to point of its route, idling a while at each. It starts
/// disabled in the scene: <see cref="RatActivation"/> switches it on when the cat comes near.
/// </summary>
public class RatAI : Behaviour
{
    /// <summary>The route, visited in order and wrapping; at least one point.</summary>
    public Transform[] patrolPoints = Array.Empty<Transform>();

    /// <summary>Units per second.</summary>
    public float patrolWalkSpeed = 2f;

    public AnimationClip[] patrolWalkAnimationList = Array.Empty<AnimationClip>();

    public AnimationClip[] patrolIdleAnimationList = Array.Empty<AnimationClip>();

    /// <summary>Shortest wait at a point, seconds.</summary>
    public float delayAtPatrolPointMin = 2f;

    /// <summary>Longest wait at a point, seconds.</summary>
    public float delayAtPatrolPointMax = 5f;

    // Kept with the rat's data, though nothing plays them.
    public AudioClip? roar4LegsSound;

    public AudioClip? roar2LegsSound;

    public float enemyHeight;

    /// <summary>A destination nearer than this counts as reached.</summary>
    public const float ArrivalDistance = 5f;

    /// <summary>Seconds over which a newly chosen clip fades in.</summary>
    public const float ClipFade = 0.2f;

    private PatrolBehaviorState patrolBehaviorState;
    private int patrolPointIndex;
    private float timeToWaitBeforeNextMove;
    private Rigidbody? body;
    private Animation? animation;

    public enum PatrolBehaviorState
    {
        MovingToNextPatrolPoint = 0,
        WaitingForNextMove = 1,
    }

    /// <summary>Walking or waiting, for anyone watching the rat.</summary>
    public PatrolBehaviorState BehaviorState => patrolBehaviorState;

    /// <summary>Which point of the route the rat is heading for (or waiting near).</summary>
    public int PatrolPointIndex => patrolPointIndex;

    public void PlayRandomWalkAnimation() => PlayRandom(patrolWalkAnimationList);

    public void PlayRandomIdleAnimation() => PlayRandom(patrolIdleAnimationList);

    public Vector3 GetCurrentDestination() => patrolPoints[patrolPointIndex].Position;

    public void ChooseNextDestination()
    {
        patrolPointIndex++;
        if (patrolPointIndex >= patrolPoints.Length)
        {
            patrolPointIndex = 0;
        }
    }

    public void UpdateMovingToNextPatrolPoint()
    {
        var destination = GetCurrentDestination();
        var towards = destination - Transform.Position;
        if (towards.LengthSquared() > 1e-10f)
        {
            Transform.Forward = Vector3.Normalize(towards);
        }

        Transform.Position += Transform.Forward * (patrolWalkSpeed * Time.DeltaTime);
        if (Vector3.Distance(Transform.Position, destination) < ArrivalDistance)
        {
            timeToWaitBeforeNextMove = Device.Random.Range(delayAtPatrolPointMin, delayAtPatrolPointMax);
            patrolBehaviorState = PatrolBehaviorState.WaitingForNextMove;
            PlayRandomIdleAnimation();
        }
    }

    public void UpdateWaitingForNextMove()
    {
        timeToWaitBeforeNextMove -= Time.DeltaTime;
        if (timeToWaitBeforeNextMove < 0f)
        {
            ChooseNextDestination();
            patrolBehaviorState = PatrolBehaviorState.MovingToNextPatrolPoint;
            PlayRandomWalkAnimation();
        }
    }

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        animation = GetComponentInChildren<Animation>();
        patrolBehaviorState = PatrolBehaviorState.MovingToNextPatrolPoint;
        patrolPointIndex = 0;
        timeToWaitBeforeNextMove = -1f;
        PlayRandomWalkAnimation();
        GamePlay.isPause = false;
    }

    protected override void Update()
    {
        if (GamePlay.isPause)
        {
            if (body is not null)
            {
                body.Constraints = RigidbodyConstraints.FreezeAll;
            }

            animation?.Stop();
            return;
        }

        if (body is not null)
        {
            body.Constraints = RigidbodyConstraints.None;
        }

        switch (patrolBehaviorState)
        {
            case PatrolBehaviorState.MovingToNextPatrolPoint:
                UpdateMovingToNextPatrolPoint();
                break;
            case PatrolBehaviorState.WaitingForNextMove:
                UpdateWaitingForNextMove();
                break;
        }
    }

    private void PlayRandom(AnimationClip[] clips)
    {
        if (animation is null || clips.Length == 0)
        {
            return;
        }

        var clip = clips[Device.Random.Range(0, clips.Length)];
        animation.CrossFade(clip.Name, ClipFade, PlayMode.StopAll);
    }
}
