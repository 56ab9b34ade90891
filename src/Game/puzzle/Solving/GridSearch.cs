namespace Wobblox;

/// <summary>What a solver run found: a shortest solution, or none; <see cref="GaveUp"/> when it stopped at its state limit before trying every position.</summary>
public sealed record GridSearch(IReadOnlyList<Swipe>? Solution, bool GaveUp);
