using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Failure rules of mission 3: a catch of the forbidden colour, or too few rats in time.</summary>
public class Mission3GameOver : Behaviour
{
    public static int grayratCounter;
    public static int blackratCounter;
    public static int whiteratCounter;
    public static int brownratCounter;

    /// <summary>Tag of the last rat caught.</summary>
    public static string? tagCheck;
}
