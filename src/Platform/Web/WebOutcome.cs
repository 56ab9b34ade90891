namespace Wobblox.Platform;

/// <summary>
/// What a finished fetch hands back to the main thread: its result, error text, status and body;
/// <see cref="Refused"/> when its address was refused before anything was sent.
/// </summary>
internal readonly record struct WebOutcome(WebResult Result, string Error, long StatusCode, object? Body)
{
    public bool Refused { get; init; }

    public static WebOutcome Failed(WebResult result, string error, long statusCode = 0) => new(result, error, statusCode, null);
}
