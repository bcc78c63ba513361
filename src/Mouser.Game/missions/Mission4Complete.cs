using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Completion screen of mission 4.</summary>
public class Mission4Complete : Behaviour
{
    public static bool isComplete;

    /// <summary>Mission 4 has been completed in this run; never reset.</summary>
    public static bool mission4LastLevelstaticCheck;
}
