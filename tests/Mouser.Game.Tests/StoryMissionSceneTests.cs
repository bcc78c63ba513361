/*
 * Opens each story mission directly, forces its outcome and checks the panels, texts, drawing
 * commands and stored keys that follow. Outcomes are forced through static fields (rat counts,
 * health, the flags of Mission3 and Mission4), which the scenes' components read on the following
 * frames, hence the Frames call after each change. Static fields outlive a scene and a game, so
 * Open and OpenAt reset the shared state before they build one. The display is read from the last
 * GUI pass, the panels from scene objects, and the layout tests bring both to screen pixels before
 * comparing them.
 */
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

        // LastPass holds the drawing commands of the latest frame, so it has to be fetched again
        // after each Frames call, as is done further down.
        var pass = GuiContext.For(game.Runtime).LastPass;
        Assert.Contains(pass, c => c.Kind == GuiCommandKind.Button && c.Texture?.Name == GuiTextures.PauseName);
        Assert.Contains(pass, c => c.Texture?.Name == "level MISSION 1");
        Assert.Contains(pass, c => c.Kind == GuiCommandKind.Label && c.Text == "Score : 0");
        Assert.Contains(pass, c => c.Texture?.Name == "radarTarget");
        // The radar has to be centred on the very cat of this scene, not on an equal or leftover
        // object.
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
        // One short of the goal of 20, to show that the overlay does not come early.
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
        // The panel is active but fully transparent, so that the display's own game-over picture
        // is what the player sees. Mission3 below differs: there the display is switched off and
        // the panel has an alpha of 1.
        Assert.Equal(0f, over.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Contains(GuiContext.For(game.Runtime).LastPass, c => c.Texture?.Name == GuiTextures.GameOverName);
    }

    [Fact]
    public void Mission3_names_the_forbidden_colour_in_its_colour_and_eating_one_ends_it()
    {
        using var game = Open(SceneIndex.Mission3);
        // Just over one second, so that the mission clock has counted exactly one step and reads 1
        // of 300.
        game.Seconds(1.1);
        var rules = game.Object(StoryMissionScene.GameOverName).GetComponent<Mission3GameOver>()!;
        var status = game.Object(StoryMissionHud.TagStatusName).GetComponent<Text>()!;
        // The forbidden colour may be any of four, so the test reads the one in force from the
        // rules instead of expecting a fixed one.
        Assert.Contains(rules.tagLocal, new[] { "Gray", "Brown", "White", "Black" });
        Assert.Equal(rules.tagLocal, status.Value);
        Assert.Equal("1 | 300", game.Object(StoryMissionHud.ClockTextName).GetComponent<Text>()!.Value);
        Assert.Equal("0 | 20", game.Object(StoryMissionHud.RatsTextName).GetComponent<Text>()!.Value);

        // Stands for eating a rat of the forbidden colour: the mission is lost when the tag last
        // eaten equals tagLocal.
        Mission3GameOver.tagCheck = rules.tagLocal;
        game.Frames(2);
        var over = game.Object(ChallengeSceneHud.GameOverCanvasName);
        Assert.True(over.ActiveSelf);
        Assert.Equal(1f, over.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(game.Object(ChallengeSceneHud.GamePlayCanvasName).ActiveSelf);
        Assert.False(game.Object(StoryMissionScene.DisplayName).GetComponent<GamePlay>()!.Enabled);
    }

    [Fact]
    public void Mission3_once_lost_cannot_be_won_and_the_cat_stops_taking_orders()
    {
        // The flag is static and may be left set by an earlier test; it must start out false for
        // the check at the end to mean anything.
        TriggerCallMan.helpMe = false;
        using var game = Open(SceneIndex.Mission3);
        game.Seconds(1.1);
        var rules = game.Object(StoryMissionScene.GameOverName).GetComponent<Mission3GameOver>()!;
        Mission3GameOver.tagCheck = rules.tagLocal;
        game.Frames(2);
        Assert.True(game.Object(ChallengeSceneHud.GameOverCanvasName).ActiveSelf);

        // Enough catches to win, but only after the loss. The complete panel, the mission's stored
        // key and helpMe must all stay untouched.
        Mission3Manager.deathCounter = 20;
        Mission2Manager.deathCounter = 20;
        var cat = game.Object(PlayerCat.ObjectName).Transform;
        var before = cat.Position;
        // Full forward on the vertical axis for the whole second would carry off a cat that still
        // obeys.
        game.Host.ScriptedInput.SetAxis(InputNames.Vertical, 1f, 1f);
        game.Seconds(1);
        Assert.False(game.Object(ChallengeSceneHud.CompleteCanvasName).ActiveSelf);
        Assert.True(game.Object(ChallengeSceneHud.GameOverCanvasName).ActiveSelf);
        Assert.False(game.Runtime.Prefs.HasKey(PrefKeys.Mission(3)));
        Assert.False(TriggerCallMan.helpMe);
        // Only X and Z are compared, so a change in height does not count as walking, and 0.05
        // leaves room for a last bit of drift.
        Assert.True(System.Numerics.Vector2.Distance(new(before.X, before.Z), new(cat.Position.X, cat.Position.Z)) < 0.05f, "the cat still walks after the mission was lost");
    }

    [Fact]
    public void Mission1_once_won_is_not_lost_when_the_cats_health_goes_afterwards()
    {
        using var game = Open(SceneIndex.Mission1);
        // The win comes first here and the empty health after it; whichever outcome is reached
        // first has to stand.
        Mission1Manager.deathCounter = 20;
        game.Frames(2);
        Assert.True(game.Object(ChallengeSceneHud.CompleteCanvasName).ActiveSelf);

        GameManagerMy.PlayerHealth = 0;
        game.Frames(2);
        Assert.False(game.Object(ChallengeSceneHud.GameOverCanvasName).ActiveSelf);
        Assert.True(game.Object(ChallengeSceneHud.CompleteCanvasName).ActiveSelf);
    }

    [Fact]
    public void The_next_buttons_chain_the_four_missions_and_the_last_one_leads_back_to_the_menu()
    {
        using var game = Open(SceneIndex.Mission1);
        foreach (var next in new[] { SceneIndex.Mission2, SceneIndex.Mission3, SceneIndex.Mission4 })
        {
            // The missions do not each count in the manager of their own number: Mission2, for
            // one, is won through Mission1Manager. Raising all three wins whichever mission is
            // open.
            Mission1Manager.deathCounter = Mission2Manager.deathCounter = Mission3Manager.deathCounter = 20;
            game.Frames(2);
            Assert.True(game.Object(ChallengeSceneHud.CompleteCanvasName).ActiveSelf);
            game.Click("CompleteNextButton");
            game.Frames(3);
            Assert.Equal(next, game.Runtime.Scenes.ActiveSceneName);
            // The counts stood at 20 when the button was clicked and, being static, outlive the
            // scene. A closed panel shows that the next mission does not take them for its own.
            Assert.False(game.Object(ChallengeSceneHud.CompleteCanvasName).ActiveSelf);
            Assert.Equal(GameManagerMy.Full, GameManagerMy.PlayerHealth);
        }

        // Every story mission but the third has its soldier.
        Assert.NotNull(game.Find(SoldierPlacement.ObjectName));
        // The loop ends in Mission4, which has no rats to count and shows its task in the same
        // text field.
        Assert.Equal("Find her!", game.Object(StoryMissionHud.RatsTextName).GetComponent<Text>()!.Value);

        // The girl reached early (her trigger sets the flags): achievement 10, then the last panel,
        // whose buttons rate, show the maker's games or go home.
        CameraClass.isLevelComplet = true;
        game.Frames(1);
        Assert.Equal(PrefKeys.True, game.Runtime.Prefs.GetString(PrefKeys.Achivement(10)));
        Mission4Complete.isComplete = true;
        game.Frames(2);
        Assert.True(game.Object(ChallengeSceneHud.CompleteCanvasName).ActiveSelf);
        Assert.True(Mission4Complete.mission4LastLevelstaticCheck);
        // Nothing follows the last mission, so its panel has no next button.
        Assert.Null(game.Find("CompleteNextButton"));
        game.Click("CompleteRateButton");
        game.Click("CompleteMoreAppsButton");
        // One launch for the rate button and one for the other apps; neither click leaves the
        // panel, as the menu button is still there to be clicked.
        Assert.Equal(2, game.Launcher.Launched.Count);
        game.Click("CompleteMenuButton");
        game.Frames(2);
        Assert.Equal(SceneIndex.StartUp, game.Runtime.Scenes.ActiveSceneIndex);
        // The static flag would outlive this game, and the test of a lost Mission4 expects it to
        // be false.
        Mission4Complete.mission4LastLevelstaticCheck = false;
    }

    [Fact]
    public void Mission2_is_won_with_twenty_rats_but_not_once_lost_and_not_lost_once_won()
    {
        using var game = Open(SceneIndex.Mission2);
        Assert.Equal("0 | 20", game.Object(StoryMissionHud.RatsTextName).GetComponent<Text>()!.Value);
        Assert.NotNull(game.Find(SoldierPlacement.NameOf(2)));
        // The bar is full at 1000, so a hunger of 250 fills a quarter of it, compared to two
        // decimals.
        GameManagerMy.PlayerHunger = 250;
        game.Frames(1);
        Assert.Equal(0.25f, game.Object("HungerBarFill").GetComponent<Image>()!.FillAmount, 2);
        var over = game.Object(ChallengeSceneHud.GameOverCanvasName);
        var complete = game.Object(ChallengeSceneHud.CompleteCanvasName);

        GameManagerMy.PlayerHealth = 0;
        game.Frames(2);
        Assert.True(over.ActiveSelf);
        // Health is given back so that the win is refused because the mission was already lost,
        // not because the cat still has none.
        GameManagerMy.PlayerHealth = 300;
        Mission1Manager.deathCounter = 20;
        game.Frames(2);
        Assert.False(complete.ActiveSelf);

        // No achievement comes with this mission's catches.
        Assert.DoesNotContain(game.Runtime.Prefs.Keys, k => k.StartsWith("Achivement", StringComparison.Ordinal));

        // A restart lifts the lost state, and the same 20 catches that were refused above now win.
        game.Object(StoryMissionScene.GameOverName).GetComponent<GameOverManager1>()!.Restart();
        game.Frames(3);
        Mission1Manager.deathCounter = 20;
        game.Frames(2);
        // The panels are looked up again because over and complete were fetched before the
        // restart.
        Assert.True(game.Object(ChallengeSceneHud.CompleteCanvasName).ActiveSelf);
        Assert.Equal("20 | 20", game.Object(StoryMissionHud.RatsTextName).GetComponent<Text>()!.Value);
        GameManagerMy.PlayerHealth = 0;
        game.Frames(2);
        Assert.False(game.Object(ChallengeSceneHud.GameOverCanvasName).ActiveSelf);
        // Neither form of game over may appear: not the panel, checked just above, nor the picture
        // the display draws by itself.
        Assert.DoesNotContain(GuiContext.For(game.Runtime).LastPass, c => c.Texture?.Name == GuiTextures.GameOverName);
        Assert.True(game.Object(ChallengeSceneHud.CompleteCanvasName).ActiveSelf);
    }

    [Fact]
    public void Leaving_the_window_pauses_a_mission_in_play_until_the_player_resumes_but_not_one_already_won()
    {
        using var game = Open(SceneIndex.Mission3);
        game.Refocus();
        game.Seconds(1);
        Assert.True(GamePlay.isPause);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.True(game.Object("PauseShade").ActiveSelf);

        // Resumes by hand. Pausing sets both the flag and the time scale, so both have to be put
        // back, or the frames that follow would run with time standing still.
        GamePlay.isPause = false;
        game.Runtime.Time.TimeScale = 1f;
        Mission3Manager.deathCounter = 20;
        game.Frames(2);
        // The mission is won by now, so the same return to the window must leave flag and time
        // scale alone.
        game.Refocus();
        Assert.False(GamePlay.isPause);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Mission4_lost_to_the_soldier_is_not_won_when_the_girl_is_reached_afterwards()
    {
        using var game = Open(SceneIndex.Mission4);
        GameManagerMy.PlayerHealth = 0;
        game.Frames(2);
        Assert.True(game.Object(ChallengeSceneHud.GameOverCanvasName).ActiveSelf);

        // Both flags that reaching the girl would set are raised, yet after the loss neither the
        // panel nor the achievement may follow.
        CameraClass.isLevelComplet = true;
        Mission4Complete.isComplete = true;
        game.Frames(2);
        Assert.False(game.Object(ChallengeSceneHud.CompleteCanvasName).ActiveSelf);
        Assert.False(Mission4Complete.mission4LastLevelstaticCheck);
        Assert.Equal("", game.Runtime.Prefs.GetString(PrefKeys.Achivement(10)));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void Escape_or_the_pause_key_of_the_challenges_pauses_a_story_mission(Key key)
    {
        using var game = Open(SceneIndex.Mission2, online: true);
        game.Host.ScriptedInput.TapKey(key);
        game.Frames(2);
        Assert.True(GamePlay.isPause);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
        Assert.True(game.Object("PauseShade").ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void The_missions_pause_dialog_sits_on_a_panel_like_the_challenges(int width, int height)
    {
        using var game = OpenAt(SceneIndex.Mission1, width, height);
        game.Host.ScriptedInput.TapKey(Key.Escape);
        game.Frames(2);

        var panelRect = game.Object("PausePanel").GetComponent<RectTransform>()!;
        // The panel belongs to a canvas and the dialog to the GUI pass. Multiplying the canvas
        // rectangle by the canvas scale gives screen pixels, the unit of the pass.
        var panel = panelRect.CanvasRect().Scaled(panelRect.SceneObject.GetComponentInParent<Canvas>()!.Scale);
        var dialog = GuiContext.For(game.Runtime).LastPass
            .Where(c => c.Texture?.Name == GuiTextures.PausedName || c.Kind == GuiCommandKind.Button)
            .Select(c => c.Rect)
            .ToList();
        // The title picture and three buttons. The filter takes every button of the pass, so a
        // pause button still drawn behind the dialog would make it five.
        Assert.Equal(4, dialog.Count);
        foreach (var r in dialog)
        {
            Assert.True(r.X >= panel.X && r.Y >= panel.Y && r.Right <= panel.Right && r.Bottom <= panel.Bottom, $"{r} outside the panel {panel}");
        }

        var title = GuiContext.For(game.Runtime).LastPass.Single(c => c.Texture?.Name == GuiTextures.PausedName).Rect;
        // Two pixels of slack for rounding between the canvas and the GUI pass.
        Assert.True(MathF.Abs(title.Center.X - panel.Center.X) < 2f, $"the title {title} is off the middle of the panel {panel}");

        Assert.True(panel.X >= 0 && panel.Right <= width && panel.Y >= 0 && panel.Bottom <= height, $"the panel {panel} runs off the screen");
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(3840, 2160)]
    public void The_missions_display_keeps_its_pieces_apart_at_every_size(int width, int height)
    {
        using var game = OpenAt(SceneIndex.Mission1, width, height);

        var pass = GuiContext.For(game.Runtime).LastPass;
        var pause = pass.Single(c => c.Kind == GuiCommandKind.Button && c.Texture?.Name == GuiTextures.PauseName).Rect;
        var bar = pass.Single(c => c.Texture?.Name == GuiTextures.ClockBackName).Rect;
        Assert.True(pause.Right <= bar.X, $"the pause button {pause} runs onto the health bar {bar}");

        var banner = pass.Single(c => c.Texture?.Name == "level MISSION 1").Rect;
        var hintRect = game.Object(StorySoldiers.HintName).GetComponent<RectTransform>()!;
        Assert.True(hintRect.SceneObject.ActiveInHierarchy);
        // Canvas units turned into screen pixels, so that the hint can be compared with the banner
        // from the GUI pass.
        var hint = hintRect.CanvasRect().Scaled(hintRect.SceneObject.GetComponentInParent<Canvas>()!.Scale);
        Assert.True(hint.Y >= banner.Bottom, $"the hint {hint} runs under the mission's banner {banner}");

        // The score lines are a fixed share of the height apart; letters much taller than at
        // 16:9 (where they just clear each other) run the two lines into one another.
        var scoreLine = pass.Single(c => c.Kind == GuiCommandKind.Label && c.Text.StartsWith("Score", StringComparison.Ordinal));
        var bestLine = pass.Single(c => c.Kind == GuiCommandKind.Label && c.Text.StartsWith("Best", StringComparison.Ordinal));
        Assert.True(scoreLine.FontSize <= 1.2f * (bestLine.Rect.Y - scoreLine.Rect.Y), $"{scoreLine.FontSize}-pixel score lines only {bestLine.Rect.Y - scoreLine.Rect.Y} pixels apart");
    }

    [Theory]
    [InlineData(SceneIndex.Mission3, 800, 600)]
    [InlineData(SceneIndex.Mission3, 1280, 720)]
    [InlineData(SceneIndex.Mission3, 2560, 1080)]
    [InlineData(SceneIndex.Mission3, 1600, 1200)]
    [InlineData(SceneIndex.Mission1, 1920, 1080)]
    [InlineData(SceneIndex.Mission4, 3840, 2160)]
    public void The_missions_zoom_picture_keeps_clear_of_the_chips_down_the_right_edge(string scene, int width, int height)
    {
        using var game = OpenAt(scene, width, height);

        var zoom = GuiContext.For(game.Runtime).LastPass.Single(c => c.Kind == GuiCommandKind.Button && c.Texture?.Name == GuiTextures.ZoomName).Rect;
        var canvas = game.Object(ChallengeSceneHud.GamePlayCanvasName);
        // The chips are found by what they are, active direct children of the canvas with an
        // image, so one added later is checked too without being named here.
        foreach (var chip in canvas.Transform.Children.Select(c => c.SceneObject).Where(o => o.ActiveSelf && o.GetComponent<Image>() is not null))
        {
            var rect = chip.GetComponent<RectTransform>()!;
            var onScreen = rect.CanvasRect().Scaled(canvas.GetComponent<Canvas>()!.Scale);
            Assert.False(onScreen.Overlaps(zoom), $"the zoom picture {zoom} lies on {chip.Name} {onScreen}");
        }
    }

    // Online, so that no connection notice lies over the game, in a window of that size from the start.
    private static TestGame OpenAt(string scene, int width, int height)
    {
        // Static state goes back to its start before the game is built, so that a mission ended or
        // paused by an earlier test does not carry over into this scene.
        PlayerYard.ResetShared();
        GamePlay.isPause = false;
        var game = new TestGame(online: true, scene: scene);
        // The size is set before the host starts, so the first layout is already made for it;
        // resizing afterwards would test a change of size instead.
        game.Runtime.Device.Screen.Resize(width, height);
        game.Host.Start();
        // The frames let the scene start and draw, without which LastPass would hold nothing to
        // measure.
        game.Frames(2);
        return game;
    }

    /// <summary>
    /// Leaves the window at its default size and the network off unless asked. A test that reads
    /// what a connection notice would cover or push aside has to pass online: true.
    /// </summary>
    private static TestGame Open(string scene, bool online = false)
    {
        PlayerYard.ResetShared();
        GamePlay.isPause = false;
        var game = new TestGame(online: online, scene: scene);
        game.Host.Start();
        // Two frames, so that the scene's components have started before a test changes the static
        // fields they read.
        game.Frames(2);
        return game;
    }
}
