namespace Wobblox.Platform;

/// <summary>The reward a rewarded ad grants.</summary>
public readonly record struct Reward(string Type, double Amount);
