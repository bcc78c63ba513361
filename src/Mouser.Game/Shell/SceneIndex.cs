namespace Mouser.Game;

/// <summary>Positions of the build list and names of the scenes loaded by name.</summary>
public static class SceneIndex
{
    public const int StartUp = 0;
    public const int MainMenu = 1;
    public const int CatSelection = 2;
    public const int MissionSelection = 3;
    public const int Challenge = 4;

    public const string AboutMission = "AboutMission";
    public const string AboutAchivements = "AboutAchivements";
    public const string HowPlay = "HowPlay";
    public const string Mission1 = "Mission1";
    public const string Mission2 = "Mission2";
    public const string Mission3 = "Mission3";
    public const string Mission4 = "Mission4";

    /// <summary>The scenes where the cat plays: the challenges and the four story missions.</summary>
    public static bool IsGameplay(int index, string name) =>
        index == Challenge || name is Mission1 or Mission2 or Mission3 or Mission4;
}
