/*
 * Runs the whole program on script files, in this process, and judges it by its exit code and
 * error text. Play-throughs must end with code 0, while the one-line scripts written here must
 * fail with the failed-check code and a clear message. Each run gets the same seed and a temporary
 * data directory of its own test.
 */
namespace Mouser.Game.Tests;

/// <summary>The challenge play-throughs in tests/scripts, run through the program headless as a player would play them.</summary>
public sealed class ChallengeScriptTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each row gets a fresh directory, created
    /// by the constructor and deleted by Dispose. Preferences saved by one run cannot reach the
    /// next.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "mouser-test-" + Guid.NewGuid().ToString("N"));

    public ChallengeScriptTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("challenge1-time-runs-out.txt")]
    [InlineData("challenge1-two-rats.txt")]
    [InlineData("challenge1-network-drops.txt")]
    [InlineData("challenge1-pause-after-the-end.txt")]
    public void The_play_through_passes_its_checks(string script)
    {
        // The program is run in this process, where an earlier test may have left another challenge chosen.
        SelectionMission.mission = 0;
        PlayerYard.ResetShared();
        var (code, _, error) = ProgramTests.Run("--headless", "--offline", "--scene", "4", "--seed", "7", "--script", ScriptPath(script), "--data-dir", dir, "--quiet");
        // The error text goes into the failure message because the exit code alone does not say
        // which check failed.
        Assert.True(code == 0, $"exit {code}: {error}");
    }

    [Fact]
    public void The_cat_walks_to_the_girl_of_mission_4_and_wins_it()
    {
        PlayerYard.ResetShared();
        var (code, _, error) = ProgramTests.Run("--headless", "--offline", "--scene", SceneIndex.Mission4, "--seed", "7", "--script", ScriptPath("mission4-reach-the-girl.txt"), "--data-dir", dir, "--quiet");
        Assert.True(code == 0, $"exit {code}: {error}");
    }

    /// <summary>
    /// Messages that end in "found it " stop short of the position, which follows in the output.
    /// That is why the test looks for the text inside the error output and does not compare all of
    /// it. The short time limits make the walks fail before the cat can arrive.
    /// </summary>
    [Theory]
    [InlineData("goto Girl for 0.5", "script line 1: expected the cat within 0.9 m of Girl in 0.5 s, found it ")]
    [InlineData("goto Nobody for 1", "script line 1: expected the cat and an active object named Nobody to walk to, found none")]
    [InlineData("goto nearest Rat for 0.2", "script line 1: expected the cat within 0.9 m of the nearest Rat in 0.2 s, found it ")]
    [InlineData("goto nearest Nobody Nothing for 1", "script line 1: expected the cat and a Nobody or Nothing it can touch to walk to, found none")]
    [InlineData("expect near CallingMan 0.5", "script line 1: expected the cat within 0.5 m of CallingMan, found it ")]
    public void A_walk_that_cannot_get_there_or_a_cat_not_near_fails_the_script_clearly(string line, string message)
    {
        PlayerYard.ResetShared();
        var script = Path.Combine(dir, "walk.txt");
        File.WriteAllText(script, line + "\n");
        var (code, _, error) = ProgramTests.Run("--headless", "--offline", "--scene", SceneIndex.Mission4, "--seed", "7", "--script", script, "--data-dir", dir, "--quiet");
        // The particular code tells a failed check from a run that ended badly for some other
        // reason.
        Assert.Equal(ScriptRunner.FailedCheckExitCode, code);
        Assert.Contains(message, error);
    }

    [Theory]
    [InlineData("ads-challenge1-failure-interstitial.txt", "1")]
    [InlineData("ads-free-coins-reward.txt", "2")]
    public void The_play_through_with_test_ads_passes_its_checks(string script, string scene)
    {
        SelectionMission.mission = 0;
        PlayerYard.ResetShared();
        // Here "--offline" is left out, unlike in the other runs, since these scripts need the ads
        // to be available.
        var (code, _, error) = ProgramTests.Run("--headless", "--scene", scene, "--seed", "7", "--script", ScriptPath(script), "--data-dir", dir, "--quiet");
        Assert.True(code == 0, $"exit {code}: {error}");
    }

    internal static string ScriptPath(string name) => ScriptFiles.Path(name);
}
