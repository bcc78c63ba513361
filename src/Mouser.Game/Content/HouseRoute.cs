using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// A rat's patrol: points visited in order and wrapping, each leg a straight, clear line
/// at floor level and longer than the patrol's arrival distance, so the walk shows.
/// </summary>
public sealed record HouseRoute(string Name, HouseArea Area, IReadOnlyList<HouseMarker> Points)
{
    public IReadOnlyList<Transform> Transforms => Points.Select(p => p.Object.Transform).ToArray();
}
