using Wobblox.Platform;

namespace Wobblox;

/// <summary>The four event lists a banner's handlers raise.</summary>
internal sealed record BannerEventLists(EventList Loaded, EventList FailedToLoad, EventList Opening, EventList Closed)
{
    /// <summary>Whether these are the very lists given (an owner's fields may be given new lists).</summary>
    public bool Are(EventList loaded, EventList failedToLoad, EventList opening, EventList closed) =>
        ReferenceEquals(Loaded, loaded) && ReferenceEquals(FailedToLoad, failedToLoad) && ReferenceEquals(Opening, opening) && ReferenceEquals(Closed, closed);
}
