namespace Wobblox;

/// <summary>The status lines of one kind of full-screen ad, e.g. "Interstitial ad 1" or "Rewarded ad".</summary>
internal sealed record FullScreenAdTexts(string Name, string Loaded, string OpenedWord = "opening")
{
    public string LoadFailedWithError => Name + " failed to load with error: ";
    public string LoadFailed => Name + " failed to load.";
    public string Opened => $"{Name} {OpenedWord}.";
    public string Closed => Name + " closed.";
    public string Impression => Name + " recorded an impression.";
    public string Click => Name + " recorded a click.";
    public string FailedToShow => Name + " failed to show with error: ";
    public string Paid => Name + " received a paid event.";

    public static FullScreenAdTexts Interstitial(int n) => new($"Interstitial ad {n}", $"Interstitial ad {n} loaded.");

    public static readonly FullScreenAdTexts Rewarded = new("Rewarded ad", "Rewarded ad loaded.");

    public static readonly FullScreenAdTexts RewardedInterstitial = new("Rewarded interstitial ad", "Rewarded interstitial ad loaded.");

    public static readonly FullScreenAdTexts AppOpen = new("App open ad", "App Open ad loaded. Please background the app and return.", "opened");
}
