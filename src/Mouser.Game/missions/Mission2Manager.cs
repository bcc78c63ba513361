using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Objective display and achievement unlocks of a gameplay scene.</summary>
public class Mission2Manager : Behaviour
{
    /// <summary>Rats caught in the current attempt; every catch advances all three counters.</summary>
    public static int deathCounter;
}
