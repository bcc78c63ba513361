using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Wakes a dormant patrol rat, for good, once the cat comes within reach.</summary>
public class RatActivation : Behaviour
{
    /// <summary>How near the cat must come, in units.</summary>
    public const float WakeDistance = 3f;

    /// <summary>The rat's patrol, switched on when it wakes.</summary>
    public RatAI? ratAi;

    /// <summary>The rat itself.</summary>
    public Transform? enemy;

    private Transform? Player;

    protected override void Start() => Player = Runtime.FindWithTag(PlayerCat.PlayerTag)?.Transform;

    protected override void Update()
    {
        if (Player is null || enemy is null || ratAi is null)
        {
            return;
        }

        if (Vector3.Distance(Player.Position, enemy.Position) <= WakeDistance)
        {
            ratAi.Enabled = true;
        }
    }
}
