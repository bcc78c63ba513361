/*
 * Plays each script through the program's command-line options and passes when the exit code is 0.
 * xunit constructs the class anew for each case, so every play-through starts on its own empty
 * data folder, which Dispose deletes.
 */
namespace Mouser.Game.Tests;

/// <summary>The story missions' play-throughs in tests/scripts, run through the program headless as a player would play them.</summary>
public sealed class StoryScriptTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "mouser-test-" + Guid.NewGuid().ToString("N"));

    public StoryScriptTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("Mission1", "mission1-lost-to-soldier.txt")]
    [InlineData("Mission4", "mission4-time-out.txt")]
    [InlineData("Mission2", "mission2-twenty-rats.txt")]
    [InlineData("Mission1", "story-chain.txt")]
    public void The_play_through_passes_its_checks(string scene, string script)
    {
        // Static state outlives the test instance, so a new data folder alone would not clear what
        // an earlier case left behind.
        PlayerYard.ResetShared();
        Mission4Complete.mission4LastLevelstaticCheck = false;
        var (code, _, error) = ProgramTests.Run("--headless", "--offline", "--scene", scene, "--seed", "7", "--script", ChallengeScriptTests.ScriptPath(script), "--data-dir", dir, "--quiet");
        Assert.True(code == 0, $"exit {code}: {error}");
    }
}
