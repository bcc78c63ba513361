using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The two sizes of walker the house is baked for: a person (who needs the doorways and
/// walks round the tables) and a rat (who runs under them). Both climb the stairs, whose
/// rise is 3 m over 17 steps.
/// </summary>
public static class NavKinds
{
    public static NavAgentSettings Person { get; } = new("Person", 0.25f, 1.7f, 0.3f);

    public static NavAgentSettings Rat { get; } = new("Rat", 0.08f, 0.25f, 0.2f);
}
