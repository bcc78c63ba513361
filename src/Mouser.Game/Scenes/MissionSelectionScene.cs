/*
 * Builds the mission selection screen as two panels that share one space, the mode cards and the
 * challenge list, with only the cards active at the start. Clicks go to a single SelectionMission
 * component: a card calls GameMode with 1 or 2, a challenge button calls Mission1 with its
 * zero-based index. That component is created first so that the buttons can bind to it, and it
 * receives the panels, the lock icons and the loading panel at the end. The order of the lock
 * array is the contract between the list built here and that component.
 */
using System.Globalization;
using System.Numerics;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// Scene index 3: the choice between free play and the fifteen timed challenges, and
/// the loading panel that opens the gameplay scene.
/// </summary>
public static class MissionSelectionScene
{
    public const string Name = "MissionSelection";
    public const string ModePanelName = "ModeCanvas";
    public const string ChallengePanelName = "ChallengeCanvas";
    public const string FreePlayButtonName = "FreePlayButton";
    public const string ChallengesButtonName = "ChallengesButton";
    public const string ChampionLockName = "ChampionLock";

    /// <summary>
    /// The grid's 5 * 3 cells must stay equal to the fifteen slots of the lock array, whose size
    /// and last index are written as plain numbers in BuildChallengeList.
    /// </summary>
    private const int Columns = 5;
    private const int Rows = 3;
    /// <summary>
    /// Shared by the challenge buttons, the trophy badge and the locks over them, so that a veil
    /// has the same rounded corners as what it covers.
    /// </summary>
    private const float TileRadius = 34f;

    /// <summary>The button of challenge s (0..14); the player knows it by the number s + 1.</summary>
    public static string ChallengeButtonName(int s) => "Challenge" + (s + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The lock over the button of challenge s (1..14).</summary>
    public static string ChallengeLockName(int s) => ChallengeButtonName(s) + "Lock";

    public static void Build(SceneBuilder b)
    {
        var canvas = ScreenParts.Screen(b, "Missions", "Play freely, or take on the clock");
        var holder = b.Create("MissionSelection");
        var selection = holder.AddComponent<SelectionMission>(s => s.clip = GameSounds.Click);

        ScreenParts.BackButton(b, canvas, "MenuButton", "Menu", ScreenParts.TopLeft(40f, 40f, 260f, 96f), selection.btnClickSound, selection.menu);

        // A bare holder with no image of its own: both cards are its children, so one SetActive on
        // it shows or hides the pair.
        var modes = b.Create(ModePanelName, canvas);
        modes.AddComponent<RectTransform>(r => r.Stretch(0f, 230f, 0f, 60f));
        // The cards are 600 wide and centred at -340 and 340, so they span -640 to -40 and 40 to
        // 640, with 80 between them.
        BuildModeCard(
            b,
            modes,
            "FreePlayCard",
            -340f,
            "Free play",
            "No clock at all. Roam the house and catch rats at your own pace.",
            FreePlayButtonName,
            "Play",
            () => selection.GameMode(1),
            selection,
            icon => ScreenParts.Paw(b, icon, "PawIcon", r => r.Stretch(), UiKit.AccentColor));
        BuildModeCard(
            b,
            modes,
            "ChallengesCard",
            340f,
            "Challenges",
            "Fifteen timed challenges. Eat enough rats before the clock runs out to unlock the next.",
            ChallengesButtonName,
            "Choose",
            () => selection.GameMode(2),
            selection,
            icon => ScreenParts.Stopwatch(b, icon, "StopwatchIcon", r => r.Stretch(), UiKit.AccentColor));

        var challenges = ScreenParts.Card(b, canvas, ChallengePanelName, r => r.Anchor(new(0.5f, 0f), new(0f, 210f), new(1560f, 800f), new(0.5f, 0f)));
        var locks = BuildChallengeList(b, challenges, selection);
        // Hidden only after the list is complete; the mode cards stay active, so they are what the
        // player meets first.
        challenges.SetActive(false);

        selection.modeCanvas = modes;
        selection.ChallengeCanvas = challenges;
        selection.lockLevel = locks;
        selection.loadingPanel = LoadingPanel.Build(b);
    }

    /// <summary>
    /// Builds one card from top to bottom: icon, title, description, button. The button's name is
    /// passed separately from the card's because callers use the public constants for it, while the
    /// inner parts take the card's name as a prefix.
    /// </summary>
    private static void BuildModeCard(
        SceneBuilder b,
        SceneObject parent,
        string name,
        float x,
        string title,
        string description,
        string buttonName,
        string buttonLabel,
        Action choose,
        SelectionMission selection,
        Action<SceneObject> drawIcon)
    {
        var card = ScreenParts.Card(b, parent, name, r => r.Anchor(new(0.5f, 0.5f), new(x, 0f), new(600f, 700f), new(0.5f, 0.5f)));
        var icon = b.Create(name + "Icon", card);
        icon.AddComponent<RectTransform>(r => r.Anchor(new(0.5f, 0f), new(0f, 50f), new(170f, 170f), new(0.5f, 0f)));
        // The holder needs its 170 by 170 rectangle before this call, since the icons passed in
        // stretch over their parent.
        drawIcon(icon);
        UiKit.Label(b, card, name + "Title", title, 72f, r => r.Anchor(new(0.5f, 0f), new(0f, 250f), new(540f, 96f), new(0.5f, 0f))).Bold = true;
        UiKit.Label(b, card, name + "Text", description, 38f, r => r.Anchor(new(0.5f, 0f), new(0f, 360f), new(500f, 170f), new(0.5f, 0f)), TextAlignment.UpperCenter, ScreenParts.SoftTextColor);
        // The click sound is registered before the choice. The button spans 540 to 650 of the
        // 700-high card and the description box ends at 530, so longer text has no spare room.
        ScreenParts.ClickButton(b, card, buttonName, buttonLabel, r => r.Anchor(new(0.5f, 1f), new(0f, -50f), new(380f, 110f), new(0.5f, 1f)), selection.btnClickSound, choose, 52f);
    }

    /// <summary>The fifteen challenge buttons with the lock icons; returns the icons in the screen's order.</summary>
    private static SceneObject?[] BuildChallengeList(SceneBuilder b, SceneObject panel, SelectionMission selection)
    {
        UiKit.Label(b, panel, "ChallengeTitle", "Choose a challenge", 60f, r => r.Anchor(new(0f, 0f), new(60f, 36f), new(900f, 80f), new(0f, 0f)), TextAlignment.MiddleLeft).Bold = true;
        UiKit.Label(b, panel, "ChallengeHint", "Win a challenge to unlock the next one.", 36f, r => r.Anchor(new(0f, 0f), new(60f, 112f), new(900f, 50f), new(0f, 0f)), TextAlignment.MiddleLeft, ScreenParts.SoftTextColor);

        // Slots 0 to 13 belong to challenges 1 to 14 and slot 14 to the trophy, so the index is
        // never that of the button underneath.
        var locks = new SceneObject?[15];
        const float cellWidth = 250f;
        const float cellHeight = 170f;
        const float gapX = 34f;
        // A little tighter down than across, so the last row keeps a margin above the panel's edge.
        const float gapY = 28f;
        // Five cells and four gaps: 5 * 250 + 4 * 34 = 1386, which leaves 87 on either side of the
        // 1560-wide card.
        float gridWidth = Columns * cellWidth + (Columns - 1) * gapX;
        for (int s = 0; s < Columns * Rows; s++)
        {
            int column = s % Columns;
            int row = s / Columns;
            // The top-left corner of the cell, measured from the middle of the panel's top edge.
            // For s = 7, column 2 and row 1, x is -693 + 2 * 284 = -125 and y is 186 + 198 = 384.
            // The last row ends at 582 + 170 = 752 of 800.
            var position = new Vector2(-gridWidth / 2f + column * (cellWidth + gapX), 186f + row * (cellHeight + gapY));
            // The click lambda needs its own copy: a for loop has one s for all its passes, so
            // capturing s would make every button ask for challenge 15.
            int level = s;
            var button = ScreenParts.ClickButton(
                b,
                panel,
                ChallengeButtonName(s),
                (s + 1).ToString(CultureInfo.InvariantCulture),
                r => r.Anchor(new(0.5f, 0f), position, new(cellWidth, cellHeight), new(0f, 0f)),
                selection.btnClickSound,
                () => selection.Mission1(level),
                72f);
            button.GetComponent<Image>()!.CornerRadius = TileRadius;
            // LabelOf looks for a child called the button's name plus "Label" and gives null
            // without one, so this line depends on UiKit's naming.
            var number = ScreenParts.LabelOf(button)!;
            // Keeps the number out of the bottom strip, where the goal line goes.
            number.Rect.Stretch(0f, 8f, 0f, 52f);
            // The goal is worked out here for display, from 2 rats and 50 s for the first
            // challenge to 30 rats and 750 s for the last. Nothing ties it to the rules of play,
            // so both must change together.
            UiKit.Label(
                b,
                button.SceneObject,
                button.Name + "Goal",
                $"{2 * (s + 1)} rats \u00b7 {50 * (s + 1)} s",
                30f,
                r => r.Anchor(new(0.5f, 1f), new(0f, -14f), new(cellWidth - 20f, 40f), new(0.5f, 1f)),
                color: ScreenParts.DarkColor);

            // Lock icon i covers the button of challenge i + 1; challenge 0 is always open.
            if (s > 0)
            {
                locks[s - 1] = ScreenParts.Lock(b, button.SceneObject, ChallengeLockName(s), TileRadius);
            }
        }

        // The last lock mirrors the flag of the last challenge won: it covers the trophy.
        var champion = UiKit.Panel(b, panel, "ChampionBadge", UiKit.AccentColor.WithAlpha(0.18f), r => r.Anchor(new(1f, 0f), new(-60f, 30f), new(440f, 140f), new(1f, 0f)), 0f);
        champion.GetComponent<Image>()!.CornerRadius = TileRadius;
        ScreenParts.Trophy(b, champion, "ChampionTrophy", r => r.Anchor(new(0f, 0.5f), new(28f, 0f), new(96f, 104f), new(0f, 0.5f)), UiKit.AccentColor);
        UiKit.Label(b, champion, "ChampionText", "All 15 won", 40f, r => r.Anchor(new(0f, 0.5f), new(148f, 0f), new(210f, 100f), new(0f, 0.5f)), TextAlignment.MiddleLeft).Bold = true;
        // Fills the one slot the loop leaves empty, so the returned array holds no null although
        // its type allows it.
        locks[14] = ScreenParts.Lock(b, champion, ChampionLockName, TileRadius);
        return locks;
    }
}
