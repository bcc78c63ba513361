using Mouser.Engine;

namespace Mouser.Game;

/// <summary>An empty component some scene objects carry; it has no fields and does nothing.</summary>
public class NewBehaviourScript : Behaviour
{
}
