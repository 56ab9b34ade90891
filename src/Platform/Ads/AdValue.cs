namespace Wobblox.Platform;

/// <summary>What an impression earned: a currency code and a value in micro-units of that currency.</summary>
public readonly record struct AdValue(string CurrencyCode, long Value);
