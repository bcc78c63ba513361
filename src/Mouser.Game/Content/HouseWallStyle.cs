using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// How one side of a wall is dressed: its main surface, optionally a different lower
/// surface up to a dado rail, and a skirting board along the floor (rooms have them,
/// the outside does not).
/// </summary>
public sealed record HouseWallStyle(HouseSurface Upper, HouseSurface? Lower = null, float DadoHeight = 0.95f, bool Skirting = true, Color? TrimColor = null);
