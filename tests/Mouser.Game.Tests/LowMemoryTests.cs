/*
 * Tests the low-memory dialog from the warning that raises it to the buttons that answer it, and
 * the MemoryMonitor that posts such warnings by itself. Most tests start at the menu, post a
 * warning through Warn and look at the dialog through Shown. The monitor tests replace its memory
 * reader and clock with lambdas over local variables, so they can set memory and time freely.
 * CheckMemoryDevice.NeverAsk is static and shared by all games in the process, so it is reset
 * around each test.
 */
using Mouser.Engine;

namespace Mouser.Game.Tests;

public sealed class LowMemoryTests : IDisposable
{
    // The never-ask flag lasts for the run, that is for the whole test process here.
    public LowMemoryTests() => CheckMemoryDevice.NeverAsk = false;

    /// <summary>
    /// xUnit creates and disposes an instance per test case. The constructor clears what earlier
    /// tests left behind, and this keeps a flag set here from silencing the dialog in later ones.
    /// </summary>
    public void Dispose() => CheckMemoryDevice.NeverAsk = false;

    /// <summary>
    /// Looks at the whole hierarchy, so a dialog under an inactive parent counts as hidden.
    /// </summary>
    private static bool Shown(TestGame game) => game.Object(LowMemoryDialog.ObjectName).ActiveInHierarchy;

    /// <summary>
    /// Posting only queues the warning; the frame after it delivers it, so callers can check the
    /// dialog at once.
    /// </summary>
    private static void Warn(TestGame game)
    {
        game.Runtime.Device.Application.PostLowMemory();
        game.Frames(1);
    }

    [Fact]
    public void A_warning_shows_the_dialog_on_any_screen_and_coming_back_to_the_game_hides_it()
    {
        using var game = MenuTests.AtMenu();
        Assert.False(Shown(game));
        Warn(game);
        Assert.True(Shown(game));

        // A second warning while it is up changes nothing; losing focus neither.
        Warn(game);
        game.Runtime.Device.Application.PostFocus(false);
        game.Frames(1);
        Assert.True(Shown(game));
        game.Runtime.Device.Application.PostFocus(true);
        game.Frames(1);
        Assert.False(Shown(game));

        // Repeats the warning after a scene change, because the dialog must not vanish with the
        // menu scene.
        game.Click("MissionsButton");
        game.Frames(1);
        Assert.Equal(SceneIndex.MissionSelection, game.SceneIndex);
        Warn(game);
        Assert.True(Shown(game));
    }

    [Fact]
    public void After_never_ask_again_no_warning_shows_the_dialog_in_this_run()
    {
        using var game = MenuTests.AtMenu();
        Warn(game);
        game.Click("NeverAskButton");
        Assert.False(Shown(game));
        Assert.True(CheckMemoryDevice.NeverAsk);
        Warn(game);
        // Changes the scene between two warnings, since the refusal has to hold for the run and
        // not just for the screen it was given on.
        game.Click("MissionsButton");
        game.Frames(1);
        Warn(game);
        Assert.False(Shown(game));
    }

    [Theory]
    [InlineData("CancelButton", false)]
    [InlineData("QuitNowButton", true)]
    public void Cancel_closes_the_dialog_and_quit_ends_the_program(string button, bool quits)
    {
        using var game = MenuTests.AtMenu();
        Warn(game);
        game.Click(button);
        Assert.Equal(quits, game.Runtime.Device.Application.QuitRequested);
        // Only the cancel row goes on: cancelling closes the dialog for now, and unlike never-ask
        // it lets the next warning show it again.
        if (!quits)
        {
            Assert.False(Shown(game));
            Warn(game);
            Assert.True(Shown(game));
        }
    }

    [Fact]
    public void The_dialog_buttons_click_through_the_dialogs_own_audio_source()
    {
        using var game = MenuTests.AtMenu();
        Warn(game);
        var source = game.Object("LowMemory").GetComponent<AudioSource>()!;
        game.Click("CancelButton");
        // Searches the voices of this one source for the click clip by reference, so a click
        // played through the menu's source would not satisfy the test.
        Assert.Contains(source.Voices, v => ReferenceEquals(v.Clip, GameSounds.Click));
    }

    [Theory]
    [InlineData("data")]
    [InlineData("my data #1 (100%)")]
    public void Open_data_folder_opens_exactly_the_games_data_folder(string leaf)
    {
        // The second leaf has a space, # and %, which would come out altered or cut off if the
        // path were handled as a web address.
        var dir = Path.Combine(Path.GetTempPath(), "mouser-test-" + Guid.NewGuid().ToString("N"), leaf);
        try
        {
            using var game = MenuTests.AtMenu(dir);
            Warn(game);
            game.Click("OpenStorageButton");
            Assert.Equal(new[] { Path.GetFullPath(dir) }, game.Launcher.Launched);
            Assert.DoesNotContain(game.Log.Lines, l => l.StartsWith("refused to open", StringComparison.Ordinal));
        }
        finally
        {
            // Deletes the parent, which is the uniquely named folder; removing the leaf alone
            // would leave it behind.
            Directory.Delete(Path.GetDirectoryName(dir)!, recursive: true);
        }
    }

    [Fact]
    public void Returning_to_the_start_up_scene_keeps_one_dialog_that_answers_once()
    {
        using var game = MenuTests.AtMenu();
        for (int visit = 0; visit < 2; visit++)
        {
            game.Click("SettingsButton");
            game.Click("TitleButton");
            game.Frames(1);
            // Going back to the title runs the start-up scene again, which could add a second
            // device. Inactive ones are included so that a hidden duplicate is found too.
            Assert.Single(game.Runtime.FindComponents<CheckMemoryDevice>(includeInactive: true));
            Assert.True(game.Until(() => game.SceneIndex == SceneIndex.MainMenu));
        }

        Warn(game);
        Assert.Single(game.Runtime.LiveObjects(), o => o.Name == LowMemoryDialog.ObjectName && o.ActiveInHierarchy);
    }

    [Fact]
    public void Starting_straight_in_another_scene_still_brings_the_dialog()
    {
        // Scene "3" is entered without passing through the start-up scene, so the dialog must not
        // depend on that visit.
        using var game = new TestGame(online: true, scene: "3");
        game.Host.Start();
        game.Frames(1);
        Warn(game);
        Assert.True(Shown(game));
    }

    [Fact]
    public void The_scripts_lowmemory_command_brings_the_dialog_up()
    {
        // The waits add up to 3.7 seconds, so the four seconds run below cover the whole script,
        // including the click that closes the dialog.
        using var game = new TestGame(online: true, script: "wait 3.5\nlowmemory\nwait 0.1\nexpect active LowMemoryDialogue\nclick CancelButton\nwait 0.1\nexpect inactive LowMemoryDialogue\n");
        game.Host.Start();
        game.Seconds(4);
        Assert.True(game.Log.Contains("HasInner"));
        Assert.False(Shown(game));
    }

    [Fact]
    public void The_memory_monitor_warns_once_when_memory_runs_short_and_again_only_after_it_recovered()
    {
        const long total = 8L * 1024 * 1024 * 1024;
        long available = 4L * 1024 * 1024 * 1024;
        double now = 0;
        int reads = 0;
        using var game = MenuTests.AtMenu();
        // The monitor reads both locals through the lambdas at each check, so assigning to
        // available or now is enough to change what it sees; 5.0 is the interval in seconds.
        game.Runtime.Systems.Add(new MemoryMonitor(() => { reads++; return (total, available); }, () => now, 5.0));

        // The warning is posted during one frame and reaches the dialog at the start of the next.
        void Check(double seconds)
        {
            now += seconds;
            game.Frames(2);
        }

        // The first check reads at once. At 4.9 seconds no second read is due, and the 0.2 added
        // later takes the clock to 5.1, past the interval.
        Check(0);
        Assert.Equal(1, reads);
        Check(4.9);
        Assert.Equal(1, reads);
        Assert.False(Shown(game));

        available = 150L * 1024 * 1024;
        Check(0.2);
        Assert.True(Shown(game));
        game.Click("CancelButton");

        // Still short at every later check: no new warning until memory comes back.
        for (int i = 0; i < 4; i++)
        {
            Check(5);
        }

        Assert.False(Shown(game));
        // 300 MB brings no new warning. After a check at 450 MB the drop to 100 MB warns again, so
        // by then the monitor takes memory as recovered.
        available = 300L * 1024 * 1024;
        Check(5);
        Assert.False(Shown(game));
        available = 450L * 1024 * 1024;
        Check(5);
        available = 100L * 1024 * 1024;
        Check(5);
        Assert.True(Shown(game));
    }

    /// <summary>
    /// The kB figures are multiplied by 1024 to give bytes, and MemFree is not mistaken for
    /// MemAvailable. A total without an available figure yields nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "MemTotal:       16318412 kB", "MemFree:  100 kB", "MemAvailable:    9876543 kB" }, 16318412L * 1024, 9876543L * 1024)]
    [InlineData(new[] { "MemTotal: 2048 kB" }, 0L, 0L)]
    [InlineData(new string[0], 0L, 0L)]
    public void The_monitor_reads_total_and_available_memory_and_gives_up_without_them(string[] lines, long total, long available)
    {
        var figures = MemoryMonitor.ParseMemInfo(lines);
        // Inline data cannot hold a tuple, so a total of 0 in a row stands for the expected null.
        Assert.Equal(total == 0 ? null : (total, available), figures);
    }

    [Fact]
    public void A_monitor_without_figures_stops_asking()
    {
        int reads = 0;
        double now = 0;
        using var game = MenuTests.AtMenu();
        // With a one-second interval and two seconds per frame each of the five frames would be
        // due for a read; the null from the first one stops the rest.
        game.Runtime.Systems.Add(new MemoryMonitor(() => { reads++; return null; }, () => now, 1.0));
        for (int i = 0; i < 5; i++)
        {
            now += 2;
            game.Frames(1);
        }

        Assert.Equal(1, reads);
        Assert.False(Shown(game));
    }
}
