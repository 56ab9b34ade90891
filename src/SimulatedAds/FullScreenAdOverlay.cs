using Wobblox.Platform;

namespace Wobblox.SimulatedAds;

/// <summary>
/// A shown full-screen test ad over the game: its kind, unit id, the "Test ad" label and a close
/// button. Rewarded kinds count down first; at zero they grant the reward and the button works.
/// </summary>
public sealed class FullScreenAdOverlay
{
    public const string Label = "Test ad";

    private readonly SimulatedAdsSdk sdk;
    private readonly Action<Reward>? onReward;

    internal FullScreenAdOverlay(SimulatedAdsSdk sdk, SimulatedFullScreenAd ad, Action<Reward>? onReward, bool rewarded)
    {
        this.sdk = sdk;
        Ad = ad;
        this.onReward = onReward;
        Countdown = rewarded ? Math.Max(0f, (float)ad.Profile.Countdown) : 0f;
        Rewarded = rewarded;
    }

    internal SimulatedFullScreenAd Ad { get; }
    public AdKind Kind => Ad.Kind;
    public string UnitId => Ad.UnitId;
    public bool Rewarded { get; }

    /// <summary>Seconds of the host's time left before the close button works.</summary>
    public float Countdown { get; private set; }
    public bool CloseEnabled { get; private set; }
    public bool RewardGranted { get; private set; }
    public bool ClickRecorded { get; private set; }

    /// <summary>Seconds of the host's time since the ad opened (the game stands still meanwhile).</summary>
    public float OpenFor { get; private set; }

    internal void Advance(float dt)
    {
        OpenFor += dt;
        if (CloseEnabled) return;
        Countdown = Math.Max(0f, Countdown - dt);
        if (Countdown == 0f) Finish();
    }

    private void Finish()
    {
        CloseEnabled = true;
        if (!Rewarded) return;
        RewardGranted = true;
        if (onReward is null) return;
        var reward = new Reward(Ad.Profile.RewardType, Ad.Profile.RewardAmount);
        var handler = onReward;
        sdk.Raise(() => handler(reward));
    }

    /// <summary>The press of the close button; does nothing while the countdown runs.</summary>
    public bool Close()
    {
        if (!CloseEnabled) return false;
        sdk.CloseOverlay(this);
        return true;
    }

    /// <summary>A press on the ad itself; the first one records a click.</summary>
    public void Click()
    {
        if (ClickRecorded) return;
        ClickRecorded = true;
        sdk.Raise(Ad.RaiseClicked);
    }
}
