namespace Mouser.Engine;

/// <summary>Where a character controller touched something during its last move.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,

    /// <summary>Blocked while moving sideways.</summary>
    Sides = 1,

    /// <summary>Blocked while moving up (a ceiling).</summary>
    Above = 2,

    /// <summary>Stopped while moving down (ground, walkable or not).</summary>
    Below = 4,
}
