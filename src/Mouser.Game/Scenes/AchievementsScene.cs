/*
 * Lays out the achievements screen: a two-column list of ten buttons on the left and, on the
 * right, one area holding ten stacked panels with a single status label beneath them. Build
 * creates the AchivementsShow first, so that the buttons can be given its methods, and fills in
 * its panel, typewriter and text fields at the end. The number n, from 1 to 10, links entry,
 * button, handler, panel and typewriter, and the arrays hold it at n - 1.
 */
using System.Globalization;
using Mouser.Engine;

namespace Mouser.Game;

/// <summary>
/// "AboutAchivements": ten achievement buttons, the panel of the one on show with its
/// typed-out description, and whether it is won.
/// </summary>
public static class AchievementsScene
{
    /// <summary>
    /// One label for all ten achievements, so its name carries no number.
    /// </summary>
    public const string StatusName = "AchievementStatus";

    /// <summary>
    /// Entry n - 1 is achievement n, in the same order as the handlers in Build. The counts and
    /// times are only text: nothing here checks them, so a changed rule means changing the words as
    /// well.
    /// </summary>
    private static readonly (string Title, string Description)[] Entries =
    {
        ("First Bite", "Eat 5 rats in mission 1. Every hunter starts somewhere, and these rats never saw you coming."),
        ("Double Figures", "Eat 10 rats in mission 1. The house is getting quieter, and your cat is getting rounder."),
        ("Rat Catcher", "Eat 15 rats in mission 1. Word has spread among the rats: this house belongs to a cat."),
        ("Halfway Hunter", "Win challenge 6: eat 12 rats within 300 seconds. Come back to the challenge list to collect it."),
        ("Cat Collector", "Own five cats. Spend the coins you earn in play on new cats in the cat shop."),
        ("Champion", "Win challenge 15, the last one: 30 rats within 750 seconds. Come back to the challenge list to collect it."),
        ("Black Magic", "In mission 3, eat 2 black rats within the first 100 seconds, while black is not the forbidden colour."),
        ("Snow Patrol", "In mission 3, eat 3 white rats within the first 150 seconds, while white is not the forbidden colour."),
        ("Grey Matter", "In mission 3, eat 4 grey rats within the first 200 seconds, while grey is not the forbidden colour."),
        ("To the Rescue", "In mission 4, reach the girl who calls for help within 100 seconds, before the soldier reaches you."),
    };

    /// <summary>
    /// Names the objects with the spelling used here, "Achivement3Button" and "Achive3"; code that
    /// looks them up by name should go through these methods rather than spell them again.
    /// </summary>
    public static string ButtonName(int n) => "Achivement" + n.ToString(CultureInfo.InvariantCulture) + "Button";

    public static string PanelName(int n) => "Achive" + n.ToString(CultureInfo.InvariantCulture);

    public static string DescriptionName(int n) => PanelName(n) + "Description";

    /// <summary>
    /// Takes n from 1 to 10; anything else falls outside the array and throws.
    /// </summary>
    public static string DescriptionOf(int n) => Entries[n - 1].Description;

    public static void Build(SceneBuilder b)
    {
        var canvas = ScreenParts.Screen(b, "Achievements", "Ten to win in the challenges, the missions and the shop");
        var holder = b.Create("AchivementsShow");
        var show = holder.AddComponent<AchivementsShow>(a => a.clip = GameSounds.Click);

        ScreenParts.BackButton(b, canvas, "MenuButton", "Menu", ScreenParts.TopLeft(40f, 40f, 260f, 96f), show.btnClickSound, show.menu);

        // Handler n - 1 is wired to button n in the loop below, so a swapped pair would make a
        // button call another achievement's method.
        var handlers = new Action[]
        {
            show.Achivement1, show.Achivement2, show.Achivement3, show.Achivement4, show.Achivement5,
            show.Achivement6, show.Achivement7, show.Achivement8, show.Achivement9, show.Achivement10,
        };
        var list = b.Create("AchievementList", canvas);
        list.AddComponent<RectTransform>(ScreenParts.TopLeft(90f, 250f, 760f, 760f));
        for (int n = 1; n <= 10; n++)
        {
            // Fills the list row by row, odd numbers on the left and even ones on the right.
            // Number 7 gets column 0 and row 3, at x 0 and y 456; number 10 ends at 750 across and
            // 732 down, inside the 760 by 760 list.
            int column = (n - 1) % 2;
            int row = (n - 1) / 2;
            var button = ScreenParts.ClickButton(
                b,
                list,
                ButtonName(n),
                n.ToString(CultureInfo.InvariantCulture) + "  " + Entries[n - 1].Title,
                ScreenParts.TopLeft(column * 390f, row * 152f, 360f, 124f),
                show.btnClickSound,
                handlers[n - 1],
                36f);
            button.GetComponent<Image>()!.CornerRadius = 30f;
            var label = ScreenParts.LabelOf(button)!;
            // The label spans the button with a margin of 16 at the sides; with wrapping off and
            // best fit on, the longer titles have to fit on one line.
            label.Rect.Stretch(16f, 0f, 16f, 0f);
            label.Wrap = false;
            label.BestFit = true;
        }

        var area = ScreenParts.Card(b, canvas, "AchievementArea", ScreenParts.TopLeft(920f, 250f, 910f, 760f));
        var panels = new SceneObject[10];
        var typewriters = new typeWrite[10];
        for (int n = 1; n <= 10; n++)
        {
            // Each panel fills the whole area, so two active at once would draw over each other.
            var panel = b.Create(PanelName(n), area);
            panel.AddComponent<RectTransform>(r => r.Stretch());
            ScreenParts.Round(b, panel, PanelName(n) + "Medal", n.ToString(CultureInfo.InvariantCulture), UiKit.AccentColor, ScreenParts.DarkColor, r => r.Anchor(new(0.5f, 0f), new(0f, 50f), new(150f, 150f), new(0.5f, 0f)), 72f);
            UiKit.Label(b, panel, PanelName(n) + "Title", Entries[n - 1].Title, 68f, r => r.Anchor(new(0.5f, 0f), new(0f, 225f), new(820f, 90f), new(0.5f, 0f))).Bold = true;
            var description = UiKit.Label(b, panel, DescriptionName(n), Entries[n - 1].Description, 42f, r => r.Anchor(new(0.5f, 0f), new(0f, 340f), new(760f, 250f), new(0.5f, 0f)), TextAlignment.UpperLeft, ScreenParts.SoftTextColor);
            // The typewriter sits on the description's own object and is handed that label to work
            // on.
            typewriters[n - 1] = description.SceneObject.AddComponent<typeWrite>(t => t.txt = description);
            // Achievement 1 is the one on show when the screen opens.
            panel.SetActive(n == 1);
            panels[n - 1] = panel;
        }

        // A child of the area and not of a panel, so it stays in view whichever panel is active.
        var statusPill = UiKit.Panel(b, area, "AchievementStatusPill", ScreenParts.CardColor, r => r.Anchor(new(0.5f, 1f), new(0f, -44f), new(520f, 96f), new(0.5f, 1f)), 0.5f);
        var pillImage = statusPill.GetComponent<Image>()!;
        pillImage.OutlineColor = UiKit.AccentColor;
        pillImage.OutlineWidth = 3f;
        var status = UiKit.Label(b, statusPill, StatusName, string.Empty, 48f, r => r.Stretch(), color: UiKit.AccentColor);
        status.Bold = true;

        // Panels and typewriters go in by hand, index n - 1 to the field numbered n. Keep both
        // runs in step with the handlers, or a panel would be paired with another one's
        // typewriter.
        show.Achive1 = panels[0];
        show.Achive2 = panels[1];
        show.Achive3 = panels[2];
        show.Achive4 = panels[3];
        show.Achive5 = panels[4];
        show.Achive6 = panels[5];
        show.Achive7 = panels[6];
        show.Achive8 = panels[7];
        show.Achive9 = panels[8];
        show.Achive10 = panels[9];
        show.type1 = typewriters[0];
        show.type2 = typewriters[1];
        show.type3 = typewriters[2];
        show.type4 = typewriters[3];
        show.type5 = typewriters[4];
        show.type6 = typewriters[5];
        show.type7 = typewriters[6];
        show.type8 = typewriters[7];
        show.type9 = typewriters[8];
        show.type10 = typewriters[9];
        show.text = status;
    }
}
