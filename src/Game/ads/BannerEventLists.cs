using Wobblox.Platform;

namespace Wobblox;

/// <summary>The four event lists a banner's handlers raise.</summary>
internal sealed record BannerEventLists(EventList Loaded, EventList FailedToLoad, EventList Opening, EventList Closed);
