/*
 * Drives `CommandLine.Run` with argument arrays inside the test process and judges it by exit
 * code, captured console text and the files left in a data folder. The helper `Run` at the end
 * swaps the console writers around the call and returns all three results as a tuple. Exit codes
 * seen here are 0 for success, 2 when options or a script are refused, and 3 when a script's
 * expectation fails. xUnit builds a new instance for each test case, so every theory row gets its
 * own folder, made in the constructor and removed in `Dispose`.
 */
namespace Mouser.Game.Tests;

/// <summary>The program as a player or a test script starts it, in this process.</summary>
public class ProgramTests : IDisposable
{
    /// <summary>
    /// The GUID keeps cases apart: a `prefs.json` or `mouser.log` from one would upset checks such
    /// as the missing store or the count of run marks in another.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "mouser-test-" + Guid.NewGuid().ToString("N"));

    public ProgramTests() => Directory.CreateDirectory(dir);

    /// <summary>
    /// Recursive because runs leave files behind, and deleting a folder that is not empty would
    /// otherwise throw.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_headless_run_of_ten_seconds_reaches_the_menu_and_saves_the_store()
    {
        var (code, _, _) = Run("--headless", "--seconds", "10", "--data-dir", dir, "--quiet");
        Assert.Equal(0, code);
        // Looks for the quoted key alone, so the value stored under it is not pinned here; a
        // script row below checks that it is true.
        Assert.Contains("\"Privacy\"", File.ReadAllText(Path.Combine(dir, "prefs.json")));
        Assert.True(File.Exists(Path.Combine(dir, "mouser.log")));
    }

    /// <summary>
    /// Each row holds a script, the exit code and the exact error, empty when the script passes.
    /// The first row brackets the scene change: still scene 0 after 2.9 seconds, scene 1 after 0.1
    /// more. The last row proves that `quit` ends the script, since `expect scene 0` after it would
    /// fail with code 3 while scene 3 is showing.
    /// </summary>
    [Theory]
    [InlineData("wait 2.9\nexpect scene 0\nwait 0.1\nexpect scene 1\nexpect scene Menu\nexpect active MenuCanvas\nexpect inactive PrivacyCanvas\nexpect pref Privacy true\nexpect text Title \"Mouser\"\n", 0, "")]
    [InlineData("wait 3.5   # game seconds headless\nexpect scene menu  # any letter case\nclick \"MissionsButton\" # quoted too\n", 0, "")]
    [InlineData("wait 1\nexpect scene 1\n", 3, "script line 2: expected scene 1, found scene 0 (StartUp)")]
    [InlineData("wait 4\nclick MisionsButton\n", 3, "script line 2: expected an active control named MisionsButton, found no object of that name (nearest: MissionsButton, ControlsButton, ExitButton)")]
    [InlineData("wait 4\nexpect text Titel \"Mouser\"\n", 3, "script line 2: expected a text on Titel, found no object of that name (nearest: Title, Panel)")]
    [InlineData("expect log \"never written\"\n", 3, "script line 1: expected log line \"never written\", found no such line since the script began")]
    [InlineData("wait 4\nclick MissionsButton\nwait 0.1\nexpect scene 3\nquit\nexpect scene 0\n", 0, "")]
    public void Scripts_run_their_checks_and_a_failed_one_names_what_was_found(string script, int exitCode, string error)
    {
        var path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, script);
        var (code, _, err) = Run("--headless", "--script", path, "--data-dir", dir, "--quiet");
        // Comparing tuples shows code and message together on a failure. `Trim` drops the final
        // line break, so an empty expected error means nothing but white space was printed there.
        Assert.Equal((exitCode, error), (code, err.Trim()));
    }

    /// <summary>
    /// Line numbers in the messages count comments and blank lines: in the first row the comment is
    /// 1, the blank 2, `wait 1` 3 and the bad command 4. The last row puts U+0001 and a tab into
    /// the script and expects them echoed as the visible text `\x01` and `\t`, so control
    /// characters do not reach the terminal raw.
    /// </summary>
    [Theory]
    [InlineData("# comment\n\nwait 1\nfly away\n", "script line 4: unknown command 'fly' (line: fly away)")]
    [InlineData("wait soon\n", "script line 1: 'soon' is not a number (line: wait soon)")]
    [InlineData("axis Horizontal 1 for\n", "script line 1: 'for' must be followed by the number of seconds at the end of the line (line: axis Horizontal 1 for)")]
    [InlineData("axis Horizontal 5\n", "script line 1: Horizontal goes from -1 to 1, not 5 (line: axis Horizontal 5)")]
    [InlineData("axis Sideways 1 for 2\n", "script line 1: unknown axis 'Sideways': the axes are Horizontal, Vertical, Mouse X, Mouse Y, Mouse ScrollWheel (line: axis Sideways 1 for 2)")]
    [InlineData("button Jmp\n", "script line 1: unknown button 'Jmp': the buttons are Jump, Fire1, Fire2 (line: button Jmp)")]
    [InlineData("key Q1\n", "script line 1: unknown key 'Q1' (nearest: F1, Q, A) (line: key Q1)")]
    [InlineData("wait 1\nexpect scene Nowhere\n", "script line 2: no scene 'Nowhere': the scenes are 0 StartUp, 1 Menu, 2 CatSelection, 3 MissionSelection, 4 Challenge, 5 AboutMission, 6 AboutAchivements, 7 HowPlay, 8 Mission1, 9 Mission2, 10 Mission3, 11 Mission4 (line: expect scene Nowhere)")]
    [InlineData("expect text Title Mouser extra\n", "script line 1: expected 'expect text OBJECT \"TEXT\"' (line: expect text Title Mouser extra)")]
    [InlineData("click \"unterminated\n", "script line 1: unterminated quoted text (line: click \"unterminated)")]
    [InlineData("network maybe\n", "script line 1: expected off or on, found 'maybe' (line: network maybe)")]
    [InlineData("goto nearest for 5\n", "script line 1: expected 'goto nearest NAME|TAG ... [except TEXT_OBJECT] [for SECONDS]' (line: goto nearest for 5)")]
    [InlineData("goto nearest Rat except\n", "script line 1: expected 'goto nearest NAME|TAG ... [except TEXT_OBJECT] [for SECONDS]' (line: goto nearest Rat except)")]
    [InlineData("goto nearest except ratTagStatus\n", "script line 1: expected 'goto nearest NAME|TAG ... [except TEXT_OBJECT] [for SECONDS]' (line: goto nearest except ratTagStatus)")]
    [InlineData("goto Girl Soldier\n", "script line 1: expected 'goto OBJECT [for SECONDS]' (line: goto Girl Soldier)")]
    [InlineData("click \"a\u0001b\tc\" extra\n", "script line 1: expected 'click OBJECT_NAME' (line: click \"a\\x01b\\tc\" extra)")]
    public void A_bad_line_stops_the_script_before_anything_runs(string script, string error)
    {
        var path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, script);
        var (code, _, err) = Run("--headless", "--script", path, "--data-dir", dir, "--quiet");
        Assert.Equal((2, error), (code, err.Trim()));
        // A run that starts writes the store, as the ten-second test shows, so its absence means
        // the whole script was parsed first. The first row matters most: its valid `wait 1` stands
        // before the bad line and must not have run.
        Assert.False(File.Exists(Path.Combine(dir, "prefs.json")), "nothing may run before the script is checked");
    }

    [Theory]
    [InlineData("line over 64 KB")]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("folder")]
    public void A_script_that_is_huge_or_not_a_regular_file_is_refused_in_one_line(string kind)
    {
        string path = Path.Combine(dir, "script.txt");
        string expected;
        switch (kind)
        {
            case "line over 64 KB":
                File.WriteAllText(path, "wait 1\nclick " + new string('x', 70_000) + "\n");
                // The echo is cut to 80 characters, the 6 of `click ` plus 74 of the x's, and then
                // an ellipsis, so the message stays short however long the line is.
                expected = "script line 2: longer than 64 KB (line: click " + new string('x', 74) + "…)";
                break;
            case "fifo":
                // Needs the `mkfifo` command on the path. Opening a fifo to read normally blocks
                // until someone opens it to write, and nobody does here, so a program that simply
                // opened the path would hang the test.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                {
                    // The fifo must exist before the program looks at the path, or the error would
                    // be about a missing file.
                    mkfifo.WaitForExit();
                }

                expected = $"cannot read script {path}: not a regular file";
                break;
            case "device":
                // Reading this device never reaches an end, so the refusal has to come from the
                // kind of file and not from reading it through.
                path = "/dev/zero";
                expected = "cannot read script /dev/zero: not a regular file";
                break;
            // Takes the `folder` row, and would also take a misspelt kind.
            default:
                path = dir;
                expected = $"cannot read script {dir}: it is a folder";
                break;
        }

        var (code, _, err) = Run("--headless", "--script", path, "--data-dir", dir, "--quiet");
        Assert.Equal((2, expected), (code, err.Trim()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cats_every_frame_lines_reach_the_console_only_when_verbose_and_the_log_marks_each_run(bool verbose)
    {
        // When not verbose the spread adds nothing. `--quiet` is left out because the console
        // output is what is being compared.
        string[] args = ["--headless", "--scene", "4", "--seconds", "1", "--data-dir", dir, .. (verbose ? new[] { "--verbose" } : [])];
        // Two runs share one data folder, so the log must be appended to, not replaced, for two
        // marks to be found.
        for (int run = 1; run <= 2; run++)
        {
            var (code, output, _) = Run(args);
            Assert.Equal(0, code);
            // Equality with `verbose` checks both directions at once: present with the switch,
            // absent without it.
            Assert.Equal(verbose, output.Contains("IsGroundedTrue", StringComparison.Ordinal));
            Assert.Equal(verbose, output.Contains("moveSpeed", StringComparison.Ordinal));
        }

        var log = File.ReadAllLines(Path.Combine(dir, "mouser.log"));
        var marks = log.Where(l => l.StartsWith("=== Mouser ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, marks.Count);
        // The first mark must be the very first line, so nothing is logged ahead of it.
        Assert.Equal(marks[0], log[0]);
        Assert.Matches(@"^=== Mouser \S+ started \d{4}-\d\d-\d\d \d\d:\d\d:\d\dZ with --headless --scene 4 --seconds 1 --data-dir \S+( --verbose)? ===$", marks[1]);
        // The search is over an array of lines, so a whole line must equal the text. It holds in
        // both rows: the file gets these lines even when the console does not.
        Assert.Contains("IsGroundedTrue", log);
    }

    [Fact]
    public void List_names_prints_a_scenes_objects_and_the_input_names_without_touching_the_data_dir()
    {
        var (code, output, _) = Run("--list-names", "--scene", "howplay", "--data-dir", dir);

        Assert.Equal(0, code);
        // `TrimEnd` removes a carriage return left by the split, so whole lines compare equal
        // whatever the line ending. Leading spaces are kept because the checks below rely on the
        // indent and the star.
        var lines = output.Split('\n').Select(l => l.TrimEnd()).ToList();
        Assert.Contains("   7 HowPlay", lines);
        Assert.Contains("objects in scene 7 (HowPlay) and kept across scenes (for click and expect; * = a control click can press):", lines);
        Assert.Contains("  * BackButton", lines);
        Assert.Contains("    AdCallScriptPrefab", lines);
        Assert.Contains("axes (axis NAME VALUE): Horizontal, Vertical, \"Mouse X\", \"Mouse Y\", \"Mouse ScrollWheel\"", lines);
        Assert.Contains("buttons (button NAME): Jump, Fire1, Fire2", lines);
        // Not even a log file may appear, although `--data-dir` was passed.
        Assert.Empty(Directory.GetFileSystemEntries(dir));
    }

    [Fact]
    public void Headless_screenshots_are_reported_as_skipped()
    {
        var path = Path.Combine(dir, "script.txt");
        // The script checks the message itself through `expect log`, so exit code 0 is the proof
        // that the skip was logged.
        File.WriteAllText(path, "screenshot shot.png\nwait 0.1\nexpect log \"script line 1: screenshot skipped in headless mode\"\n");
        Assert.Equal(0, Run("--headless", "--script", path, "--data-dir", dir, "--quiet").Code);
        // A relative path is looked up in the test process's current folder, not in `dir`.
        Assert.False(File.Exists("shot.png"));
    }

    [Fact]
    public void Scripts_switch_the_network_and_the_focus()
    {
        var path = Path.Combine(dir, "script.txt");
        // Offline, scene 0 is still showing after 5 seconds, though a connected run leaves it by
        // 3. Once the network is on, the waits add up to 0.1 + 3.1 = 3.2 seconds before scene 1 is
        // expected, with a loss and return of focus in between.
        File.WriteAllText(path, "wait 5\nexpect scene 0\nexpect active InternetCheckCanvas\nnetwork on\nfocus lost\nwait 0.1\nfocus gained\nwait 3.1\nexpect scene 1\nexpect inactive InternetCheckCanvas\n");
        Assert.Equal(0, Run("--headless", "--offline", "--script", path, "--data-dir", dir, "--quiet").Code);
    }

    /// <summary>
    /// The error comes first in each row because the remaining values are gathered into the
    /// `params` array, which has to be last.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized command or argument '--bogus'.", "--bogus")]
    [InlineData("--frames: 'many' is not a number (a whole number of frames is wanted)", "--frames", "many")]
    [InlineData("--seconds: 'NaN' is not a number (seconds such as 10 or 2.5 are wanted)", "--seconds", "NaN")]
    [InlineData("--seed: '1e3' is not a number (a whole number is wanted)", "--seed", "1e3")]
    [InlineData("--size expects WIDTHxHEIGHT from 320x240 to 7680x4320, such as 1280x720, not 'big'", "--size", "big")]
    [InlineData("--frames and --seconds need a number of 0 or more", "--frames", "-3")]
    [InlineData("--ads: 'maybe' is neither on nor off", "--ads", "maybe")]
    [InlineData("--fps-limit expects 0 (no limit) to 1000, not -1", "--fps-limit", "-1")]
    [InlineData("--quality expects 0 (lowest) to 3 (best), not 4", "--quality", "4")]
    [InlineData("--hd expects on or off, not 'maybe'", "--hd", "maybe")]
    public void Bad_options_say_what_is_wanted_print_the_usage_and_exit_2(string error, params string[] args)
    {
        var (code, output, err) = Run(args);
        // The error goes to the error stream and the usage to standard output, so the exact match
        // on the error is not disturbed by the usage text.
        Assert.Equal((2, error), (code, err.Trim()));
        Assert.Contains("--headless", output);
    }

    /// <summary>
    /// A scene is accepted by name in any letter case or by index. Code 2 marks a refused scene;
    /// starting in a wrong one would give 3 from the script's check instead.
    /// </summary>
    [Theory]
    [InlineData("HowPlay", 0)]
    [InlineData("howplay", 0)]
    [InlineData("7", 0)]
    [InlineData("Nowhere", 2)]
    [InlineData("42", 2)]
    public void The_scene_option_starts_in_that_scene(string scene, int exitCode)
    {
        var path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, "wait 4\nexpect scene HowPlay\n");
        Assert.Equal(exitCode, Run("--headless", "--scene", scene, "--script", path, "--data-dir", dir, "--quiet").Code);
    }

    /// <summary>Runs the program in this process as the command line would, capturing what it prints.</summary>
    internal static (int Code, string Output, string Error) Run(params string[] args)
    {
        var outWriter = new StringWriter();
        var errWriter = new StringWriter();
        var oldOut = Console.Out;
        var oldErr = Console.Error;
        // The console writers belong to the whole process, so calls must not overlap: two at once
        // would mix their output and could restore the wrong writer.
        Console.SetOut(outWriter);
        Console.SetError(errWriter);
        try
        {
            int code = CommandLine.Run(args);
            // Both texts are read before the `finally` block puts the old writers back.
            return (code, outWriter.ToString(), errWriter.ToString());
        }
        finally
        {
            // Restored even when the run throws, so later tests do not print into an abandoned
            // buffer.
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }
}
