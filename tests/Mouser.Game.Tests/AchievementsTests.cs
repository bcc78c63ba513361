/*
 * Checks the achievements scene: the status text, the panel each button opens and the typewriter
 * that spells out each description. Open stores flags in the preferences, starts a TestGame on
 * that scene and runs one frame; the tests then press buttons and read the text components back by
 * object name. Achievement numbers run from 1 to 10 throughout. The typing tests count frames, so
 * an extra frame in the set-up would shift their expected lengths.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

public class AchievementsTests
{
    /// <summary>
    /// Stores "true" under each name given; with no names the preferences stay as a new TestGame
    /// has them.
    /// </summary>
    private static TestGame Open(params string[] wonFlags) => Open(wonFlags.Select(f => (f, "true")).ToArray());

    private static TestGame Open((string Key, string Value)[] stored)
    {
        var game = new TestGame(online: true, scene: SceneIndex.AboutAchivements);
        foreach (var (key, value) in stored)
        {
            // Written before the host starts, because the status is already shown before any
            // button is pressed and must find the flag in place.
            game.Runtime.Prefs.SetString(key, value);
        }

        game.Host.Start();
        game.Frames(1);
        return game;
    }

    private static string Status(TestGame game) => game.Object(AchievementsScene.StatusName).GetComponent<Text>()!.Value;

    private static string Description(TestGame game, int n) => game.Object(AchievementsScene.DescriptionName(n)).GetComponent<Text>()!.Value;

    /// <summary>
    /// With nothing pressed the status speaks for achievement 1: its flag gives "Achived|View",
    /// while the flag of achievement 10 leaves it locked. Only the exact text "true" counts, so
    /// "True", "yes" and an empty value all read as locked.
    /// </summary>
    public static TheoryData<string, string, int, string> Statuses => new()
    {
        // Stored flag, its value, the achievement on show (0: none pressed yet), the status shown.
        { "Achivement1", "", 0, "Locked|View" },
        { "Achivement1", "true", 0, "Achived|View" },
        { "Achivement1", "true", 1, "Achived|View" },
        { "Achivement1", "true", 10, "Locked|View" },
        { "Achivement10", "true", 10, "Achived|View" },
        { "Achivement10", "true", 0, "Locked|View" },
        { "Achivement7", "true", 7, "Achived|View" },
        { "Achivement7", "true", 8, "Locked|View" },
        { "Achivement5", "True", 5, "Locked|View" },
        { "Achivement9", "yes", 9, "Locked|View" },
    };

    [Theory]
    [MemberData(nameof(Statuses))]
    public void The_status_tells_whether_the_achievement_on_show_is_won(string key, string value, int pressed, string status)
    {
        using var game = Open(new[] { (key, value) });
        if (pressed > 0)
        {
            game.Click(AchievementsScene.ButtonName(pressed));
        }

        Assert.Equal(status, Status(game));
    }

    [Fact]
    public void A_new_device_shows_every_achievement_locked()
    {
        using var game = Open();
        for (int n = 1; n <= 10; n++)
        {
            game.Click(AchievementsScene.ButtonName(n));
            Assert.Equal("Locked|View", Status(game));
        }
    }

    [Fact]
    public void The_status_reads_the_flag_at_the_moment_of_the_press()
    {
        using var game = Open();
        game.Click(AchievementsScene.ButtonName(3));
        Assert.Equal("Locked|View", Status(game));

        game.Runtime.Prefs.SetString("Achivement3", "true");
        // Storing the flag does not refresh the text; the old status stands until the button is
        // pressed again.
        Assert.Equal("Locked|View", Status(game));
        game.Click(AchievementsScene.ButtonName(3));
        Assert.Equal("Achived|View", Status(game));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(10)]
    public void A_button_shows_its_own_panel_and_lets_only_its_typewriter_run(int n)
    {
        using var game = Open();
        // Another panel is opened first, so the press under test also has to close one. For n = 1
        // that is panel 2, otherwise panel 1.
        game.Click(AchievementsScene.ButtonName(n == 1 ? 2 : 1));
        game.Click(AchievementsScene.ButtonName(n));
        var show = game.Runtime.FindComponent<AchivementsShow>()!;
        var typewriters = new[] { show.type1, show.type2, show.type3, show.type4, show.type5, show.type6, show.type7, show.type8, show.type9, show.type10 };
        for (int k = 1; k <= 10; k++)
        {
            Assert.Equal(k == n, game.Object(AchievementsScene.PanelName(k)).ActiveSelf);
            // The array starts at index 0 and the panels at 1, hence k - 1.
            Assert.Equal(k == n, typewriters[k - 1]!.Enabled);
        }
    }

    [Fact]
    public void The_first_description_types_one_character_a_frame_from_the_start()
    {
        // Built without Open, whose extra frame would already have typed a character before the
        // first assertion.
        using var game = new TestGame(online: true, scene: SceneIndex.AboutAchivements);
        game.Host.Start();
        string full = AchievementsScene.DescriptionOf(1);

        // The typewriter empties the text as the scene wakes and types the first character at once.
        Assert.Equal(full[..1], Description(game, 1));
        for (int frame = 1; frame <= 20; frame++)
        {
            game.Frames(1);
            // One character was there before the first frame, so frame 1 shows two and frame 20
            // shows twenty-one.
            Assert.Equal(full[..(frame + 1)], Description(game, 1));
        }

        game.Frames(full.Length);
        Assert.Equal(full, Description(game, 1));
        // Frames after the last character must neither run past the end of the text nor start it
        // over.
        game.Frames(5);
        Assert.Equal(full, Description(game, 1));
    }

    [Fact]
    public void A_panel_types_its_description_when_first_shown_and_keeps_it_when_shown_again()
    {
        using var game = Open();
        string full = AchievementsScene.DescriptionOf(8);
        game.Click(AchievementsScene.ButtonName(8));
        Assert.Equal(full[..1], Description(game, 8));
        game.Frames(3);
        // One character from the press plus three frames makes four.
        Assert.Equal(full[..4], Description(game, 8));
        game.Frames(full.Length);
        Assert.Equal(full, Description(game, 8));

        game.Click(AchievementsScene.ButtonName(2));
        game.Frames(2);
        game.Click(AchievementsScene.ButtonName(8));
        game.Frames(1);
        // A single frame after reopening is too short to type the text again, so a whole
        // description proves it was kept.
        Assert.Equal(full, Description(game, 8));
    }

    /// <summary>
    /// Description 1 has been typing since the scene woke, while description 8 starts only when its
    /// button is pressed; both ways of starting must survive an interruption.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(8, 3)]
    public void A_description_cut_short_by_switching_panels_is_typed_to_its_end_when_shown_again(int n, int other)
    {
        using var game = Open();
        string full = AchievementsScene.DescriptionOf(n);
        game.Click(AchievementsScene.ButtonName(n));
        game.Frames(5);
        Assert.True(Description(game, n).Length < 10);

        game.Click(AchievementsScene.ButtonName(other));
        game.Frames(3);
        game.Click(AchievementsScene.ButtonName(n));
        // Accepts any beginning of the text, so typing may resume or start over, but stray or
        // repeated characters fail.
        Assert.StartsWith(Description(game, n), full);
        game.Frames(full.Length);
        Assert.Equal(full, Description(game, n));
    }

    [Fact]
    public void The_menu_tagline_is_whole_after_a_visit_to_the_settings()
    {
        using var game = MenuTests.AtMenu();
        game.Click("SettingsButton");
        game.Click("SettingsBackButton");
        // At one character a frame this is long enough to type the whole tagline again, with one
        // frame to spare.
        game.Frames(MenuScene.Tagline.Length + 1);
        Assert.Equal(MenuScene.Tagline, game.Object("Tagline").GetComponent<Text>()!.Value);
    }
}
