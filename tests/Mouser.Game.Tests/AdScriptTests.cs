/*
 * Runs the whole program headless with a small script file and judges it by its exit code, its
 * error output and its log. One test feeds it malformed ads lines, the other runs the same menu
 * script with ads on and off.
 */
namespace Mouser.Game.Tests;

/// <summary>The ads option and script verb, through the program as a player runs it.</summary>
public sealed class AdScriptTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so every row gets its own folder, which Dispose
    /// deletes with the script and log in it.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "mouser-test-" + Guid.NewGuid().ToString("N"));

    public AdScriptTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("ads admob banner", "script line 1: expected 'ads SERVICE FORMAT fill|nofill|failshow'")]
    [InlineData("ads google banner fill", "script line 1: expected admob or vexa or applovin or all, found 'google'")]
    [InlineData("ads admob video fill", "script line 1: expected banner or interstitial or rewarded or appopen or all, found 'video'")]
    [InlineData("ads admob banner sometimes", "script line 1: expected fill or nofill or failshow, found 'sometimes'")]
    public void A_bad_ads_line_stops_the_script_before_anything_runs(string line, string message)
    {
        var path = Path.Combine(dir, "bad.txt");
        File.WriteAllText(path, line + "\n");
        var (code, _, error) = ProgramTests.Run("--headless", "--script", path, "--data-dir", dir, "--quiet");
        Assert.Equal(2, code);
        Assert.Contains(message, error);
    }

    /// <summary>
    /// With ads off, the ads verb is still accepted and the run ends with code 0; it only leaves a
    /// note in the log. The two log checks are exact opposites, so each row also proves that the
    /// other row's line is absent.
    /// </summary>
    [Theory]
    [InlineData("on", "expect active TestAdBanner")]
    [InlineData("off", "expect inactive InternetCheckCanvas")]
    public void With_ads_off_the_menu_has_no_banner_and_the_verb_only_notes_it(string ads, string check)
    {
        var path = Path.Combine(dir, "menu.txt");
        File.WriteAllText(path, $"network on\nfocus gained\nads all banner fill\nwait 5\nexpect scene 1\n{check}\n");
        var (code, _, error) = ProgramTests.Run("--headless", "--ads", ads, "--seed", "7", "--script", path, "--data-dir", dir, "--quiet");
        Assert.True(code == 0, $"exit {code}: {error}");
        var log = File.ReadAllText(Path.Combine(dir, GameHost.LogFileName));
        Assert.Equal(ads == "off", log.Contains("this run has no ads", StringComparison.Ordinal));
        Assert.Equal(ads == "on", log.Contains(AdmobAddInstertialCall.InitLine, StringComparison.Ordinal));
    }
}
