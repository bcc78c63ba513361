namespace Mouser.Engine;

/// <summary>
/// The size of one kind of walker: the mesh for it keeps <see cref="Radius"/> away from
/// walls and furniture, needs <see cref="Height"/> of head room and lets it step up or down
/// <see cref="MaxClimb"/> between neighbouring cells (a stair's rise, not a table).
/// </summary>
public readonly record struct NavAgentSettings(string Name, float Radius, float Height, float MaxClimb)
{
    /// <summary>A grown person.</summary>
    public static NavAgentSettings Humanoid { get; } = new("Humanoid", 0.25f, 1.7f, 0.3f);
}
