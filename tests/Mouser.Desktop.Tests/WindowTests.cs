namespace Mouser.Desktop.Tests;

/// <summary>
/// The real program in a real window (a virtual X server when there is no display),
/// driven by a script as a player would drive it, and judged by its screenshots.
/// </summary>
public sealed class WindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    // Where things are on the screens, in fractions of the window (1280 × 720 here).
    private static readonly RegionF StartUpTitle = new(0.25, 0.28, 0.75, 0.48);
    private static readonly RegionF MenuTitle = new(0.08, 0.1, 0.37, 0.23);

    // The menu's backdrop right of its panel, where the living room is drawn behind the menu.
    private static readonly RegionF MenuBackdrop = new(0.45, 0.1, 0.95, 0.8);

    // The first menu button ("Choose your cat", to the cat selection, scene 2) in window pixels.
    private const int CatSelectionButtonX = 287;
    private const int CatSelectionButtonY = 263;

    // The notice's "Play offline" button, in window pixels.
    private const int PlayOfflineButtonX = 640;
    private const int PlayOfflineButtonY = 470;

    private readonly ScratchDirectory scratch = new();

    public void Dispose() => scratch.Dispose();

    private static void SkipWithoutWindow()
    {
        string? reason = MouserProgram.WindowUnavailableReason;
        Skip.If(reason is not null, reason);
    }

    private ProgramRun RunScript(params string[] lines) =>
        MouserProgram.Run(
            new[] { "--script", scratch.Script(lines), "--data-dir", scratch.File("data"), "--size", "1280x720", "--seed", "1" },
            Timeout);

    private static PngImage Screenshot(string path, string testName)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");

        // Kept beside the test build so a failure can be looked at.
        var keep = Path.Combine(AppContext.BaseDirectory, "screenshots", testName);
        Directory.CreateDirectory(keep);
        File.Copy(path, Path.Combine(keep, Path.GetFileName(path)), overwrite: true);
        return PngImage.Load(path);
    }

    [SkippableFact]
    public void The_start_up_screen_and_then_the_menu_show_their_titles_over_a_drawn_scene()
    {
        SkipWithoutWindow();
        string a = scratch.File("a.png");
        string b = scratch.File("b.png");
        var run = RunScript(
            "network on",
            "wait 0.5",
            $"screenshot {a}",
            "wait 4",
            $"screenshot {b}",
            "expect scene 1",
            "quit");
        Assert.True(run.ExitCode == 0, run.ToString());

        var startUp = Screenshot(a, nameof(The_start_up_screen_and_then_the_menu_show_their_titles_over_a_drawn_scene));
        var menu = Screenshot(b, nameof(The_start_up_screen_and_then_the_menu_show_their_titles_over_a_drawn_scene));
        Assert.Equal((1280, 720), (startUp.Width, startUp.Height));

        double title = startUp.ContrastShare(StartUpTitle);
        Assert.True(title is > 0.03 and < 0.7, $"start-up title band: {title:P1} of its pixels stand out (text expected)");
        AssertMenuOverADrawnScene(menu);
    }

    private static void AssertMenuOverADrawnScene(PngImage menu)
    {
        double menuTitle = menu.ContrastShare(MenuTitle);
        Assert.True(menuTitle is > 0.03 and < 0.7, $"menu title band: {menuTitle:P1} of its pixels stand out (text expected)");
        double variance = menu.ColourVariance(MenuBackdrop);
        Assert.True(variance > 60, $"the menu's backdrop is one flat colour (variance {variance:0.0}): nothing is drawn behind the menu");
    }

    [SkippableFact]
    public void A_full_screen_test_ad_covers_the_whole_game_and_its_close_button_takes_the_real_mouse()
    {
        SkipWithoutWindow();
        string shot = scratch.File("ad.png");
        var run = MouserProgram.Run(
            new[] { "--scene", "4", "--script", scratch.Script(
                "network on",
                "focus gained",
                "ads all all fill",
                "wait 2",
                "click PauseButton",
                "wait 0.5",
                "expect active TestAdInterstitial",
                $"screenshot {shot}",
                "mouseclick 1220 28",
                "wait 0.5",
                "expect inactive TestAdInterstitial",
                "expect active ResumeButton",
                "quit"), "--data-dir", scratch.File("data"), "--size", "1280x720", "--seed", "1" },
            Timeout);
        Assert.True(run.ExitCode == 0, run.ToString());

        // The HUD's corners and the bottom edge, where the interface and the GUI draw in play,
        // are all the ad's dark shade.
        var ad = Screenshot(shot, nameof(A_full_screen_test_ad_covers_the_whole_game_and_its_close_button_takes_the_real_mouse));
        foreach (var (x, y) in new[] { (8, 8), (8, 712), (640, 712), (1272, 712), (30, 360), (1250, 360) })
        {
            var (r, g, b) = ad.Pixel(x, y);
            Assert.True(r < 30 && g < 30 && b < 35, $"pixel ({x}, {y}) is ({r}, {g}, {b}), not the ad's shade");
        }
    }

    [SkippableFact]
    public void A_click_in_the_window_presses_the_menu_button_under_it()
    {
        SkipWithoutWindow();
        var run = RunScript(
            "network on",
            "wait 4",
            "expect scene 1",
            $"mouseclick {CatSelectionButtonX} {CatSelectionButtonY}",
            "wait 0.5",
            "expect scene 2",
            "quit");
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    /// <summary>
    /// Offline from the start screen through "Play offline" to the cat shop, with clicks the X
    /// server makes itself: each press and release arrive between two frames, as a quick
    /// click or a touchpad tap does.
    /// </summary>
    [SkippableFact]
    public void Quick_real_clicks_play_offline_from_the_notice_to_the_cat_shop()
    {
        SkipWithoutWindow();
        string? xdotool = MouserProgram.FindOnPath("xdotool");
        Skip.If(xdotool is null, "no xdotool on PATH: install xdotool to click the window from outside");
        Skip.If(!VirtualDisplay.Ensure(), "no X display for xdotool to click on");
        string notice = scratch.File("notice.png");
        string menu = scratch.File("menu.png");
        using var program = MouserProgram.Start(
            new[]
            {
                "--offline", "--size", "1280x720", "--data-dir", scratch.File("data"),
                "--script", scratch.Script(
                    "wait 1",
                    "expect active InternetCheckCanvas",
                    $"screenshot {notice}",
                    "wait 6",
                    "expect scene 1",
                    "expect inactive InternetCheckCanvas",
                    $"screenshot {menu}",
                    "wait 4",
                    "expect scene 2",
                    "quit"),
            },
            null,
            out var stdout,
            out var stderr);

        // Each screenshot tells the test the screen is up; it clicks right away.
        foreach (var (shot, x, y) in new[] { (notice, PlayOfflineButtonX, PlayOfflineButtonY), (menu, CatSelectionButtonX, CatSelectionButtonY) })
        {
            WaitForShot(program, shot);
            Xdotool(xdotool!, "mousemove", x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture), "click", "1");
        }

        var run = MouserProgram.Finish(program, stdout, stderr, Timeout);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    /// <summary>A key tapped faster than a frame (the X server presses and lets go at once) still pauses the challenge.</summary>
    [SkippableFact]
    public void A_quick_real_key_tap_pauses_the_challenge()
    {
        SkipWithoutWindow();
        string? xdotool = MouserProgram.FindOnPath("xdotool");
        Skip.If(xdotool is null, "no xdotool on PATH: install xdotool to press keys in the window from outside");
        Skip.If(!VirtualDisplay.Ensure(), "no X display for xdotool to type on");
        string playing = scratch.File("playing.png");
        using var program = MouserProgram.Start(
            new[]
            {
                "--offline", "--size", "1280x720", "--scene", "4", "--seed", "7", "--data-dir", scratch.File("data"),
                "--script", scratch.Script(
                    "wait 2",
                    "expect inactive gamePauseCovas",
                    $"screenshot {playing}",
                    "wait 3",
                    "expect active gamePauseCovas",
                    "quit"),
            },
            null,
            out var stdout,
            out var stderr);

        // Keys go to the window under the pointer when there is no window manager.
        WaitForShot(program, playing);
        Xdotool(xdotool!, "mousemove", "640", "360", "key", "p");

        var run = MouserProgram.Finish(program, stdout, stderr, Timeout);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    private static void WaitForShot(System.Diagnostics.Process program, string shot)
    {
        var seen = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(shot) && !program.HasExited && seen.Elapsed < Timeout)
        {
            Thread.Sleep(50);
        }
    }

    private static void Xdotool(string xdotool, params string[] args)
    {
        using var run = System.Diagnostics.Process.Start(xdotool, args);
        run.WaitForExit();
    }

    [SkippableFact]
    public void Full_screen_from_a_smaller_window_size_lays_the_menu_out_over_the_whole_screen()
    {
        SkipWithoutWindow();
        string shot = scratch.File("full.png");
        var run = MouserProgram.Run(
            new[] { "--script", scratch.Script("network on", "wait 4", $"screenshot {shot}", "quit"), "--data-dir", scratch.File("data"), "--fullscreen", "--size", "800x600", "--seed", "1" },
            Timeout);
        Assert.True(run.ExitCode == 0, run.ToString());

        // The virtual screen is 1280 × 720: the picture and the menu fill it, not an 800 × 600 corner.
        var full = Screenshot(shot, nameof(Full_screen_from_a_smaller_window_size_lays_the_menu_out_over_the_whole_screen));
        Assert.Equal((1280, 720), (full.Width, full.Height));
        AssertMenuOverADrawnScene(full);
    }

    [SkippableFact]
    public void The_shipped_win_of_the_first_challenge_plays_the_same_in_the_window_run_after_run()
    {
        SkipWithoutWindow();
        string script = Path.Combine(MouserProgram.RepositoryRoot(), "tests", "scripts", "challenge1-two-rats.txt");

        // Its last check is about ten seconds in; the long wait after it is for a player to look on.
        for (int run = 1; run <= 2; run++)
        {
            var result = MouserProgram.Run(
                new[] { "--offline", "--scene", "4", "--seed", "7", "--frames", "660", "--script", script, "--data-dir", scratch.File("data" + run), "--quiet" },
                Timeout);
            Assert.True(result.ExitCode == 0, $"run {run}: {result}");
        }
    }

    [SkippableFact]
    public void A_screenshot_path_that_cannot_be_made_stops_the_script_with_one_line()
    {
        SkipWithoutWindow();
        var run = RunScript("wait 0.5", "screenshot /proc/mouser-shots/a.png", "quit");
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Equal(
            "script line 2: cannot write screenshot /proc/mouser-shots/a.png: no file can be made there; choose a path in a folder you can write",
            run.StandardError.TrimEnd('\n').Split('\n')[^1]);

        // The sound library may speak before it (no sound card here), but no stack trace may follow.
        Assert.DoesNotContain("   at ", run.StandardError, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void The_log_ends_with_the_resident_size_the_overlay_shows()
    {
        SkipWithoutWindow();
        var log = scratch.File("mouser.log");
        var run = MouserProgram.Run(new[] { "--frames", "5", "--data-dir", scratch.File("data"), "--log", log, "--quiet" }, Timeout);
        Assert.True(run.ExitCode == 0, run.ToString());

        // The loads benchmark reads the game's own figure from this line.
        var line = File.ReadLines(log).Last(l => l.Contains("the window closes after", StringComparison.Ordinal));
        var match = System.Text.RegularExpressions.Regex.Match(line, @"the window closes after 5 frames in \S+: (\d+) MB resident, \d+ MB managed$");
        Assert.True(match.Success, line);
        Assert.InRange(int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 20, 4000);
    }

    [SkippableFact]
    public void With_an_alsa_null_device_the_program_opens_a_sound_device()
    {
        SkipWithoutWindow();
        var home = Directory.CreateDirectory(scratch.File("home")).FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), AudioDeviceTests.NullDeviceAsoundrc);
        var log = scratch.File("mouser.log");
        var run = MouserProgram.Run(
            new[] { "--script", scratch.Script("wait 1", "quit"), "--data-dir", scratch.File("data"), "--log", log },
            Timeout,
            new Dictionary<string, string> { ["HOME"] = home });
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain(Mouser.Backends.Raylib.DesktopAudio.NoDeviceLine, File.ReadAllText(log));
    }
}
