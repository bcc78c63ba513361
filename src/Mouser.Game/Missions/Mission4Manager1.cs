using Mouser.Engine;

namespace Mouser.Game;

/// <summary>A marker the mission 4 scene carries; it has no rules of its own.</summary>
public class Mission4Manager1 : Behaviour
{
}
