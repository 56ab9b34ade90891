namespace Wobblox.Desktop;

/// <summary>A run that cannot go on; its message is the one line shown on standard error.</summary>
public sealed class CommandFailure(string message, int exitCode = ExitCodes.Failure) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
