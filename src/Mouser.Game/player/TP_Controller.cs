using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Reads the player's input and hands it to the motor.</summary>
public class TP_Controller : Behaviour
{
    /// <summary>The one character controller that the motor moves.</summary>
    public static CharacterController? CharacterController_;

    public static TP_Controller? Instance;
}
