namespace Mouser.Game;

/// <summary>How a gameplay scene furnishes the shared house.</summary>
public sealed record HouseOptions
{
    /// <summary>The sun, the sky and the lamps.</summary>
    public HouseTimeOfDay Time { get; init; } = HouseTimeOfDay.Afternoon;

    /// <summary>Books, mugs, plants and toys on the furniture: life, at a few more triangles.</summary>
    public bool Clutter { get; init; } = true;

    /// <summary>The storage rack upstairs whose shelves are filled with props when the cat comes near.</summary>
    public bool PropsRack { get; init; } = true;

    /// <summary>The patio table and chairs, the bench and the shed in the garden.</summary>
    public bool GardenFurniture { get; init; } = true;

    /// <summary>The sun and the ambient light; a scene with its own lighting turns this off.</summary>
    public bool Lighting { get; init; } = true;
}
