namespace Mouser;

/// <summary>The game could not start (no display, an unknown start scene); carries the exit code.</summary>
public sealed class HostStartException : Exception
{
    public HostStartException(int exitCode, string message)
        : base(message)
    {
        ExitCode = exitCode;
    }

    public int ExitCode { get; }
}
