/*
 * Builds the mission list, whose play button records the chosen challenge and the target scene in
 * static fields and then opens the loading panel.
 */
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>Scene index 3: the mission selection, with the loading panel that opens the gameplay scene.</summary>
public static class MissionSelectionScene
{
    public const string Name = "MissionSelection";

    public static void Build(SceneBuilder b)
    {
        // Declared ahead of the screen so the button's lambda can capture the variable; it sees
        // the panel assigned at the end, not this null.
        SceneObject? loadingPanel = null;
        PlaceholderScreen.Build(
            b,
            "Missions",
            "Pick a challenge",
            ("PlayChallengeButton", "Play challenge 1", _ =>
            {
                SelectionMission.mission = 0;
                Loading.levelName = SceneIndex.Challenge;
                loadingPanel?.SetActive(true);
            }),
            ("MenuButton", "Menu", r => r.Scenes.LoadScene(SceneIndex.MainMenu)));
        loadingPanel = LoadingPanel.Build(b);
    }
}
