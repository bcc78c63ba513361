using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The leaderboard button. There is no leaderboard service yet: a tap is only noted in the log.</summary>
public class LeaderBoardBtn : Behaviour
{
    public const string LogLine = "LeaderBoard";

    /// <summary>Bound to the tap on the object.</summary>
    public void OnTap() => Log.Write(LogLine);
}
