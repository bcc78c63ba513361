using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The challenge screen's overlays: the in-play display (clock, goal, rat count, health and
/// hunger, pause), the pause panel, and the completion and failure panels, hidden until the
/// challenge ends. The pause menu lives on the display's own object; the end panels' buttons
/// are the challenge clock's (failure) and the completion screen's (win).
/// </summary>
public sealed class ChallengeSceneHud
{
    public const string GamePlayCanvasName = "gamePlayCanvas";
    public const string PauseCanvasName = "gamePauseCovas";
    public const string CompleteCanvasName = "gameCompleteCavas";
    public const string GameOverCanvasName = "gameOverCanvas";
    public const string ControlsName = "controll";
    public const string HudObjectName = "ChallengeHud";
    public const string ControlsHintName = "ControlsHint";

    /// <summary>Seconds of play the controls line stays up.</summary>
    public const float ControlsHintSeconds = 8f;

    /// <summary>Label of the failure panel's button that shows an ad and stays.</summary>
    public const string SupportLabel = "Support us";

    private static readonly Color HealthColor = Color.FromHex("#E0564A");
    private static readonly Color HungerColor = Color.FromHex("#F2A93B");
    private static readonly Color TrackColor = Color.FromHex("#1C120CC8");
    private static readonly Color ChipColor = Color.FromHex("#2B1D14D0");
    private const float ChipRoundness = 0.3f;

    private ChallengeSceneHud(SceneBuilder b, MyTimer timer, Mission2Complete complete)
    {
        HudObject = b.Create(HudObjectName);
        GamePlayCanvas = UiKit.Canvas(b, GamePlayCanvasName, 20);

        // Top left: which challenge and what it asks.
        // Plain shapes and a single shadow under the title: the display sits over every frame of
        // play, and soft shadows and rims cost whole extra passes under software rendering.
        var goal = UiKit.Panel(b, GamePlayCanvas, "GoalPanel", ChipColor, ScreenParts.TopLeft(36f, 30f, 640f, 150f), ChipRoundness);
        MissionText = UiKit.Label(b, goal, "missionText", "Challenge", 46f, r => r.Stretch(30f, 14f, 30f, 84f), TextAlignment.MiddleLeft, UiKit.AccentColor);
        MissionText.Bold = true;
        MissionText.Shadow = true;
        InfoText = UiKit.Label(b, goal, "infoText", "Catch the rats before the clock runs out!", 32f, r => r.Stretch(30f, 74f, 30f, 18f), TextAlignment.MiddleLeft);
        InfoText.BestFit = true;
        InfoText.MinFontSize = 20f;

        // Under it: the two bars, each a dark track with a coloured fill that shrinks from the right.
        (HealthBar, HealthFill) = Bar(b, "HealthBar", "Health", HealthColor, 196f);
        (HungerBar, HungerFill) = Bar(b, "HungerBar", "Hunger", HungerColor, 252f);

        // Top middle: the clock.
        var clock = UiKit.Panel(b, GamePlayCanvas, "ClockPanel", ChipColor, UiKit.At(0.5f, 0.075f, 340f, 104f), ChipRoundness);
        ScreenParts.Stopwatch(b, clock, "ClockIcon", ScreenParts.TopLeft(26f, 20f, 58f, 64f), UiKit.AccentColor);
        ProgressText = UiKit.Label(b, clock, "progressText", "0 | 50", 54f, r => r.Stretch(96f, 0f, 20f, 0f));
        ProgressText.Bold = true;

        // Under the clock: how many rats have been eaten.
        var rats = UiKit.Panel(b, GamePlayCanvas, "RatsPanel", ChipColor, UiKit.At(0.5f, 0.175f, 250f, 74f), ChipRoundness);
        ScreenParts.Paw(b, rats, "RatsIcon", ScreenParts.TopLeft(24f, 14f, 46f, 46f), UiKit.AccentColor);
        RatsText = UiKit.Label(b, rats, "ratsText", "0 | 2", 40f, r => r.Stretch(80f, 0f, 20f, 0f));
        RatsText.Bold = true;

        // Under the rat count for the first seconds of play: the controls, for the device in hand.
        var hintPanel = UiKit.Panel(b, GamePlayCanvas, "ControlsHintPanel", ChipColor, r => r.Anchor(new Vector2(0.5f, 0.175f), new Vector2(0f, 60f), new Vector2(900f, 64f), new Vector2(0.5f, 0f)), ChipRoundness);
        var hint = UiKit.Label(b, hintPanel, ControlsHintName, string.Empty, 30f, r => r.Stretch(24f, 0f, 24f, 0f));
        UiKit.OneLine(hint, 20f);
        hintPanel.AddComponent<ControlsHint>(c =>
        {
            c.text = hint;
            c.showFor = ControlsHintSeconds;
        });

        // The pause menu sits on the display's own object, which stays active while the panels
        // come and go, so its key check keeps running.
        PauseCanvas = UiKit.Dialog(b, PauseCanvasName, 90, "Paused", "The rats are waiting too.", 4, out var pauseText, out var pausePanel);
        PauseText = pauseText;
        Pause = HudObject.AddComponent<Pausemanager>(p =>
        {
            p.gamePauseCovas = PauseCanvas;
            p.gamePlayCanvas = GamePlayCanvas;
            p.clip = GameSounds.Click;
            p.timer = timer;
            p.complete = complete;
        });
        Vitals = HudObject.AddComponent<HudVitals>(v =>
        {
            v.healthFill = HealthFill;
            v.hungerFill = HungerFill;
            v.hungerColor = HungerColor;
        });

        // Top right: pause.
        PauseButton = UiKit.Button(b, GamePlayCanvas, "PauseButton", "II", r => r.Anchor(new Vector2(1f, 0f), new Vector2(-40f, 30f), new Vector2(112f, 112f), new Vector2(1f, 0f)), Pause.btnClickSound);
        PauseButton.OnClick(Pause.Pause);
        PauseButton.GetComponent<Image>()!.Shadow = false;

        ResumeButton = UiKit.Button(b, pausePanel, "ResumeButton", "Resume", UiKit.DialogRow(0), Pause.btnClickSound).OnClick(Pause.resume);
        UiKit.Button(b, pausePanel, "RestartButton", "Restart", UiKit.DialogRow(1), Pause.btnClickSound).OnClick(Pause.Restart);
        UiKit.SecondaryButton(b, pausePanel, "RateButton", "Rate us", UiKit.DialogRow(2), Pause.btnClickSound).OnClick(Pause.RateUS);
        UiKit.SecondaryButton(b, pausePanel, "MenuButton", "Menu", UiKit.DialogRow(3), Pause.btnClickSound).OnClick(Pause.Menu);

        CompleteCanvas = UiKit.Dialog(b, CompleteCanvasName, 92, "Challenge won!", "Every rat caught in time.", 3, out var completeText, out var completePanel);
        CompleteText = completeText;
        ScreenParts.Trophy(b, completePanel, "Trophy", r => r.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, -60f), new Vector2(110f, 110f), new Vector2(0.5f, 0f)), UiKit.AccentColor);
        CompleteNextButton = UiKit.Button(b, completePanel, "CompleteNextButton", "Next", UiKit.DialogRow(0), complete.Next);
        CompleteRestartButton = UiKit.Button(b, completePanel, "CompleteRestartButton", "Play again", UiKit.DialogRow(1), complete.Restart);
        CompleteMenuButton = UiKit.SecondaryButton(b, completePanel, "CompleteMenuButton", "Menu", UiKit.DialogRow(2), complete.Menu);

        GameOverCanvas = UiKit.Dialog(b, GameOverCanvasName, 92, "Time's up!", "The rats got away this time.", 3, out var overText, out var overPanel);
        GameOverText = overText;
        OverRestartButton = UiKit.Button(b, overPanel, "OverRestartButton", "Try again", UiKit.DialogRow(0), timer.Restart);
        OverMenuButton = UiKit.SecondaryButton(b, overPanel, "OverMenuButton", "Menu", UiKit.DialogRow(1), timer.Menu);

        // This one stays on the panel and only asks for an ad, so it says just that.
        OverAboutMissionButton = UiKit.SecondaryButton(b, overPanel, "OverAboutMissionButton", SupportLabel, UiKit.DialogRow(2), timer.AboutMission);

        Controls = b.Create(ControlsName);
        Controls.AddComponent<TouchInputLayer>();
    }

    /// <summary>The display's own object: the pause menu and the bars' driver.</summary>
    public SceneObject HudObject { get; }

    public Pausemanager Pause { get; }

    public HudVitals Vitals { get; }

    public SceneObject GamePlayCanvas { get; }

    /// <summary>The challenge's title ("Challenge 1").</summary>
    public Text MissionText { get; }

    /// <summary>The goal line ("Eat 2 Rats within given time!").</summary>
    public Text InfoText { get; }

    /// <summary>The clock line ("12 | 50").</summary>
    public Text ProgressText { get; }

    /// <summary>Rats eaten against the target.</summary>
    public Text RatsText { get; }

    public SceneObject HealthBar { get; }

    /// <summary>The health bar's fill: its <see cref="Image.FillAmount"/> is the share of full health.</summary>
    public Image HealthFill { get; }

    public SceneObject HungerBar { get; }

    public Image HungerFill { get; }

    public Button PauseButton { get; }

    public SceneObject PauseCanvas { get; }

    public Text PauseText { get; }

    public Button ResumeButton { get; }

    public SceneObject CompleteCanvas { get; }

    public Text CompleteText { get; }

    public Button CompleteNextButton { get; }

    public Button CompleteRestartButton { get; }

    public Button CompleteMenuButton { get; }

    public SceneObject GameOverCanvas { get; }

    public Text GameOverText { get; }

    public Button OverRestartButton { get; }

    public Button OverAboutMissionButton { get; }

    public Button OverMenuButton { get; }

    /// <summary>The on-screen stick and buttons.</summary>
    public SceneObject Controls { get; }

    public static ChallengeSceneHud Build(SceneBuilder b, MyTimer timer, Mission2Complete complete) => new(b, timer, complete);

    private (SceneObject Bar, Image Fill) Bar(SceneBuilder b, string name, string label, Color colour, float top)
    {
        var bar = UiKit.Panel(b, GamePlayCanvas, name, TrackColor, ScreenParts.TopLeft(36f, top, 440f, 44f), 0.5f);
        var fillObj = b.Create(name + "Fill", bar);
        fillObj.AddComponent<RectTransform>(r => r.Stretch(5f, 5f, 5f, 5f));
        var fill = fillObj.AddComponent<Image>(i =>
        {
            i.Color = colour;
            i.Roundness = 0.5f;
            i.FillAmount = 1f;
        });
        var text = UiKit.Label(b, bar, name + "Label", label, 26f, r => r.Stretch(22f, 0f, 22f, 0f), TextAlignment.MiddleLeft, UiKit.ButtonTextColor);
        text.Bold = true;
        return (bar, fill);
    }
}
