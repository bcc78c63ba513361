namespace Mouser.Game;

/// <summary>The rooms and garden parts, for placing content by where it is.</summary>
public enum HouseArea
{
    LivingRoom,
    Hall,
    Kitchen,
    Bedroom,
    Landing,
    KidsRoom,
    Study,
    FrontGarden,
    BackGarden,
}
