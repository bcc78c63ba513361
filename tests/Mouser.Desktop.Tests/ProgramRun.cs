namespace Mouser.Desktop.Tests;

/// <summary>How a run of the program ended.</summary>
public sealed record ProgramRun(int ExitCode, string StandardOutput, string StandardError)
{
    public override string ToString() => $"exit code {ExitCode}\n--- stdout ---\n{StandardOutput}\n--- stderr ---\n{StandardError}";
}
