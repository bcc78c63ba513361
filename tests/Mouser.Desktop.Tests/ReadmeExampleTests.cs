namespace Mouser.Desktop.Tests;

/// <summary>
/// Every command of the README's `sh` blocks that starts the game is run as written, against
/// the built program: headless ones as they are, window ones in the window and stopped after a
/// few frames (as written they run until the player quits). Data folders are moved into a
/// scratch folder so no run touches a real player's progress.
/// </summary>
public sealed class ReadmeExampleTests : IDisposable
{
    private const string Launch = "dotnet run --project src/Mouser";

    private static readonly string[] EndsByItself = ["--headless", "--list-names", "--version", "--help"];

    private readonly ScratchDirectory scratch = new();

    public void Dispose() => scratch.Dispose();

    public static TheoryData<string> Commands()
    {
        var data = new TheoryData<string>();
        foreach (var command in ReadmeCommands())
        {
            data.Add(command);
        }

        return data;
    }

    [Fact]
    public void The_readme_shows_commands_to_run()
    {
        var commands = ReadmeCommands().ToList();
        Assert.Contains(commands, c => c.Contains("--headless", StringComparison.Ordinal));
        Assert.Contains(commands, c => !EndsByItself.Any(o => c.Contains(o, StringComparison.Ordinal)));
    }

    [SkippableTheory]
    [MemberData(nameof(Commands))]
    public void A_readme_command_runs_and_ends_well(string command)
    {
        var args = command[Launch.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries).SkipWhile(a => a == "--").ToList();
        for (int i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == "--data-dir")
            {
                args[i + 1] = scratch.File("data");
            }
        }

        var env = new Dictionary<string, string> { ["HOME"] = scratch.Path, ["XDG_DATA_HOME"] = scratch.File("xdg") };
        string root = MouserProgram.RepositoryRoot();
        ProgramRun run;
        if (args.Any(EndsByItself.Contains))
        {
            run = MouserProgram.RunDirect(args, TimeSpan.FromSeconds(120), env.ToDictionary(kv => kv.Key, kv => (string?)kv.Value), root);
        }
        else
        {
            string? reason = MouserProgram.WindowUnavailableReason;
            Skip.If(reason is not null, reason);
            run = MouserProgram.RunIn(root, [.. args, "--frames", "90"], TimeSpan.FromSeconds(120), env);
        }

        Assert.True(run.ExitCode == 0, $"{command}\n{run}");
        Assert.DoesNotContain("   at ", run.StandardError, StringComparison.Ordinal);
    }

    private static IEnumerable<string> ReadmeCommands()
    {
        bool inSh = false;
        foreach (var raw in File.ReadLines(Path.Combine(MouserProgram.RepositoryRoot(), "README.md")))
        {
            string line = raw.Trim();
            if (line.StartsWith("```", StringComparison.Ordinal))
            {
                inSh = !inSh && line == "```sh";
                continue;
            }

            if (inSh && line.StartsWith(Launch, StringComparison.Ordinal))
            {
                yield return line;
            }
        }
    }
}
