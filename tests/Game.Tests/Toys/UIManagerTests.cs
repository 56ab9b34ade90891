/*
 * Plays the toy scene through a ToyWorld and checks what its screens do when buttons are tapped. A
 * test sets up saved settings or an ads SDK, taps by object name, runs frames, then reads the
 * caption, the settings, the active scene and the log. Scene changes take effect in the frame
 * after the tap, so a test runs a frame before it looks at the new scene. The class belongs to the
 * GameStatics collection, which keeps it from running in parallel with other classes there;
 * AdsController.instance is static.
 */
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Toys;

[Collection(GameStatics.Name)]
public sealed class UIManagerTests
{
    private static string Caption(ToyWorld toy) => toy.Path("Canvas/Caption/LevelText").GetComponent<UiText>()!.text;

    [Fact]
    public void A_first_run_shows_level_1_and_the_hand_until_the_first_touch_and_never_again()
    {
        using var toy = new ToyWorld();
        Assert.Equal("LEVEL 1", Caption(toy));
        // Two numbers are kept: LevelNum_D is the one shown and is saved as 1 at once, while
        // LevelNum, the toy level counted from 0, has no key yet.
        Assert.Equal(1, toy.Settings.GetInt("LevelNum_D"));
        Assert.False(toy.Settings.HasKey("LevelNum"));
        Assert.Equal(0, toy.Levels.LevelNumber);
        Assert.True(toy.Screen.Hand.ActiveSelf);
        Assert.False(toy.Screen.pressButton.ActiveSelf);

        toy.Tap("Table");
        Assert.False(toy.Screen.Hand.ActiveSelf);
        Assert.Equal(1, toy.Settings.GetInt("hand"));

        // Retry reloads the scene, so only the saved "hand" value can keep the hand hidden on the
        // new screen.
        toy.Screen.RetryBtn();
        toy.Frames(2);
        Assert.False(toy.Screen.Hand.ActiveSelf);
    }

    [Fact]
    public void Next_cycles_the_toy_level_counts_the_shown_level_up_and_reloads_the_scene_by_build_index()
    {
        using var toy = new ToyWorld();
        int buildIndex = toy.World.Scenes.ActiveScene.BuildIndex;
        var levels = new List<int>();
        var shown = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // The build index stays the same across the reload, so a different screen object is
            // the proof that the scene was loaded again.
            var before = toy.Screen;
            toy.Screen.LevelCompletePanel.SetActive(true);
            toy.Seconds(0.5f);
            toy.Tap("NextButton");
            levels.Add(toy.Settings.GetInt("LevelNum"));
            shown.Add(toy.Settings.GetInt("LevelNum_D"));
            // The caption keeps its number until the reload.
            Assert.Equal($"LEVEL {i + 1}", Caption(toy));
            toy.Frame();
            Assert.NotSame(before, toy.Screen);
            Assert.Equal(buildIndex, toy.World.Scenes.ActiveScene.BuildIndex);
            Assert.Equal($"LEVEL {i + 2}", Caption(toy));
            Assert.Equal(levels[^1], toy.Levels.LevelNumber);
        }
        // The fifth tap takes LevelNum from 4 back to 0 while LevelNum_D goes on from 5 to 6.
        Assert.Equal([1, 2, 3, 4, 0], levels);
        Assert.Equal([2, 3, 4, 5, 6], shown);
    }

    [Theory]
    [InlineData("RetryButton", "top")]
    [InlineData("HomeButton", "home")]
    public void Retry_and_home_keep_the_progress_and_change_scenes_with_no_ads_controller(string button, string scene)
    {
        using var toy = new ToyWorld(s => { s.SetInt("LevelNum", 3); s.SetInt("LevelNum_D", 9); });
        Assert.Null(AdsController.instance);
        var before = toy.Screen;
        toy.Screen.LevelCompletePanel.SetActive(true);
        toy.Seconds(0.5f);
        toy.Tap(button);
        toy.Frame();

        Assert.Equal(scene, toy.World.Scenes.ActiveScene.Name);
        if (scene == "top") Assert.NotSame(before, toy.Screen);
        Assert.Equal(3, toy.Settings.GetInt("LevelNum"));
        Assert.Equal(9, toy.Settings.GetInt("LevelNum_D"));
    }

    [Theory]
    [InlineData("RetryButton", "Rewarded ad is not ready yet.", "top")]
    [InlineData("HomeButton", "loadinter", "home")]
    [InlineData("NextButton", "loadinter", "top")]
    public void Each_way_out_asks_the_ads_controller_for_its_ad_and_changes_scene_without_waiting(string button, string unfilled, string scene)
    {
        using var toy = new ToyWorld(ads: new Ads.ScriptedAdsSdk());
        Assert.True(Component.Alive(AdsController.instance));
        toy.Screen.LevelCompletePanel.SetActive(true);
        toy.Seconds(0.5f);
        // Counted as a difference, because the same line may have been logged before the tap.
        int before = toy.Log.Count(l => l == unfilled);
        toy.Tap(button);
        Assert.Equal(before + 1, toy.Log.Count(l => l == unfilled));
        toy.Frame();
        Assert.Equal(scene, toy.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_press_button_sets_the_press_going_and_hides_itself_and_the_finger_on_it_reaches_no_box()
    {
        using var toy = new ToyWorld();
        toy.DropOnRing("YellowBox1");
        Assert.True(toy.Screen.pressButton.ActiveSelf);
        toy.Tap("PressButton");
        Assert.False(toy.Screen.pressButton.ActiveSelf);
        Assert.Equal("Down", toy.Screen.PressAnim.CurrentState);
    }
}
