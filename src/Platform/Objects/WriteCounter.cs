namespace Wobblox.Platform;

/// <summary>Counts writes across a whole world, so an observer that saw a count knows nothing was written since.</summary>
internal sealed class WriteCounter
{
    public long Count { get; private set; }

    public void Add() => Count++;
}
