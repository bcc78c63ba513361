using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Moves the cat's character controller.</summary>
public class TP_Motor : Behaviour
{
    public static TP_Motor? Instance;
}
