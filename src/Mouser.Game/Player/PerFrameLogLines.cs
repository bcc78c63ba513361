namespace Mouser.Game;

/// <summary>
/// The diagnostics the cat writes every frame ("IsGroundedTrue", "moveSpeed5"). They belong
/// in the log file; on a console they would bury every other line.
/// </summary>
public static class PerFrameLogLines
{
    public static bool Matches(string line) =>
        line.StartsWith("IsGrounded", StringComparison.Ordinal)
        || line.StartsWith("moveSpeed", StringComparison.Ordinal)
        || line.StartsWith("NavDestinationSet", StringComparison.Ordinal);
}
