namespace Mouser.Game;

/// <summary>When the house is played: the sun, the sky and whether the lamps are on.</summary>
public enum HouseTimeOfDay
{
    Afternoon,
    Evening,
}
