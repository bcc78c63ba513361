using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The mission-selection screen. The challenge chosen there is shared with the gameplay scene.</summary>
public class SelectionMission : Behaviour
{
    /// <summary>Number (0..14) of the challenge being played.</summary>
    public static int mission;
}
