/*
 * Checks scene changes: where the buttons of the screens lead, what the build list holds, and what
 * happens when a scene isn't in it. Each row of Routes gives a starting scene and a path of
 * clicks, and Expected turns the last button and the starting scene into the scene name that must
 * be active afterwards. A new route therefore needs a row in the first and a matching arm in the
 * second.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

public class SceneTableTests
{
    public static TheoryData<string, string> Routes => new()
    {
        { "1", "CatSelectionButton" },
        { "1", "MissionsButton" },
        { "1", "AboutMissionButton" },
        { "1", "AchievementsButton" },
        { "1", "SettingsButton>TitleButton" },
        { "2", "PlayButton" },
        { "2", "MenuButton" },
        { "3", "MenuButton" },
        { "4", "PauseButton>RestartButton" },
        { "4", "PauseButton>MenuButton" },
        { "AboutMission", "Mission1Button" },
        { "AboutMission", "Mission3Tab>Mission3Button" },
        { "AboutMission", "HowPlayButton" },
        { "AboutMission", "MenuButton" },
        { "AboutAchivements", "MenuButton" },
        { "HowPlay", "BackButton" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void Every_button_of_every_screen_leads_to_the_scene_it_names(string scene, string button)
    {
        using var game = new TestGame(online: true, scene: scene);
        game.Host.Start();
        var before = game.Runtime.Scenes.ActiveScene;

        // "A>B": B is reached through A (a panel's button), and A stays in the scene.
        var steps = button.Split('>');
        foreach (var step in steps)
        {
            game.Click(step);
        }

        game.Frames(1);
        // Compares the scene objects because a name isn't enough: a restart may lead to a scene of
        // the same name, which would pass even if nothing had been loaded.
        Assert.NotSame(before, game.Runtime.Scenes.ActiveScene);
        Assert.Contains(game.Runtime.Scenes.ActiveSceneName, Expected(steps[^1], scene));
    }

    [Fact]
    public void The_build_list_holds_the_five_numbered_scenes_and_the_named_ones()
    {
        using var game = TestGame.Launch();
        var scenes = game.Runtime.Scenes;
        // Twelve is the five numbered scenes, 0 to 4, plus the seven names below, which must come
        // after them.
        Assert.True(scenes.SceneCount >= 12);
        foreach (var name in new[] { "AboutMission", "AboutAchivements", "HowPlay", "Mission1", "Mission2", "Mission3", "Mission4" })
        {
            Assert.True(scenes.IndexOf(name) > 4, name);
        }
    }

    [Fact]
    public void An_unknown_scene_is_reported_and_nothing_else_happens()
    {
        using var game = TestGame.Launch();
        game.Runtime.Scenes.LoadScene("Mission9");
        game.Runtime.Scenes.LoadScene(99);
        game.Frames(1);
        // Neither the bad name nor the bad index moves the game off scene 0; each only leaves a
        // line in the log.
        Assert.Equal(0, game.SceneIndex);
        Assert.Contains("scene \"Mission9\" is not in the build list", game.Log.Lines);
        Assert.Contains("scene 99 is not in the build list", game.Log.Lines);
    }

    /// <summary>
    /// Arms are tried from the top, so those naming a starting scene must stay above the catch-all
    /// for the same button: MenuButton gives "Menu" from "2" but "StartUp" from "HowPlay". An
    /// unlisted button yields an empty array, which fails the caller's Contains check.
    /// </summary>
    private static string[] Expected(string button, string from) => (button, from) switch
    {
        ("CatSelectionButton", _) => new[] { "CatSelection" },
        ("MissionsButton", _) or ("PlayButton", _) => new[] { "MissionSelection" },
        ("AboutMissionButton", _) or ("BackButton", _) => new[] { "AboutMission" },
        ("AchievementsButton", _) => new[] { "AboutAchivements" },
        ("HowPlayButton", _) => new[] { "HowPlay" },
        ("Mission1Button", _) => new[] { "Mission1" },
        ("Mission3Button", _) => new[] { "Mission3" },
        ("TitleButton", _) => new[] { "StartUp" },
        ("RestartButton", "4") => new[] { "Challenge" },
        ("NextButton", "Mission1") => new[] { "Mission2" },
        ("NextButton", "Mission2") => new[] { "Mission3" },
        ("NextButton", "Mission3") => new[] { "Mission4" },
        ("NextButton", _) => new[] { "Mission1" },
        ("MenuButton", "2" or "3" or "4") => new[] { "Menu" },
        ("MenuButton", _) => new[] { "StartUp" },
        _ => Array.Empty<string>(),
    };
}
