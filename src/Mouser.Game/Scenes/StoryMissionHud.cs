using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// The overlays of a rat-only story mission, in the look of the challenge screen: chips at the
/// top right with the rat count (and, for mission 3, the clock and the colour not to eat), the
/// completion and game-over panels, and the on-screen controls. The top left and the top middle
/// belong to the immediate-mode display (pause, health, score, level plate), drawn over all this.
/// </summary>
public sealed class StoryMissionHud
{
    public const string RatsTextName = "ratsText";
    public const string ClockTextName = "progressText";
    public const string TagStatusName = "ratTagStatus";
    public const string ScorePanelName = "ScorePanel";

    private static readonly Color ChipColor = Color.FromHex("#2B1D14D0");
    private const float ChipRoundness = 0.3f;
    private const float ChipWidth = 360f;
    private static readonly Color HungerColor = Color.FromHex("#F2A93B");

    private StoryMissionHud(SceneBuilder b, string headline, string goal, bool clock, bool colourRule, string wonLine, string lostLine, int wonButtons)
    {
        GamePlayCanvas = UiKit.Canvas(b, ChallengeSceneHud.GamePlayCanvasName, 20);

        // The overlay stays up while the display pauses; this lets its chips stand back then.
        GamePlayCanvas.AddComponent<CanvasGroup>();

        ScoreChip(b, GamePlayCanvas);

        // Top right, under each other: rats eaten, then for mission 3 the clock and the forbidden colour.
        var rats = UiKit.Panel(b, GamePlayCanvas, "RatsPanel", ChipColor, TopRight(30f, ChipWidth, 132f), ChipRoundness);
        ScreenParts.Paw(b, rats, "RatsIcon", ScreenParts.TopLeft(26f, 18f, 50f, 50f), UiKit.AccentColor);
        RatsText = UiKit.Label(b, rats, RatsTextName, headline, 46f, r => r.Stretch(90f, 8f, 20f, 56f), TextAlignment.MiddleLeft);
        RatsText.Bold = true;
        UiKit.Label(b, rats, "GoalText", goal, 28f, r => r.Stretch(28f, 80f, 20f, 10f), TextAlignment.MiddleLeft, UiKit.MutedTextColor);

        if (clock)
        {
            var clockChip = UiKit.Panel(b, GamePlayCanvas, "ClockPanel", ChipColor, TopRight(176f, ChipWidth, 90f), ChipRoundness);
            ScreenParts.Stopwatch(b, clockChip, "ClockIcon", ScreenParts.TopLeft(26f, 14f, 52f, 60f), UiKit.AccentColor);
            ClockText = UiKit.Label(b, clockChip, ClockTextName, "0 | 300", 46f, r => r.Stretch(90f, 0f, 20f, 0f), TextAlignment.MiddleLeft);
            ClockText.Bold = true;
        }

        if (colourRule)
        {

            // A light chip with a dark outline round the name, so every fur colour reads on it, white included.
            var avoid = UiKit.Panel(b, GamePlayCanvas, "AvoidPanel", UiKit.SecondaryColor, TopRight(280f, ChipWidth, 100f), ChipRoundness);
            UiKit.Label(b, avoid, "AvoidCaption", "Don't eat:", 30f, r => r.Stretch(26f, 0f, 190f, 0f), TextAlignment.MiddleLeft, UiKit.ButtonTextColor).Bold = true;
            TagStatus = UiKit.Label(b, avoid, TagStatusName, "...", 46f, r => r.Stretch(170f, 0f, 20f, 0f), TextAlignment.MiddleLeft, UiKit.ButtonTextColor);
            TagStatus.Bold = true;
            TagStatus.Outline = true;
            TagStatus.OutlineColor = UiKit.ButtonTextColor;
            TagStatus.OutlineWidth = 3f;

            // With the colour-blind aid on, the rats of that colour wear a red cross; this says so.
            AidLegend = UiKit.Panel(b, GamePlayCanvas, "AidLegend", ChipColor, TopRight(392f, ChipWidth, 64f), ChipRoundness);
            UiKit.Label(b, AidLegend, "AidLegendText", "Red cross: don't eat", 30f, r => r.Stretch(26f, 0f, 20f, 0f), TextAlignment.MiddleLeft).Bold = true;
        }

        // Under the other chips, the cat's hunger: it drains every second and rats and fruit fill it.
        float hungerTop = colourRule ? 470f : clock ? 280f : 176f;
        var hunger = UiKit.Panel(b, GamePlayCanvas, "HungerPanel", ChipColor, TopRight(hungerTop, ChipWidth, 64f), ChipRoundness);
        var track = UiKit.Panel(b, hunger, "HungerBar", Color.FromHex("#00000066"), r => r.Stretch(16f, 12f, 16f, 12f), 0.5f);
        var fillObj = b.Create("HungerBarFill", track);
        fillObj.AddComponent<RectTransform>(r => r.Stretch(4f, 4f, 4f, 4f));
        HungerFill = fillObj.AddComponent<Image>(i =>
        {
            i.Color = HungerColor;
            i.Roundness = 0.5f;
            i.FillAmount = 1f;
        });
        UiKit.Label(b, track, "HungerBarLabel", "Hunger", 24f, r => r.Stretch(18f, 0f, 18f, 0f), TextAlignment.MiddleLeft, UiKit.ButtonTextColor).Bold = true;
        GamePlayCanvas.AddComponent<HudVitals>(v =>
        {
            v.hungerFill = HungerFill;
            v.hungerColor = HungerColor;
        });

        // A shade under the display's own pause dialog, which draws only its banner and buttons.
        PauseShade = UiKit.Canvas(b, "PauseShade", 88);
        UiKit.Fill(b, PauseShade, "Shade", UiKit.ShadeColor);
        PausePanel(b, PauseShade);
        PauseShade.SetActive(false);

        CompleteCanvas = UiKit.Dialog(b, ChallengeSceneHud.CompleteCanvasName, 92, "Mission won!", wonLine, wonButtons, out _, out var completePanel);
        ScreenParts.Trophy(b, completePanel, "Trophy", r => r.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, -60f), new Vector2(110f, 110f), new Vector2(0.5f, 0f)), UiKit.AccentColor);
        CompletePanel = completePanel;

        GameOverCanvas = UiKit.Dialog(b, ChallengeSceneHud.GameOverCanvasName, 92, "Game over", lostLine, 3, out _, out var overPanel);
        GameOverPanel = overPanel;
        GameOverGroup = GameOverCanvas.AddComponent<CanvasGroup>();

        // The stick and the two jump buttons where the challenge has them; the camera button moves
        // left of them, clear of the display's zoom picture on the right edge.
        Controls = b.Create(ChallengeSceneHud.ControlsName);
        Controls.AddComponent<TouchInputLayer>(t =>
        {
            t.BuildDefaultControls = false;
            t.AddStick("joystick", new Vector2(0f, 1f), new Vector2(90f, -90f), 300f);
            t.AddButton("jump", "JUMP", InputNames.Jump, Key.None, new Vector2(1f, 1f), new Vector2(-80f, -110f), 190f);
            t.AddButton("fire", "LEAP", InputNames.Fire1, Key.None, new Vector2(1f, 1f), new Vector2(-300f, -70f), 150f);
            t.AddButton("camerabtn", "CAM", null, Key.C, new Vector2(1f, 1f), new Vector2(-490f, -80f), 120f);
        });
    }

    public SceneObject GamePlayCanvas { get; }

    /// <summary>Rats eaten against the twenty of the goal.</summary>
    public Text RatsText { get; }

    /// <summary>Mission 3's clock line.</summary>
    public Text? ClockText { get; }

    /// <summary>Mission 3's forbidden colour, in its own colour.</summary>
    public Text? TagStatus { get; }

    /// <summary>Mission 3's line for the colour-blind aid (shown only with the aid on).</summary>
    public SceneObject? AidLegend { get; }

    /// <summary>The hunger bar's fill: its share of a full belly.</summary>
    public Image HungerFill { get; }

    public SceneObject PauseShade { get; }

    public SceneObject CompleteCanvas { get; }

    public SceneObject CompletePanel { get; }

    public SceneObject GameOverCanvas { get; }

    public SceneObject GameOverPanel { get; }

    /// <summary>Lets the game-over panel stand back while the display's own health-down screen is up.</summary>
    public CanvasGroup GameOverGroup { get; }

    public SceneObject Controls { get; }

    public static StoryMissionHud Build(SceneBuilder b, string goal, bool colourRule) => new(
        b,
        "0 | 20",
        goal,
        clock: colourRule,
        colourRule,
        "Twenty rats, not one left in the house.",
        colourRule ? "Wrong colour, or the clock ran out." : "The cat has no strength left.",
        3);

    /// <summary>
    /// The overlays of a story mission with a headline of its own in the goal chip (a rat count, or
    /// the mission's aim), the clock chip when it has a clock, and its own end lines.
    /// </summary>
    public static StoryMissionHud Build(SceneBuilder b, string headline, string goal, bool clock, string wonLine, string lostLine, int wonButtons) =>
        new(b, headline, goal, clock, colourRule: false, wonLine, lostLine, wonButtons);

    // The dialog panel of the challenges' pause, framing the display's own title and buttons.
    private static void PausePanel(SceneBuilder b, SceneObject shade)
    {
        var panel = UiKit.Panel(b, shade, "PausePanel", UiKit.DialogColor, OnScreen(b, (sw, sh) => (0.25f * sw - 0.06f * sh, 0.19f * sh, 0.62f * sw + 0.24f * sh, 0.71f * sh)));
        var image = panel.GetComponent<Image>()!;
        image.CornerRadius = 28f;
        image.OutlineColor = UiKit.RimColor;
        image.OutlineWidth = 3f;
    }

    // A chip under the display's score and best-score lines, which sit by the screen's height
    // and grow with its width, so the two read as one more of the panel chips.
    private static void ScoreChip(SceneBuilder b, SceneObject canvas) =>
        UiKit.Panel(b, canvas, ScorePanelName, ChipColor, OnScreen(b, (sw, sh) => (0.012f * sh, 0.155f * sh, 0.027f * sh + MathF.Max(0.3f * sh, 0.19f * sw), 0.155f * sh + 0.05f * sh + sw / 30f * 1.45f)), ChipRoundness);

    // The display lays itself out in screen pixels from the screen size of the moment the scene
    // starts; a rectangle (left, top, right, bottom) of those pixels on a scaled canvas.
    private static Action<RectTransform> OnScreen(SceneBuilder b, Func<float, float, (float Left, float Top, float Right, float Bottom)> rect)
    {
        var screen = b.Runtime.Device.Screen;
        float sw = MathF.Max(1f, screen.Width);
        float sh = MathF.Max(1f, screen.Height);
        float scale = Canvas.ScaleForScreen(sw, sh);
        var (left, top, right, bottom) = rect(sw, sh);
        return ScreenParts.TopLeft(left / scale, top / scale, (right - left) / scale, (bottom - top) / scale);
    }

    private static Action<RectTransform> TopRight(float y, float width, float height) =>
        r => r.Anchor(new Vector2(1f, 0f), new Vector2(-40f, y), new Vector2(width, height), new Vector2(1f, 0f));
}
