/*
 * Pairs each scene's name with the method that builds it. The builders are passed as method
 * groups, so making the list builds no scene.
 */
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The build list: the five numbered scenes, then the scenes loaded by name.</summary>
public static class GameScenes
{
    /// <summary>
    /// Each call returns a new array. StartUpScene is at index 0 and ChallengeScene at index 4, so
    /// an entry put among the first five shifts the numbers of those after it.
    /// </summary>
    public static IReadOnlyList<SceneDefinition> BuildList() => new[]
    {
        new SceneDefinition(StartUpScene.Name, StartUpScene.Build),
        new SceneDefinition(MenuScene.Name, MenuScene.Build),
        new SceneDefinition(CatSelectionScene.Name, CatSelectionScene.Build),
        new SceneDefinition(MissionSelectionScene.Name, MissionSelectionScene.Build),
        new SceneDefinition(ChallengeScene.Name, ChallengeScene.Build),
        new SceneDefinition(SceneIndex.AboutMission, AboutMissionScene.Build),
        new SceneDefinition(SceneIndex.AboutAchivements, AchievementsScene.Build),
        new SceneDefinition(SceneIndex.HowPlay, HowPlayScene.Build),
        new SceneDefinition(SceneIndex.Mission1, StoryMissionScene.Mission1),
        new SceneDefinition(SceneIndex.Mission2, PeopleMissionScenes.Mission2),
        new SceneDefinition(SceneIndex.Mission3, StoryMissionScene.Mission3),
        new SceneDefinition(SceneIndex.Mission4, PeopleMissionScenes.Mission4),
    };
}
