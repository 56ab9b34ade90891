namespace Wobblox.Platform;

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the ad; <paramref name="onReward"/> runs when the user has earned the reward.</summary>
    void Show(Action<Reward> onReward);
}
