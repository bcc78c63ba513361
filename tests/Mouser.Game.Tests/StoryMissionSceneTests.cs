using Mouser.Engine;

namespace Mouser.Game.Tests;

/// <summary>The rat-only story missions, loaded by name through the scene table and played headless.</summary>
public class StoryMissionSceneTests
{
    [Fact]
    public void Mission1_loads_with_its_display_radar_and_rat_count()
    {
        // Online, so that no connection notice lies over the game (the radar steps aside for one).
        using var game = Open(SceneIndex.Mission1, online: true);
        Assert.Equal(SceneIndex.Mission1, game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal("0 | 20", game.Object(StoryMissionHud.RatsTextName).GetComponent<Text>()!.Value);

        var pass = GuiContext.For(game.Runtime).LastPass;
        Assert.Contains(pass, c => c.Kind == GuiCommandKind.Button && c.Texture?.Name == GuiTextures.PauseName);
        Assert.Contains(pass, c => c.Texture?.Name == "level MISSION 1");
        Assert.Contains(pass, c => c.Kind == GuiCommandKind.Label && c.Text == "Score : 0");
        Assert.Contains(pass, c => c.Texture?.Name == "radarTarget");
        Assert.Same(game.Object(PlayerCat.ObjectName), game.Object(GameplayRadar.ObjectName).GetComponent<NewradarSystem>()!._centerObject);

        // Catches show in the display's score and the mission's count alike.
        Mission1Manager.deathCounter = 3;
        game.Frames(1);
        Assert.Equal("3 | 20", game.Object(StoryMissionHud.RatsTextName).GetComponent<Text>()!.Value);
        Assert.Contains(GuiContext.For(game.Runtime).LastPass, c => c.Text == "Score : 3");
    }

    [Fact]
    public void Twenty_rats_in_mission1_show_the_completion_overlay_whose_next_button_leads_to_mission2()
    {
        using var game = Open(SceneIndex.Mission1);
        Mission1Manager.deathCounter = 19;
        game.Frames(2);
        Assert.False(game.Object(ChallengeSceneHud.CompleteCanvasName).ActiveSelf);

        Mission1Manager.deathCounter = 20;
        game.Frames(2);
        Assert.True(game.Object(ChallengeSceneHud.CompleteCanvasName).ActiveSelf);
        Assert.False(game.Object(ChallengeSceneHud.GamePlayCanvasName).ActiveSelf);
        Assert.False(game.Object(ChallengeSceneHud.ControlsName).ActiveSelf);

        // The display steps aside for the panel: its pause button would open a second dialog on top.
        Assert.DoesNotContain(GuiContext.For(game.Runtime).LastPass, c => c.Texture?.Name == GuiTextures.PauseName);

        game.Click("CompleteNextButton");
        game.Frames(2);
        Assert.Equal(SceneIndex.Mission2, game.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void When_health_runs_out_the_displays_screen_shows_over_a_held_back_game_over_panel()
    {
        using var game = Open(SceneIndex.Mission1);
        GameManagerMy.PlayerHealth = 0;
        game.Frames(2);
        var over = game.Object(ChallengeSceneHud.GameOverCanvasName);
        Assert.True(over.ActiveSelf);
        Assert.Equal(0f, over.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Contains(GuiContext.For(game.Runtime).LastPass, c => c.Texture?.Name == GuiTextures.GameOverName);
    }

    [Fact]
    public void Mission3_names_the_forbidden_colour_in_its_colour_and_eating_one_ends_it()
    {
        using var game = Open(SceneIndex.Mission3);
        game.Seconds(1.1);
        var rules = game.Object(StoryMissionScene.GameOverName).GetComponent<Mission3GameOver>()!;
        var status = game.Object(StoryMissionHud.TagStatusName).GetComponent<Text>()!;
        Assert.Contains(rules.tagLocal, new[] { "Gray", "Brown", "White", "Black" });
        Assert.Equal(rules.tagLocal, status.Value);
        Assert.Equal("1 | 300", game.Object(StoryMissionHud.ClockTextName).GetComponent<Text>()!.Value);
        Assert.Equal("0 | 20", game.Object(StoryMissionHud.RatsTextName).GetComponent<Text>()!.Value);

        Mission3GameOver.tagCheck = rules.tagLocal;
        game.Frames(2);
        var over = game.Object(ChallengeSceneHud.GameOverCanvasName);
        Assert.True(over.ActiveSelf);
        Assert.Equal(1f, over.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(game.Object(ChallengeSceneHud.GamePlayCanvasName).ActiveSelf);
        Assert.False(game.Object(StoryMissionScene.DisplayName).GetComponent<GamePlay>()!.Enabled);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void The_missions_pause_dialog_sits_on_a_panel_like_the_challenges(int width, int height)
    {
        PlayerYard.ResetShared();
        GamePlay.isPause = false;
        using var game = new TestGame(online: true, scene: SceneIndex.Mission1);
        game.Runtime.Device.Screen.Resize(width, height);
        game.Host.Start();
        game.Frames(2);
        game.Host.ScriptedInput.TapKey(Key.Escape);
        game.Frames(2);

        var panelRect = game.Object("PausePanel").GetComponent<RectTransform>()!;
        var panel = panelRect.CanvasRect().Scaled(panelRect.SceneObject.GetComponentInParent<Canvas>()!.Scale);
        var dialog = GuiContext.For(game.Runtime).LastPass
            .Where(c => c.Texture?.Name == GuiTextures.PausedName || c.Kind == GuiCommandKind.Button)
            .Select(c => c.Rect)
            .ToList();
        Assert.Equal(4, dialog.Count);
        foreach (var r in dialog)
        {
            Assert.True(r.X >= panel.X && r.Y >= panel.Y && r.Right <= panel.Right && r.Bottom <= panel.Bottom, $"{r} outside the panel {panel}");
        }

        Assert.True(panel.X >= 0 && panel.Right <= width && panel.Y >= 0 && panel.Bottom <= height, $"the panel {panel} runs off the screen");
    }

    private static TestGame Open(string scene, bool online = false)
    {
        PlayerYard.ResetShared();
        GamePlay.isPause = false;
        var game = new TestGame(online: online, scene: scene);
        game.Host.Start();
        game.Frames(2);
        return game;
    }
}
