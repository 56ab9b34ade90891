using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// The status lines of one kind of full-screen ad, e.g. "Interstitial ad 1" or "Rewarded ad", each
/// made once; the lines that end in an error or a paid value are made once per detail.
/// </summary>
internal sealed class FullScreenAdTexts
{
    private readonly RepeatedLines<string> loadFailedWithError;
    private readonly RepeatedLines<string> failedToShow;
    private readonly RepeatedLines<AdValue> paid;

    private FullScreenAdTexts(string name, string requesting, string loaded, string openedWord = "opening")
    {
        Requesting = requesting;
        Loaded = loaded;
        LoadFailed = name + " failed to load.";
        Opened = $"{name} {openedWord}.";
        Closed = name + " closed.";
        Impression = name + " recorded an impression.";
        Click = name + " recorded a click.";
        loadFailedWithError = new RepeatedLines<string>(message => name + " failed to load with error: " + message);
        failedToShow = new RepeatedLines<string>(message => name + " failed to show with error: " + message);
        paid = new RepeatedLines<AdValue>(value => PaidEventLine.Format(name + " received a paid event.", value));
    }

    public string Requesting { get; }
    public string Loaded { get; }
    public string LoadFailed { get; }
    public string Opened { get; }
    public string Closed { get; }
    public string Impression { get; }
    public string Click { get; }

    public string LoadFailedWithError(string message) => loadFailedWithError.For(message);
    public string FailedToShow(string message) => failedToShow.For(message);
    public string Paid(AdValue value) => paid.For(value);

    private static readonly FullScreenAdTexts[] Interstitials = [MakeInterstitial(1), MakeInterstitial(2), MakeInterstitial(3)];

    /// <summary>The lines of interstitial unit <paramref name="n"/>; those of units 1, 2 and 3 are made once for the process.</summary>
    public static FullScreenAdTexts Interstitial(int n) => n is >= 1 and <= 3 ? Interstitials[n - 1] : MakeInterstitial(n);

    private static FullScreenAdTexts MakeInterstitial(int n) => new($"Interstitial ad {n}", $"Requesting Interstitial ad {n}.", $"Interstitial ad {n} loaded.");

    public static readonly FullScreenAdTexts Rewarded = new("Rewarded ad", "Requesting Rewarded ad.", "Rewarded ad loaded.");

    public static readonly FullScreenAdTexts RewardedInterstitial = new("Rewarded interstitial ad", "Requesting Rewarded Interstitial ad.", "Rewarded interstitial ad loaded.");

    public static readonly FullScreenAdTexts AppOpen = new("App open ad", "Requesting App Open ad.", "App Open ad loaded. Please background the app and return.", "opened");
}
