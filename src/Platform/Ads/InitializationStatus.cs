namespace Wobblox.Platform;

/// <summary>What the SDK reports when it has initialised: the state of each ad source by name.</summary>
public sealed record InitializationStatus(IReadOnlyDictionary<string, bool> SourcesReady);
