namespace Wobblox.SimulatedAds;

/// <summary>How the simulated network answers one ad unit.</summary>
/// <param name="Fill">Chance, 0 to 1, that a load is filled.</param>
/// <param name="Latency">Seconds from a load request to its completion.</param>
/// <param name="Cap">Seconds after the unit's last impression during which it answers no fill.</param>
/// <param name="NoFillMessage">The load error's message when a load is not filled.</param>
/// <param name="Currency">Currency code of the paid event.</param>
/// <param name="Value">Value of one impression, in micro-units of the currency.</param>
/// <param name="RewardType">Reward granted by rewarded kinds.</param>
/// <param name="RewardAmount">Amount of that reward.</param>
/// <param name="Countdown">Seconds a rewarded ad plays before it grants the reward and can be closed.</param>
public sealed record AdUnitProfile(
    double Fill = 1.0,
    double Latency = 1.0,
    double Cap = 0.0,
    string NoFillMessage = "No fill.",
    string Currency = "USD",
    long Value = 1000,
    string RewardType = "coins",
    double RewardAmount = 10,
    double Countdown = 5.0);
