using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The house's measurements, in metres on a human scale, so the half-metre cat looks up
/// at tables and door handles. The front faces south (−Z) onto the lane; the hall runs
/// through the middle from the front door to the back door, with the stairs along its
/// east wall; the living room fills the west side, the kitchen and the bedroom the east.
/// Upstairs a landing over the hall leads to the children's room (west) and the study (east).
/// </summary>
public static class HousePlan
{
    public const float HalfWidth = 8f;
    public const float HalfDepth = 6f;
    public const float OuterWall = 0.25f;
    public const float InnerWall = 0.14f;

    public const float GroundCeiling = 2.8f;
    public const float UpperFloor = 3f;
    public const float UpperCeiling = 5.6f;
    public const float WallTop = 5.62f;
    public const float Foundation = -0.3f;

    public const float DoorHeight = 2.1f;

    /// <summary>The hall's walls, on their centre lines.</summary>
    public const float HallWest = -2f;
    public const float HallEast = 2f;

    /// <summary>The wall between the kitchen (south) and the bedroom (north).</summary>
    public const float KitchenNorth = 0.6f;

    /// <summary>The stairs: one flight up the east side of the hall, rising to the north.</summary>
    public const float StairsWest = 0.85f;
    public const float StairsEast = HallEast - InnerWall / 2f;
    public const float StairsSouth = -1.5f;
    public const float StairsNorth = 3.5f;
    public const int StairSteps = 17;

    /// <summary>The garden's level, a little below the house floor.</summary>
    public const float GroundLevel = -0.04f;

    /// <summary>The fenced plot.</summary>
    public const float PlotWest = -16f;
    public const float PlotEast = 16f;
    public const float PlotSouth = -12f;
    public const float PlotNorth = 20f;

    public static float InnerX => HalfWidth - OuterWall;

    public static float InnerZ => HalfDepth - OuterWall;

    public static float StepRise => UpperFloor / StairSteps;

    public static float StepRun => (StairsNorth - StairsSouth) / StairSteps;

    public static Bounds HouseBounds => Bounds.FromMinMax(new Vector3(-HalfWidth, 0f, -HalfDepth), new Vector3(HalfWidth, UpperCeiling, HalfDepth));

    public static Bounds PlayArea => Bounds.FromMinMax(new Vector3(PlotWest, GroundLevel - 0.5f, PlotSouth), new Vector3(PlotEast, 12f, PlotNorth));
}
