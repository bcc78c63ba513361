namespace Mouser.Game;

/// <summary>The buttons of story mission 1's completion overlay.</summary>
public class Mission1Complete : StoryMissionComplete
{
    public void Next() => LoadNext(SceneIndex.Mission2);
}
