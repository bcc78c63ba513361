using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The catch volume for rats that find their own way ("Rat"): a rat that runs into it is
/// grabbed and held at the carry point, and while it is held the volume turns solid so no
/// second rat is caught; after <see cref="timevalue"/> seconds the held rat is gone and the
/// volume catches again.
/// </summary>
public class TriggerOnCatCheck : Behaviour
{
    public const string RatTag = "Rat";

    /// <summary>The clip a walking rat plays, stopped when it is grabbed.</summary>
    public const string MoveClip = "move";

    /// <summary>Where a caught rat is held.</summary>
    public SceneObject? rat_newPos;

    /// <summary>Seconds a caught rat is held before it is removed and the volume re-arms.</summary>
    public float timevalue = 1f;

    public void TriggerOnFtn()
    {
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.IsTrigger = true;
        }

        Log.Write("InvokeCalled");
    }

    protected override void Start() => GameManagerMy.leaderboardRatDeath = 0;

    protected override void OnTriggerEnter(Collider other)
    {
        var rat = other.SceneObject;
        if (!rat.CompareTag(RatTag))
        {
            return;
        }

        if (rat.GetComponent<NavMeshAgent>() is { } agent)
        {
            agent.Enabled = false;
        }

        other.Enabled = false;
        var body = rat.GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.UseGravity = false;
        }

        rat.GetComponentInChildren<Animation>()?.Stop(MoveClip);

        if (rat_newPos is not null)
        {
            rat.Transform.SetParent(rat_newPos.Transform);
            rat.Transform.Position = rat_newPos.Transform.Position;
            rat.Transform.Rotation = rat_newPos.Transform.Rotation;
        }

        if (body is not null)
        {
            body.Constraints = RigidbodyConstraints.FreezeAll;
        }

        rat.Tag = SceneObject.Untagged;

        if (GetComponent<BoxCollider>() is { } box)
        {
            box.IsTrigger = false;
        }

        Invoke(nameof(TriggerOnFtn), timevalue);

        GameManagerMy.leaderboardRatDeath++;
        Log.Write("TotalRatCounter" + GameManagerMy.leaderboardRatDeath);
        GameManagerMy.leaderboardRatDeath++;

        Destroy(rat, timevalue);

        Mission1Manager.deathCounter++;
        Mission2Manager.deathCounter++;
        Mission3Manager.deathCounter++;
        CoinPurse.Add(Prefs, RatDeath.CoinsPerRat);
    }
}
