namespace Mouser.Game.Tests;

/// <summary>The program as a player or a test script starts it, in this process.</summary>
public class ProgramTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "mouser-test-" + Guid.NewGuid().ToString("N"));

    public ProgramTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_headless_run_of_ten_seconds_reaches_the_menu_and_saves_the_store()
    {
        var (code, _, _) = Run("--headless", "--seconds", "10", "--data-dir", dir, "--quiet");
        Assert.Equal(0, code);
        Assert.Contains("\"Privacy\"", File.ReadAllText(Path.Combine(dir, "prefs.json")));
        Assert.True(File.Exists(Path.Combine(dir, "mouser.log")));
    }

    [Theory]
    [InlineData("wait 2.9\nexpect scene 0\nwait 0.1\nexpect scene 1\nexpect scene Menu\nexpect active MenuCanvas\nexpect inactive PrivacyCanvas\nexpect pref Privacy true\nexpect text Title \"Mouser\"\n", 0, "")]
    [InlineData("wait 1\nexpect scene 1\n", 3, "script line 2: expected scene 1, found scene 0 (StartUp)")]
    [InlineData("wait 4\nclick NoSuchButton\n", 3, "script line 2: expected an active control named NoSuchButton, found no object of that name")]
    [InlineData("expect log \"never written\"\n", 3, "script line 1: expected log line \"never written\", found no such line since the script began")]
    [InlineData("wait 4\nclick MissionsButton\nwait 0.1\nexpect scene 3\nquit\nexpect scene 0\n", 0, "")]
    [InlineData("# comment\n\nwait 1\nfly away\n", 2, "script line 4: unknown command 'fly'")]
    [InlineData("wait soon\n", 2, "script line 1: 'soon' is not a number")]
    [InlineData("axis Horizontal 1 for\n", 2, "script line 1: 'for' must be followed by the number of seconds at the end of the line")]
    [InlineData("key Q1\n", 2, "script line 1: unknown key 'Q1'")]
    [InlineData("expect text Title Mouser extra\n", 2, "script line 1: expected 'expect text OBJECT \"TEXT\"'")]
    [InlineData("click \"unterminated\n", 2, "script line 1: unterminated quoted text")]
    [InlineData("network maybe\n", 2, "script line 1: expected off or on, found 'maybe'")]
    public void Scripts_run_their_checks_and_bad_lines_stop_before_anything_runs(string script, int exitCode, string error)
    {
        var path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, script);
        var (code, _, err) = Run("--headless", "--script", path, "--data-dir", dir, "--quiet");
        Assert.Equal(exitCode, code);
        Assert.Equal(error, err.Trim());
        if (exitCode == 2)
        {
            Assert.False(File.Exists(Path.Combine(dir, "prefs.json")), "nothing may run before the script is checked");
        }
    }

    [Fact]
    public void Headless_screenshots_are_reported_as_skipped()
    {
        var path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, "screenshot shot.png\nwait 0.1\nexpect log \"script line 1: screenshot skipped in headless mode\"\n");
        Assert.Equal(0, Run("--headless", "--script", path, "--data-dir", dir, "--quiet").Code);
        Assert.False(File.Exists("shot.png"));
    }

    [Fact]
    public void Scripts_switch_the_network_and_the_focus()
    {
        var path = Path.Combine(dir, "script.txt");
        File.WriteAllText(path, "wait 5\nexpect scene 0\nexpect active InternetCheckCanvas\nnetwork on\nfocus lost\nwait 0.1\nfocus gained\nwait 3.1\nexpect scene 1\nexpect inactive InternetCheckCanvas\n");
        Assert.Equal(0, Run("--headless", "--offline", "--script", path, "--data-dir", dir, "--quiet").Code);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--size", "big")]
    [InlineData("--frames", "-3")]
    [InlineData("--fps-limit", "-1")]
    [InlineData("--quality", "4")]
    [InlineData("--hd", "maybe")]
    public void Bad_options_print_the_usage_and_exit_2(params string[] args)
    {
        var (code, output, err) = Run(args);
        Assert.Equal(2, code);
        Assert.Contains("--headless", output);
        Assert.NotEmpty(err.Trim());
    }

    [Theory]
    [InlineData("HowPlay", 0)]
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
        Console.SetOut(outWriter);
        Console.SetError(errWriter);
        try
        {
            int code = CommandLine.Run(args);
            return (code, outWriter.ToString(), errWriter.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }
}
