using Wobblox.Platform;
using Wobblox.SimulatedAds;

namespace Wobblox.Game.Tests;

/// <summary>
/// What a player reads or taps on each screen of the real scenes lies apart: no two of the listed
/// on-screen elements share a pixel of the 540 × 960 window, hidden ones included (they show later).
/// "Banners" stands for the rectangle of the scene's banner manager's first slot, where a displayed
/// banner takes every touch that begins on it.
/// </summary>
[Collection(GameStatics.Name)]
public class ScreenLayoutTests
{
    private const string Banner = FootBanner.ObjectName;

    public static TheoryData<string, string[]> Screens => new()
    {
        { "boot", ["StartCard/Title", "StartCard/Tagline", "StartCard/PlayButton"] },
        { "home", ["HomeScreen/Title", "HomeScreen/Question", "HomeScreen/MuteButton", "HomeScreen/ToysButton", "HomeScreen/PuzzlesButton"] },
        { "levels", ["LevelScreen/Title", "LevelScreen/LevelTile01", "LevelScreen/LevelTile04", "LevelScreen/LevelTile21", "LevelScreen/LevelTile24", "LevelScreen/BackButton"] },
        { "top", ["Canvas/Caption", "PromoCanvas/PromoAgain", "Canvas/PressButton", "Canvas/Hand", Banner] },
        { "top", ["Canvas/Caption", "PromoCanvas/PromoAgain", "Canvas/PressButton", "Canvas/LevelCompletePanel/Card", Banner] },
        // The promotion panel open over the level screen: its close button sits on the picture's corner.
        { "top", ["Canvas/Caption", "PromoCanvas/PromoAgain", "Canvas/PressButton", "PromoPanel/PromoPanelButton", "PromoPanel/PromoFrame/Tag", Banner] },
        { "top", ["Canvas/Caption", "PromoCanvas/PromoAgain", "Canvas/PressButton", "PromoPanel/PromoFrame/PromoClose", Banner] },
        { "35-pushers-and-kickers", ["Hud/Caption", "Hud/HomeButton", "Hud/MovesText", "Hud/ParText", "Hud/UndoButton", "Hud/Hint", Banner] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_two_elements_overlap(string scene, string[] paths)
    {
        GameComponents.Register();
        var content = RealContent.Load();
        using var world = new World(new WorldOptions { Scenes = content.Scenes, Assets = content.Assets, Seed = 1, Platform = GamePlatform.Desktop });
        world.Scenes.LoadNow(scene);
        var rects = paths.Select(p => (Path: p, Rect: RectOf(world, p))).ToArray();
        for (int i = 0; i < rects.Length; i++)
        {
            for (int j = i + 1; j < rects.Length; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"{scene}: {rects[i].Path} {a} overlaps {rects[j].Path} {b}");
            }
        }
    }

    private static ScreenRect RectOf(World world, string path)
    {
        var obj = world.FindObject(path) ?? throw new InvalidOperationException($"no object '{path}'");
        if (obj.GetComponent<BannerAdsManager>() is { } banners)
            return AdLayout.Banner(banners.Banners[0].BannerPosition, AdSize.Banner, world.Screen);
        return (obj.GetComponent<UiRect>() ?? throw new InvalidOperationException($"'{path}' has no UiRect")).ScreenRect;
    }
}
