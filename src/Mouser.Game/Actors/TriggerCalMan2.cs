using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The second kind of person who calls for help.</summary>
public class TriggerCalMan2 : Behaviour
{
    public static bool helpMe;
}
