/*
 * Describes plain screens by passing a title, a line of text and button actions to
 * PlaceholderScreen.
 */
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The screens that are still plain titled panels with their ways on and back.</summary>
public static class SimpleScreens
{
    public static void Challenge(SceneBuilder b) => PlaceholderScreen.Build(
        b,
        "Challenge",
        "Catch the rats before the clock runs out",
        ("MissionsButton", "Missions", r => r.Scenes.LoadScene(SceneIndex.MissionSelection)),
        ("MenuButton", "Menu", r => r.Scenes.LoadScene(SceneIndex.MainMenu)));

    /// <summary>
    /// Returns a builder that remembers n and next, so one method serves several missions:
    /// Mission(1, next) titles its screen "Mission 1". Its menu button leads to StartUp, not
    /// MainMenu as in Challenge.
    /// </summary>
    public static Action<SceneBuilder> Mission(int n, string next) => b => PlaceholderScreen.Build(
        b,
        $"Mission {n}",
        "A story mission in the house",
        ("NextButton", "Next", r => r.Scenes.LoadScene(next)),
        ("MenuButton", "Menu", r => r.Scenes.LoadScene(SceneIndex.StartUp)));
}
