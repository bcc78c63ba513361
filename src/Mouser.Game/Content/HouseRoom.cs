namespace Mouser.Game;

/// <summary>A room: where it lies (out to the middle of its walls), its floor and how its walls are dressed.</summary>
public sealed record HouseRoom(string Name, HouseArea Area, float West, float East, float South, float North, bool Upstairs, HouseSurface Floor, HouseWallStyle Walls);
