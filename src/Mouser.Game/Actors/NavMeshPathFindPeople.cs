using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Walks a person (or a path-finding rat) over the navigation mesh from marker to marker,
/// found by tag, never pausing at one; held for a five-second talk by <see cref="stopin"/>,
/// during which it copies the facing of <see cref="player"/>.
/// </summary>
public class NavMeshPathFindPeople : Behaviour
{
    public const string PeopleTag = "PeoplePoints";
    public const string UpperFloorTag = "1stFloorRatPetrolPoints";

    /// <summary>Walking speed, units per second.</summary>
    public const float WalkSpeed = 0.7f;

    /// <summary>A marker nearer than this counts as reached.</summary>
    public const float ArrivalDistance = 2f;

    /// <summary>Whole seconds a talk lasts.</summary>
    public const int TalkSeconds = 5;

    public const float ClipFade = 0.2f;

    public AnimationClip[] IdleAnim = Array.Empty<AnimationClip>();

    public AnimationClip[] WalkAnim = Array.Empty<AnimationClip>();

    public AnimationClip[] RunAnim = Array.Empty<AnimationClip>();

    public AnimationClip[] talkAnim = Array.Empty<AnimationClip>();

    /// <summary>Held for a talk.</summary>
    public bool stop;

    /// <summary>Whose facing the walker copies while held.</summary>
    public SceneObject? player;

    /// <summary>True: walk between the "PeoplePoints" markers; false: between the "1stFloorRatPetrolPoints" ones.</summary>
    public bool isRateGfloor;

    public SceneObject[] Points = Array.Empty<SceneObject>();

    public Transform[] BlahTransforms = Array.Empty<Transform>();

    // Kept with the scene data, though nothing reads them.
    public float destinationReachedTreshold;

    public Animation? anims;

    public SceneObject? cloneObj;

    public AudioClip? hitratAudio;

    private int rand;
    private NavMeshAgent? nav;
    private float timer;
    private Animation? animation;
    private bool standing;

    /// <summary>Index of the marker being walked to.</summary>
    public int Destination => rand;

    /// <summary>Seconds held so far.</summary>
    public float HeldSeconds => timer;

    /// <summary>Holds the walker for a talk.</summary>
    public void stopin() => stop = true;

    public void ChangeState(CharacterState mySTate)
    {
        var clips = mySTate switch
        {
            CharacterState.Idle when stop => IdleAnim,
            CharacterState.Talk when stop => talkAnim,
            CharacterState.Walk when !stop => WalkAnim,
            CharacterState.Run when !stop => RunAnim,
            _ => null,
        };
        if (clips is null || clips.Length == 0 || animation is null)
        {
            return;
        }

        var clip = clips[Device.Random.Range(0, clips.Length)];
        animation.CrossFade(clip.Name, ClipFade, PlayMode.StopAll);
    }

    protected override void Start()
    {
        string tag = isRateGfloor ? PeopleTag : UpperFloorTag;
        Points = Runtime.FindAllWithTag(tag).ToArray();
        Log.Write("Object" + Points.Length);
        BlahTransforms = Points.Select(p => p.Transform).ToArray();
        rand = Points.Length > 0 ? Device.Random.Range(0, Points.Length) : 0;
        nav = GetComponent<NavMeshAgent>();
        animation = GetComponentInChildren<Animation>();

        // Without a marker or the clips to walk and talk with, there is nothing to do: say so
        // once and stand idle, rather than fail every frame.
        string? missing = Points.Length == 0 ? $"no markers tagged \"{tag}\""
            : WalkAnim.Length == 0 || talkAnim.Length == 0 ? "no walk or talk clips"
            : nav is null ? "no navigation agent"
            : null;
        if (missing is not null)
        {
            standing = true;
            Log.Write($"{Name} stands idle: {missing}");
            if (nav is not null)
            {
                nav.IsStopped = true;
            }

            if (IdleAnim.Length > 0)
            {
                animation?.CrossFade(IdleAnim[0].Name, ClipFade, PlayMode.StopAll);
            }
        }
    }

    protected override void Update()
    {
        if (standing || nav is null)
        {
            return;
        }

        var marker = BlahTransforms[rand].Position;
        if (stop)
        {
            nav.IsStopped = true;
            ChangeState(CharacterState.Talk);
            timer += Time.DeltaTime;
            if (player is not null)
            {
                Transform.Rotation = player.Transform.Rotation;
            }

            if ((int)timer % 60 >= TalkSeconds)
            {
                nav.Speed = WalkSpeed;
                nav.SetDestination(marker);
                stop = false;
                nav.IsStopped = false;
                timer = 0f;
                Log.Write("Second>5");
            }
        }
        else
        {
            nav.Speed = WalkSpeed;
            nav.SetDestination(marker);
            ChangeState(CharacterState.Walk);
            Log.Write("NavDestinationSet");
        }

        if (Vector3.Distance(Transform.Position, marker) < ArrivalDistance)
        {
            Log.Write("Destination reached");
            rand = Device.Random.Range(0, BlahTransforms.Length);
        }
    }
}
