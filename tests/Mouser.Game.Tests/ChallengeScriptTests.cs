namespace Mouser.Game.Tests;

/// <summary>The challenge play-throughs in tests/scripts, run through the program headless as a player would play them.</summary>
public sealed class ChallengeScriptTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "mouser-test-" + Guid.NewGuid().ToString("N"));

    public ChallengeScriptTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("challenge1-time-runs-out.txt")]
    [InlineData("challenge1-two-rats.txt")]
    public void The_play_through_passes_its_checks(string script)
    {
        // The program is run in this process, where an earlier test may have left another challenge chosen.
        SelectionMission.mission = 0;
        PlayerYard.ResetShared();
        var (code, _, error) = ProgramTests.Run("--headless", "--offline", "--scene", "4", "--seed", "7", "--script", ScriptPath(script), "--data-dir", dir, "--quiet");
        Assert.True(code == 0, $"exit {code}: {error}");
    }

    private static string ScriptPath(string name) => ScriptFiles.Path(name);
}
