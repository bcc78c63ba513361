using Mouser.Engine;

namespace Mouser.Game;

/// <summary>The screens that are still plain titled panels with their ways on and back.</summary>
public static class SimpleScreens
{
    public static void CatSelection(SceneBuilder b) => PlaceholderScreen.Build(
        b,
        "Choose your cat",
        "Eleven cats, one at a time",
        ("PlayButton", "Play", r => r.Scenes.LoadScene(SceneIndex.MissionSelection)),
        ("MenuButton", "Menu", r => r.Scenes.LoadScene(SceneIndex.MainMenu)));

    public static void Challenge(SceneBuilder b) => PlaceholderScreen.Build(
        b,
        "Challenge",
        "Catch the rats before the clock runs out",
        ("MissionsButton", "Missions", r => r.Scenes.LoadScene(SceneIndex.MissionSelection)),
        ("MenuButton", "Menu", r => r.Scenes.LoadScene(SceneIndex.MainMenu)));

    public static void AboutMission(SceneBuilder b) => PlaceholderScreen.Build(
        b,
        "About the missions",
        "Four story missions in the house and the garden",
        ("Mission1Button", "Mission 1", r => r.Scenes.LoadScene(SceneIndex.Mission1)),
        ("Mission3Button", "Mission 3", r => r.Scenes.LoadScene(SceneIndex.Mission3)),
        ("HowPlayButton", "How to play", r => r.Scenes.LoadScene(SceneIndex.HowPlay)),
        ("MenuButton", "Menu", r => r.Scenes.LoadScene(SceneIndex.StartUp)));

    public static void AboutAchivements(SceneBuilder b) => PlaceholderScreen.Build(
        b,
        "Achievements",
        "Ten achievements to win",
        ("MenuButton", "Menu", r => r.Scenes.LoadScene(SceneIndex.StartUp)));

    public static void HowPlay(SceneBuilder b)
    {
        var canvas = PlaceholderScreen.Build(b, "How to play", "Move: WASD or arrows. Jump: Space. Pause: P.");
        var backHolder = b.Create("Back", canvas);
        var back = backHolder.AddComponent<BackBtn>(c => c.clip = GameSounds.Click);
        UiKit.Button(b, canvas.Transform.Find("Panel")!.SceneObject, "BackButton", "Back", UiKit.At(0.5f, 0.8f, 420f, 104f), back.btnClickSound)
            .OnClick(back.back);
    }

    public static Action<SceneBuilder> Mission(int n, string next) => b => PlaceholderScreen.Build(
        b,
        $"Mission {n}",
        "A story mission in the house",
        ("NextButton", "Next", r => r.Scenes.LoadScene(next)),
        ("MenuButton", "Menu", r => r.Scenes.LoadScene(SceneIndex.StartUp)));
}
