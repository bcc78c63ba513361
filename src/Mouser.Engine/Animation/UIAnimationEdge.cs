namespace Mouser.Engine;

/// <summary>Where a move animation comes from or goes to.</summary>
public enum UIAnimationEdge
{
    /// <summary>Just beyond the canvas's left edge.</summary>
    Left,

    Right,

    Top,

    Bottom,

    /// <summary>A fixed offset from the resting position, in canvas units.</summary>
    Offset,
}
