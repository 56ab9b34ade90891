using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// The toy scene's on-screen layer: the caption, the hint hand shown until the first touch, the
/// press button and the level-complete panel with its buttons. Keeps the player's progress in
/// stored settings; every way out reloads the scene or goes home, asking for an ad on the way.
/// </summary>
public sealed class UIManager : Component
{
    public const string ShownLevelKey = "LevelNum_D";
    public const string HandKey = "hand";
    public const string PressTrigger = "Activate";
    public const string HomeScene = "home";

    public static UIManager _UIManager = null!;

    public SceneObject pressButton = null!;
    public Animator PressAnim = null!;
    public SceneObject LevelCompletePanel = null!;
    public SceneObject Hand = null!;
    public UiText LevelTxt = null!;
    public int LevelNumber_D;

    // The caption for the number last shown, so a frame builds no new string.
    private int captionNumber = -1;
    private string caption = "";

    protected override void OnCreated() => _UIManager = this;

    protected override void OnStart()
    {
        pressButton.SetActive(false);
        if (Settings.GetInt(HandKey) == 0) Hand.SetActive(true);
        if (Settings.GetInt(ShownLevelKey) == 0) Settings.SetInt(ShownLevelKey, 1);
        LevelNumber_D = Settings.GetInt(ShownLevelKey);
    }

    protected override void OnUpdate()
    {
        if (Input.PointerPressedThisFrame)
        {
            Settings.SetInt(HandKey, 1);
            Hand.SetActive(false);
        }
        if (captionNumber != LevelNumber_D)
        {
            captionNumber = LevelNumber_D;
            caption = "LEVEL " + LevelNumber_D;
        }
        LevelTxt.text = caption;
    }

    public void PressBtn()
    {
        PressAnim.SetTrigger(PressTrigger);
        pressButton.SetActive(false);
    }

    public void RetryBtn()
    {
        if (Alive(AdsController.instance)) AdsController.instance!.ShowRewardedAd();
        Scenes.Load(Scenes.ActiveScene.BuildIndex);
    }

    public void homebtn()
    {
        if (Alive(AdsController.instance)) AdsController.instance!.ShowInterstitialAd();
        Scenes.Load(HomeScene);
    }

    public void NextBtn()
    {
        if (Alive(AdsController.instance)) AdsController.instance!.ShowInterstitialAd();
        var levels = LevelManager._LevelManager;
        Settings.SetInt(LevelManager.LevelKey, levels.StoredLevel(Settings) + 1);
        // The shown number stops at the largest there is rather than turning negative.
        int shown = Settings.GetInt(ShownLevelKey);
        Settings.SetInt(ShownLevelKey, shown == int.MaxValue ? shown : shown + 1);
        if (Settings.GetInt(LevelManager.LevelKey) >= levels.LevelCount) Settings.SetInt(LevelManager.LevelKey, 0);
        Scenes.Load(Scenes.ActiveScene.BuildIndex);
    }
}
