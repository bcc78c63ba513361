using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Carries the soldier that people turn to face.</summary>
public class RotateManStaticScriptAsBridge : Behaviour
{
    public static Transform? attackingDogObject;
}
