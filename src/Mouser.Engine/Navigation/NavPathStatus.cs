namespace Mouser.Engine;

public enum NavPathStatus
{
    /// <summary>No way there: no mesh, or the start or the goal is nowhere near it.</summary>
    None,

    /// <summary>The path ends at the point of the mesh nearest the goal, which is not on it (inside furniture, say).</summary>
    Partial,

    /// <summary>The path ends at the goal.</summary>
    Complete,
}
