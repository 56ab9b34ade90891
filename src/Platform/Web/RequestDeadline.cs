namespace Wobblox.Platform;

/// <summary>The end of one request's time: its timeout from the start, or its release by the game, whichever comes first.</summary>
internal sealed class RequestDeadline : IDisposable
{
    private readonly CancellationToken aborted;
    private readonly CancellationTokenSource source;

    public RequestDeadline(CancellationToken aborted, TimeSpan timeout)
    {
        this.aborted = aborted;
        source = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        source.CancelAfter(timeout);
    }

    public CancellationToken Token => source.Token;

    /// <summary>What ended the request, once <see cref="Token"/> is cancelled.</summary>
    public string Reason => aborted.IsCancellationRequested ? "Request aborted" : "Request timeout";

    public void Dispose() => source.Dispose();
}
