using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The screens that are still plain titled panels with their ways on and back.</summary>
public static class SimpleScreens
{
    public static Action<SceneBuilder> Mission(int n, string next) => b => PlaceholderScreen.Build(
        b,
        $"Mission {n}",
        "A story mission in the house",
        ("NextButton", "Next", r => r.Scenes.LoadScene(next)),
        ("MenuButton", "Menu", r => r.Scenes.LoadScene(SceneIndex.StartUp)));
}
