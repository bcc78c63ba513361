namespace Mouser.Game;

/// <summary>The buttons of story mission 2's completion overlay.</summary>
public class StoryMission2Complete : StoryMissionComplete
{
    public void Next() => LoadNext(SceneIndex.Mission3);
}
