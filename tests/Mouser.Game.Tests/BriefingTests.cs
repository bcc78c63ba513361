/*
 * Clicks through the mission briefing, its how-to-play page and the buttons of related screens,
 * and checks the visible panel, the active scene and the click sound. Each test starts its own
 * game in the scene it needs through Open.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

public class BriefingTests
{
    private static TestGame Open(string scene)
    {
        var game = new TestGame(online: true, scene: scene);
        game.Host.Start();
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// Index 0 stands for panel 1, so a fresh briefing reads true, false, false, false.
    /// </summary>
    private static bool[] PanelsShown(TestGame game) =>
        Enumerable.Range(1, 4).Select(k => game.Object(AboutMissionScene.PanelName(k)).ActiveSelf).ToArray();

    [Fact]
    public void Each_tab_shows_its_own_briefing_and_hides_the_other_three()
    {
        using var game = Open(SceneIndex.AboutMission);
        Assert.Equal(new[] { true, false, false, false }, PanelsShown(game));

        // Tab 4 is clicked twice in a row to show that clicking the open tab keeps its panel open
        // instead of toggling it.
        foreach (int k in new[] { 3, 4, 4, 2, 1 })
        {
            game.Click(AboutMissionScene.TabName(k));
            Assert.Equal(Enumerable.Range(1, 4).Select(i => i == k).ToArray(), PanelsShown(game));
        }

        Assert.Equal(SceneIndex.AboutMission, game.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void How_to_play_opens_from_the_briefing_and_its_back_button_returns_to_it()
    {
        using var game = Open(SceneIndex.AboutMission);
        game.Click(AboutMissionScene.TabName(4));
        game.Click("HowPlayButton");
        game.Frames(1);
        Assert.Equal(SceneIndex.HowPlay, game.Runtime.Scenes.ActiveSceneName);
        Assert.NotNull(game.Runtime.FindComponent<BackBtn>());

        game.Click("BackButton");
        game.Frames(1);
        Assert.Equal(SceneIndex.AboutMission, game.Runtime.Scenes.ActiveSceneName);

        // A fresh visit: the briefing opens on the first mission again.
        Assert.Equal(new[] { true, false, false, false }, PanelsShown(game));
    }

    [Theory]
    [InlineData("3", "ChallengesButton")]
    [InlineData("3", "MenuButton")]
    [InlineData("AboutMission", "Mission2Tab")]
    [InlineData("AboutMission", "HowPlayButton")]
    [InlineData("AboutAchivements", "Achivement5Button")]
    [InlineData("AboutAchivements", "MenuButton")]
    [InlineData("HowPlay", "BackButton")]
    public void The_buttons_of_these_screens_click(string scene, string button)
    {
        using var game = Open(scene);
        // No one-shot sound object may exist yet, otherwise the one found after the click could be
        // left from something else. If the click makes none, sound is null and the comparison
        // fails.
        Assert.Null(game.Find(AudioSystem.OneShotObjectName));
        game.Click(button);
        var sound = game.Find(AudioSystem.OneShotObjectName)?.GetComponent<AudioSource>();
        Assert.Same(GameSounds.Click, sound?.Clip);
    }
}
