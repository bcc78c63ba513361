using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Decides each frame whether the soldier patrols or attacks: a call for help sends him
/// patrolling, the cat close by with nobody calling sets him on it, and otherwise he keeps
/// what he was doing.
/// </summary>
public class ActivationCodeHitDown : Behaviour
{
    /// <summary>Within this distance of the cat the soldier is switched.</summary>
    public const float SwitchDistance = 5f;

    /// <summary>The soldier's patrol walker: any behaviour that walks him between patrol points.</summary>
    public Behaviour? PatrolBehaviorVar;

    public MarineTroopHitDownToRun? TestingAI_stand_var;

    public Transform? enemy;

    public Transform? Player;

    protected override void Update()
    {
        if (Player is null || enemy is null)
        {
            return;
        }

        bool near = Vector3.Distance(Player.Position, enemy.Position) <= SwitchDistance;
        if (TriggerCallMan.helpMe)
        {
            Switch(patrol: true);
            MarineTroopHitDownToRun.isAttck = false;
        }
        else if (near)
        {
            Switch(patrol: false);
            MarineTroopHitDownToRun.isAttck = true;
        }
    }

    // The walker is switched before the attacker.
    private void Switch(bool patrol)
    {
        if (PatrolBehaviorVar is not null)
        {
            PatrolBehaviorVar.Enabled = patrol;
        }

        if (TestingAI_stand_var is not null)
        {
            TestingAI_stand_var.Enabled = !patrol;
        }
    }
}
