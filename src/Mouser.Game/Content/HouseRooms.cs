/*
 * Lists the rooms as rectangles with their floor surfaces and wall styles, computed from
 * HousePlan. HouseStructure.Build calls it once and hands the list to its floor and wall steps,
 * which look rooms up by HouseArea, so dropping an area makes their First call throw. The list
 * drives finishes more than layout: the ground floors follow these rectangles, while walls and
 * upstairs slabs take their positions from HousePlan.
 */
namespace Mouser.Game;

/// <summary>The seven rooms, each with its own floor and wall colours.</summary>
public static class HouseRooms
{
    public static IReadOnlyList<HouseRoom> All(HouseMaterials m)
    {
        // Outer rooms end at the inner faces of the outside walls, 7.75 and 5.75 m from the
        // centre; neighbours meet on the centre line of the wall between them, so their floors
        // join beneath it.
        float ix = HousePlan.InnerX;
        float iz = HousePlan.InnerZ;
        float w = HousePlan.HallWest;
        float e = HousePlan.HallEast;
        return new[]
        {
            new HouseRoom("LivingRoom", HouseArea.LivingRoom, -ix, w, -iz, iz, false, m.Boards(HousePalette.HoneyFloor),
                new HouseWallStyle(m.Paper(HousePalette.LivingWall), m.Panels(HousePalette.Cream), 0.8f)),
            new HouseRoom("Hall", HouseArea.Hall, w, e, -iz, iz, false, m.Boards(HousePalette.DarkFloor),
                new HouseWallStyle(m.Paper(HousePalette.HallWall), m.Panels(HousePalette.Sage), 0.8f)),
            new HouseRoom("Kitchen", HouseArea.Kitchen, e, ix, -iz, HousePlan.KitchenNorth, false, m.Tiled(HousePalette.Oak),
                new HouseWallStyle(m.Paper(HousePalette.KitchenWall))),
            new HouseRoom("Bedroom", HouseArea.Bedroom, e, ix, HousePlan.KitchenNorth, iz, false, m.Boards(HousePalette.PaleFloor),
                new HouseWallStyle(m.Paper(HousePalette.BedroomWall))),
            new HouseRoom("KidsRoom", HouseArea.KidsRoom, -ix, w, -iz, iz, true, m.Boards(HousePalette.PaleFloor),
                new HouseWallStyle(m.Paper(HousePalette.KidsWall))),
            new HouseRoom("Landing", HouseArea.Landing, w, e, -iz, iz, true, m.Boards(HousePalette.HoneyFloor),
                new HouseWallStyle(m.Paper(HousePalette.LandingWall), m.Panels(HousePalette.Sage), 0.8f)),
            new HouseRoom("Study", HouseArea.Study, e, ix, -iz, iz, true, m.Boards(HousePalette.DarkFloor),
                new HouseWallStyle(m.Paper(HousePalette.StudyWall), m.Panels(HousePalette.Teak), 0.8f)),
        };
    }
}
