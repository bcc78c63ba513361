using Mouser.Engine;

namespace Mouser.Game;

/// <summary>A person who calls for help when the cat comes near.</summary>
public class TriggerCallMan : Behaviour
{
    /// <summary>A person is calling for help, so the soldier patrols.</summary>
    public static bool helpMe;
}
