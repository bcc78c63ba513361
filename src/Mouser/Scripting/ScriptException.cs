namespace Mouser;

/// <summary>A script that cannot run (exit code 2) or a check that failed (exit code 3).</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(int exitCode, string message)
        : base(message)
    {
        ExitCode = exitCode;
    }

    public int ExitCode { get; }
}
