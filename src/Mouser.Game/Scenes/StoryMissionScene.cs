using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The rat-only story missions, "Mission1" and "Mission3": the shared house with its rats and
/// props, the cat at one of its start points with the camera behind it, the cat's health and
/// hunger, the mission's objective and end rules with their overlays, the immediate-mode
/// display over everything and the radar.
/// </summary>
public static class StoryMissionScene
{
    public const string RulesName = "MissionRules";
    public const string VitalsName = "GameManager";
    public const string ObjectiveName = "MissionManager";
    public const string CompleteName = "MissionComplete";
    public const string GameOverName = "GameOver";
    public const string DisplayName = "GamePlay";

    /// <summary>Story mission 1: eat twenty rats.</summary>
    public static void Mission1(SceneBuilder b)
    {
        var (hud, rules) = World(b, "MISSION 1", "Eat 20 rats!", colourRule: false);
        b.Create(ObjectiveName, rules).AddComponent<Mission1Manager>(m => m.progressText = hud.RatsText);

        var complete = RatGoalEnds<Mission1Complete>(b, hud, rules);
        CompleteButtons(b, hud, complete.Next, complete.Restart, complete.Menu);
        StorySoldiers.Mission1(b, hud);
    }

    /// <summary>Story mission 2: twenty rats in a house full of guests, with two soldiers about.</summary>
    public static void Mission2(SceneBuilder b)
    {
        var (hud, rules) = World(b, "MISSION 2", "Eat 20 rats!", colourRule: false, StoryMissionHud.Build(b, "0 | 20", "Eat 20 rats!", clock: false, "Twenty rats, and the soldiers left behind.", "The cat has no strength left.", 3));
        b.Create(ObjectiveName, rules).AddComponent<StoryMission2Manager>(m => m.progressText = hud.RatsText);

        var complete = RatGoalEnds<StoryMission2Complete>(b, hud, rules);
        CompleteButtons(b, hud, complete.Next, complete.Restart, complete.Menu);
        StorySoldiers.Mission2(b);
        StoryPeople.Mission2(b, HouseOf(b), CatOf(b));
    }

    /// <summary>Story mission 4: reach the girl who calls for help within 300 seconds, past the soldier.</summary>
    public static void Mission4(SceneBuilder b)
    {
        var (hud, rules) = World(b, "MISSION 4", "Reach her in 300 s", colourRule: false, StoryMissionHud.Build(b, "Find her!", "Reach the girl in 300 s", clock: true, "You reached her in time. Well done!", "Out of time, or out of strength.", 4));
        var overObject = b.Create(GameOverName, rules);
        overObject.AddComponent<AudioSource>(a => a.PlayOnAwake = false);

        // The start value of the clock only feeds its log line of the reciprocal.
        var over = overObject.AddComponent<Mission4GameOver>(g =>
        {
            g.OverClip = GameSounds.Failure;
            g.gameOverCanvas = hud.GameOverCanvas;
            g.gamePlayCanvas = hud.GamePlayCanvas;
            g.progressText = hud.ClockText;
            g.time = 1f;
        });
        OverButtons(b, hud, over.Restart, over.Menu, over.AboutMission);
        var objective = b.Create(ObjectiveName, rules);
        objective.AddComponent<Mission4Manager>(m => m.timer = over);
        objective.AddComponent<Mission4Manager1>();

        var complete = b.Create(CompleteName, rules).AddComponent<Mission4Complete>(c =>
        {
            c.timer = over;
            c.gameCompleteCavas = hud.CompleteCanvas;
            c.gamePlayCanvas = hud.GamePlayCanvas;
        });
        var panel = hud.CompletePanel;
        UiKit.Button(b, panel, "CompleteRestartButton", "Play again", UiKit.DialogRow(0), complete.Restart);
        UiKit.SecondaryButton(b, panel, "CompleteRateButton", "Rate us", UiKit.DialogRow(1), complete.RateUs);
        UiKit.SecondaryButton(b, panel, "CompleteMoreAppsButton", "More games", UiKit.DialogRow(2), complete.MoreApps);
        UiKit.SecondaryButton(b, panel, "CompleteMenuButton", "Menu", UiKit.DialogRow(3), complete.Menu);
        StorySoldiers.Mission4(b);
        StoryPeople.Mission4(b, HouseOf(b), CatOf(b));
    }

    /// <summary>Story mission 3: eat twenty rats in 300 seconds, never of the colour on show.</summary>
    public static void Mission3(SceneBuilder b)
    {
        var (hud, rules) = World(b, "MISSION 3", "Eat 20 rats in time!", colourRule: true);
        var overObject = b.Create(GameOverName, rules);
        overObject.AddComponent<AudioSource>(a => a.PlayOnAwake = false);

        // The start value of the clock only feeds its log line of the reciprocal.
        var over = overObject.AddComponent<Mission3GameOver>(g =>
        {
            g.OverClip = GameSounds.Failure;
            g.ratTagStatus = hud.TagStatus;
            g.gameOverCanvas = hud.GameOverCanvas;
            g.gamePlayCanvas = hud.GamePlayCanvas;
            g.progressText = hud.ClockText;
            g.time = 1f;
        });
        OverButtons(b, hud, over.Restart, over.Menu, over.AboutMission);
        overObject.AddComponent<ForbiddenRatMarks>(m =>
        {
            m.rules = over;
            m.legend = hud.AidLegend;
        });
        b.Create(ObjectiveName, rules).AddComponent<Mission3Manager>(m =>
        {
            m.timer = over;
            m.progressText = hud.RatsText;
        });

        var complete = b.Create(CompleteName, rules).AddComponent<Mission3Complete>(c =>
        {
            c.timer = over;
            c.gameCompleteCavas = hud.CompleteCanvas;
            c.gamePlayCanvas = hud.GamePlayCanvas;
        });
        CompleteButtons(b, hud, complete.Next, complete.Restart, complete.Menu);
    }

    private static (StoryMissionHud Hud, SceneObject Rules) World(SceneBuilder b, string title, string goal, bool colourRule, StoryMissionHud? ownHud = null)
    {
        var house = HouseBuilder.Build(b, new HouseOptions());
        var start = house.CatStarts[0];
        var cat = PlayerCat.Build(b, start.Position, start.Yaw);

        // Every start faces the same way, so wherever the cat lands the camera sits behind it.
        cat.AddComponent<CatPositions>(p => p.positions = house.CatStarts.Select(s => s.Position).ToArray());
        var camera = GameplayCamera.Build(b, cat);

        // The display's zoom picture takes the middle of the right edge here, so the camera's
        // distance icon goes above the camera button, which this scene keeps left of the jumps.
        b.Scene.RootObjects.First(o => o.Name == GameplayCamera.HudName)
            .GetComponentsInChildren<RectTransform>(includeInactive: true).First(r => r.Name == GameplayCamera.IconName)
            .Anchor(new Vector2(1f, 1f), new Vector2(-495f, -215f), new Vector2(110f, 110f), new Vector2(1f, 1f));
        RatPlacement.Build(b, house);
        PropPlacement.Build(b, house, cat);

        var rulesObject = b.Create(RulesName);
        b.Create(VitalsName, rulesObject).AddComponent<GameManagerMy>();
        var hud = ownHud ?? StoryMissionHud.Build(b, goal, colourRule);

        var display = b.Create(DisplayName).AddComponent<GamePlay>(g =>
        {
            g.guiSkin = GuiGameSkin.Create();
            // The plate alone, a chip like the challenge's panels: no ribbon behind it.
            g.gameLevel = null;
            g.texLevel1 = GuiTextures.LevelPlate(title);
            g.levelCleared = GuiTextures.GameOver;
        });
        rulesObject.AddComponent<StoryMissionScreens>(s =>
        {
            s.display = display;
            s.controls = hud.Controls;
            s.pauseShade = hud.PauseShade;
            s.gameOverCanvas = hud.GameOverCanvas;
            s.gameCompleteCavas = hud.CompleteCanvas;
            s.gameOverGroup = hud.GameOverGroup;
        });
        var radar = GameplayRadar.Build(b, hud.GamePlayCanvas);

        // The controls here follow the mission's own screens.
        PlayingHud.Attach(b, rulesObject, hud.GamePlayCanvas, camera, radar, controls: null);
        return (hud, rulesObject);
    }

    /// <summary>
    /// The ends of a mission won by twenty rats: lost when health runs out (unless already won),
    /// won by the rats (unless already lost), with the completion overlay's buttons on
    /// <typeparamref name="TComplete"/>.
    /// </summary>
    private static TComplete RatGoalEnds<TComplete>(SceneBuilder b, StoryMissionHud hud, SceneObject rules)
        where TComplete : StoryMissionComplete, new()
    {
        var overObject = b.Create(GameOverName, rules);
        overObject.AddComponent<AudioSource>(a => a.PlayOnAwake = false);
        var over = overObject.AddComponent<GameOverManager1>(g =>
        {
            g.OverClip = GameSounds.Failure;
            g.gameOverCanvas = hud.GameOverCanvas;
            g.gamePlayCanvas = hud.GamePlayCanvas;
            g.gameCompleteCavas = hud.CompleteCanvas;
        });
        OverButtons(b, hud, over.Restart, over.Menu, over.AboutMission);

        var completeObject = b.Create(CompleteName, rules);
        completeObject.AddComponent<AudioSource>(a => a.PlayOnAwake = false);
        var complete = completeObject.AddComponent<TComplete>(c =>
        {
            c.gameCompleteCavas = hud.CompleteCanvas;
            c.gamePlayCanvas = hud.GamePlayCanvas;
        });

        // The completion components carry only the overlay's buttons: twenty rats eaten win.
        completeObject.AddComponent<StoryMissionGoal>(g =>
        {
            g.gameCompleteCavas = hud.CompleteCanvas;
            g.gamePlayCanvas = hud.GamePlayCanvas;
            g.winClip = GameSounds.Win;
            g.gameOver = over;
        });
        return complete;
    }

    private static HouseLayout HouseOf(SceneBuilder b) => HouseInfo.Of(b.Scene) ?? throw new InvalidOperationException("no house was built");

    private static SceneObject CatOf(SceneBuilder b) => b.Scene.RootObjects.First(o => o.Name == PlayerCat.ObjectName);

    private static void OverButtons(SceneBuilder b, StoryMissionHud hud, Action restart, Action menu, Action aboutMission)
    {
        var panel = hud.GameOverPanel;
        UiKit.Button(b, panel, "OverRestartButton", "Try again", UiKit.DialogRow(0), restart);
        UiKit.SecondaryButton(b, panel, "OverAboutMissionButton", "About the mission", UiKit.DialogRow(1), aboutMission);
        UiKit.SecondaryButton(b, panel, "OverMenuButton", "Menu", UiKit.DialogRow(2), menu);
    }

    private static void CompleteButtons(SceneBuilder b, StoryMissionHud hud, Action next, Action restart, Action menu)
    {
        var panel = hud.CompletePanel;
        UiKit.Button(b, panel, "CompleteNextButton", "Next mission", UiKit.DialogRow(0), next);
        UiKit.Button(b, panel, "CompleteRestartButton", "Play again", UiKit.DialogRow(1), restart);
        UiKit.SecondaryButton(b, panel, "CompleteMenuButton", "Menu", UiKit.DialogRow(2), menu);
    }
}
