namespace Wobblox.Platform;

/// <summary>Anything a routine can wait on until it completes (web requests, other routines).</summary>
public interface IPendingRequest
{
    bool IsDone { get; }
}
