/*
 * Lays out the mission briefing screen from one table of texts. Build makes the canvas, a holder
 * object with the MissionShow that answers the clicks and the EmptyScene2 that starts a mission,
 * then the row of tabs, and last one panel per table row through BuildPanel. The mission number k,
 * from 1 to 4, ties it together: tab, click handler, table row, panel and MissionShow field all
 * have to agree on it. All four panels are made up front in the same place, with just the first
 * active.
 */
using System.Globalization;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// "AboutMission": the briefing of the four story missions, one tab each, with the
/// way into each (missions 2 and 4 also follow from winning the one before).
/// </summary>
public static class AboutMissionScene
{
    /// <summary>
    /// Build uses these two for the tabs and for the x it hands to BuildPanel, so the markers move
    /// with the tabs when they change.
    /// </summary>
    private const float TabWidth = 340f;
    private const float TabGap = 30f;

    /// <summary>
    /// Row k - 1 belongs to mission k, so the order matters and Build needs at least four rows. The
    /// counts and time limits in the texts are only words here: changing them changes no rule of
    /// play, so they have to be kept in step with the missions by hand.
    /// </summary>
    private static readonly (string Title, string Story, string[] Goals, string? PlayButton, string? Scene, string? Note)[] Briefings =
    {
        (
            "Rat Feast",
            "Rats have moved into the house, and you are the only one who can deal with them. "
            + "Sniff them out room by room and eat twenty. A soldier guards the house and goes for "
            + "any cat he finds on the floor: jump onto the furniture and he cannot reach you.",
            new[] { "Eat 20 rats", "Keep your health above zero", "Achievements at 5, 10, 15 rats" },
            "Mission1Button",
            SceneIndex.Mission1,
            null),
        (
            "House Guests",
            "The house is busy today. Guests walk the rooms and the garden, and two soldiers are on "
            + "the hunt for any cat on the floor. Eat twenty rats while you keep your strength: leap "
            + "onto the furniture when a soldier closes in, and snack on fruit to stay fed.",
            new[] { "Eat 20 rats", "Keep your health above zero", "Two soldiers: get up high" },
            "Mission2Button",
            SceneIndex.Mission2,
            null),
        (
            "Colour Rule",
            "Four kinds of rats share the house now: grey, brown, black and white. One colour is "
            + "forbidden at any moment, shown at the top of the screen, and it changes every ten "
            + "seconds. Eat twenty rats within 300 seconds, and never one of the forbidden colour.",
            new[] { "Eat 20 rats in 300 seconds", "Never eat the forbidden colour", "Winning also opens challenge 4" },
            "Mission3Button",
            SceneIndex.Mission3,
            null),
        (
            "The Rescue",
            "A girl is calling for help somewhere in the house, and the soldier is on the hunt. "
            + "Find her and reach her within 300 seconds while you keep out of his way. "
            + "The quicker you are, the better: reach her within 100 seconds for an achievement.",
            new[] { "Reach the girl in 300 seconds", "Keep your health above zero", "Within 100 s: achievement 10" },
            "Mission4Button",
            SceneIndex.Mission4,
            null),
    };

    /// <summary>
    /// Gives "Mission3Tab" for 3. The invariant culture keeps the name the same whatever the
    /// language settings of the device.
    /// </summary>
    public static string TabName(int k) => "Mission" + k.ToString(CultureInfo.InvariantCulture) + "Tab";

    public static string PanelName(int k) => "Mission" + k.ToString(CultureInfo.InvariantCulture) + "Panel";

    /// <summary>
    /// The holder comes before the buttons because their handlers are methods of its components.
    /// The panel fields can wait until the end, since the handlers run on a click and not while the
    /// screen is being built.
    /// </summary>
    public static void Build(SceneBuilder b)
    {
        var canvas = ScreenParts.Screen(b, "Story missions", "Four missions in the house and the garden");
        var holder = b.Create("MissionShow");
        var show = holder.AddComponent<MissionShow>(m => m.clip = GameSounds.Click);
        var starter = holder.AddComponent<EmptyScene2>();

        ScreenParts.BackButton(b, canvas, "MenuButton", "Menu", ScreenParts.TopLeft(40f, 40f, 260f, 96f), show.btnClickSound, show.menu);

        // Handler k - 1 goes to tab k, in the same order as the briefings and the panels.
        var tabs = new Action[] { show.btnMission1, show.btnMission2, show.btnMission3, show.btnMission4 };
        // Four tabs and the three gaps between them: 4 * 340 + 3 * 30 = 1450.
        float rowWidth = 4 * TabWidth + 3 * TabGap;
        for (int k = 1; k <= 4; k++)
        {
            // The middle of tab k, measured from the middle of the canvas: start at the row's left
            // end, step over the tabs before it, then add half a tab. This gives -555, -185, 185
            // and 555.
            float x = -rowWidth / 2f + (k - 1) * (TabWidth + TabGap) + TabWidth / 2f;
            ScreenParts.ClickButton(b, canvas, TabName(k), "Mission " + k.ToString(CultureInfo.InvariantCulture), r => r.Anchor(new(0.5f, 0f), new(x, 230f), new(TabWidth, 96f), new(0.5f, 0f)), show.btnClickSound, tabs[k - 1]);
        }

        var panels = new SceneObject[4];
        for (int k = 1; k <= 4; k++)
        {
            // The same sum as for the tabs above. The panel is centred on the canvas too, so this
            // x also holds inside the panel, where it places the marker under tab k.
            float tabX = -rowWidth / 2f + (k - 1) * (TabWidth + TabGap) + TabWidth / 2f;
            panels[k - 1] = BuildPanel(b, canvas, k, Briefings[k - 1], tabX, show, starter);
            // Leaves mission 1 on show at the start, whichever mission was played last.
            panels[k - 1].SetActive(k == 1);
        }

        show.mission1 = panels[0];
        show.mission2 = panels[1];
        show.mission3 = panels[2];
        show.mission4 = panels[3];

        ScreenParts.ClickButton(b, canvas, "HowPlayButton", "How to play", r => r.Anchor(new(0.5f, 1f), new(0f, -40f), new(480f, 104f), new(0.5f, 1f)), show.btnClickSound, show.HowPlay);
    }

    /// <summary>
    /// Builds the panel for mission k and returns it still active; Build decides which one shows.
    /// The child names all begin with "Mission" and the number, so the same part has a different
    /// name in each panel.
    /// </summary>
    private static SceneObject BuildPanel(SceneBuilder b, SceneObject canvas, int k, (string Title, string Story, string[] Goals, string? PlayButton, string? Scene, string? Note) briefing, float tabX, MissionShow show, EmptyScene2 starter)
    {
        string n = k.ToString(CultureInfo.InvariantCulture);
        var panel = ScreenParts.Card(b, canvas, PanelName(k), r => r.Anchor(new(0.5f, 0f), new(0f, 360f), new(1560f, 540f), new(0.5f, 0f)));

        // A marker under the tab of the panel on show, since only the panels switch.
        UiKit.Panel(b, panel, "Mission" + n + "TabMarker", UiKit.TextColor, r => r.Anchor(new(0.5f, 0f), new(tabX, -22f), new(TabWidth - 60f, 10f), new(0.5f, 0f)), 0.5f);

        // One line whatever the title: a second one would run into the story under it.
        var title = UiKit.Label(b, panel, "Mission" + n + "Title", "Mission " + n + " \u00b7 " + briefing.Title, 64f, ScreenParts.TopLeft(60f, 36f, 900f, 84f), TextAlignment.MiddleLeft);
        title.Bold = true;
        UiKit.OneLine(title, 40f);
        UiKit.Label(b, panel, "Mission" + n + "Story", briefing.Story, 38f, ScreenParts.TopLeft(60f, 140f, 780f, 360f), TextAlignment.UpperLeft, ScreenParts.SoftTextColor);

        // Sits in the panel's lower right, from 910 to 1510 across, clear of the story, which ends
        // at 840.
        var goals = UiKit.Panel(b, panel, "Mission" + n + "Goals", ScreenParts.CardColor, r => r.Anchor(new(1f, 0f), new(-50f, 40f), new(600f, 300f), new(1f, 0f)), 0.12f);
        UiKit.Label(b, goals, "Mission" + n + "GoalsTitle", "Goals", 44f, ScreenParts.TopLeft(34f, 20f, 440f, 60f), TextAlignment.MiddleLeft, UiKit.AccentColor).Bold = true;
        for (int i = 0; i < briefing.Goals.Length; i++)
        {
            // Rows are 64 apart from 92 down, so three goals end at 220 + 60 = 280 inside a box
            // 300 high. A fourth would end at 344 and run out of it.
            UiKit.Label(b, goals, "Mission" + n + "Goal" + (i + 1).ToString(CultureInfo.InvariantCulture), "\u2022 " + briefing.Goals[i], 34f, ScreenParts.TopLeft(34f, 92f + i * 64f, 550f, 60f), TextAlignment.MiddleLeft);
        }

        // One spot at the panel's top right, shared by the play button and the note, as a briefing
        // gets at most one of them.
        var place = (Action<RectTransform>)(r => r.Anchor(new(1f, 1f), new(-50f, -40f), new(600f, 104f), new(1f, 1f)));
        // A button needs both a name and a scene to start. With either one missing the note is
        // shown instead, and with no note the spot stays empty.
        if (briefing.PlayButton is { } buttonName && briefing.Scene is { } scene)
        {
            ScreenParts.ClickButton(b, panel, buttonName, "Play mission " + n, place, show.btnClickSound, () => starter.StartScene(scene));
        }
        else if (briefing.Note is { } note)
        {
            UiKit.Label(b, panel, "Mission" + n + "Note", note, 34f, place, TextAlignment.MiddleCenter, ScreenParts.SoftTextColor);
        }

        return panel;
    }
}
