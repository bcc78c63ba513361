namespace Mouser.Game;

/// <summary>Which faces of a box to build; faces nobody can see (against a wall, under a floor) are left out.</summary>
[Flags]
public enum HouseFaces
{
    None = 0,
    PosX = 1,
    NegX = 2,
    PosY = 4,
    NegY = 8,
    PosZ = 16,
    NegZ = 32,
    Top = PosY,
    Bottom = NegY,
    SidesX = PosX | NegX,
    SidesZ = PosZ | NegZ,
    Sides = SidesX | SidesZ,
    NoBottom = Sides | PosY,
    All = Sides | PosY | NegY,
}
