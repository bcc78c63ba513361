using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The soldier who attacks the cat and is knocked down at first contact.</summary>
public class MarineTroopHitDownToRun : Behaviour
{
    /// <summary>The soldier is engaged against the cat.</summary>
    public static bool isAttck;

    /// <summary>A person should face the soldier instead of the cat.</summary>
    public static bool isAttack2;

    /// <summary>A soldier is knocked down; shared by every soldier in the scene.</summary>
    public static bool isEnemyHitDown;

    public static bool isZombieHitPlayer;
}
