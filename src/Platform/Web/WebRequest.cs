namespace Wobblox.Platform;

/// <summary>
/// One GET, made by <see cref="WebRequests"/>. <see cref="Send"/> starts it in the background; a
/// routine yields it to wait until <see cref="IsDone"/>. Its outcome is set on the main thread, in
/// the frame after the work finished. Disposing it releases it (an unfinished one is aborted).
/// </summary>
public abstract class WebRequest : IPendingRequest, IDisposable
{
    private readonly WebRequests owner;
    private readonly CancellationTokenSource abort = new();
    private bool sent;

    private protected WebRequest(WebRequests owner, string url)
    {
        this.owner = owner;
        Url = url;
    }

    public string Url { get; }
    public bool IsDone { get; private set; }
    public WebResult Result { get; private set; } = WebResult.InProgress;

    /// <summary>What went wrong, or empty.</summary>
    public string Error { get; private set; } = "";

    /// <summary>The HTTP status of the last answer, or 0 when none came.</summary>
    public long StatusCode { get; private set; }

    /// <summary>Whether the address was refused before anything was sent: it is not an absolute https address.</summary>
    public bool AddressRefused { get; private set; }

    /// <summary>Starts the request (once); returns it so that a routine can yield the result.</summary>
    public WebRequest Send()
    {
        if (sent) return this;
        sent = true;
        owner.Start(this, abort.Token);
        return this;
    }

    internal abstract Task<WebOutcome> RunAsync(HttpFetcher fetcher, WebLimits limits, RequestDeadline deadline);

    /// <summary>Takes the body of a successful outcome; runs on the main thread.</summary>
    private protected abstract void Accept(object? body);

    internal void Complete(WebOutcome outcome)
    {
        if (IsDone) return;
        Result = outcome.Result;
        Error = outcome.Error;
        StatusCode = outcome.StatusCode;
        AddressRefused = outcome.Refused;
        Accept(outcome.Body);
        IsDone = true;
    }

    public void Dispose()
    {
        if (!abort.IsCancellationRequested) abort.Cancel();
        GC.SuppressFinalize(this);
    }
}
