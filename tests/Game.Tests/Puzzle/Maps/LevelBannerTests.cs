/*
 * Follows the banner at the foot of a level through a scripted ads SDK, from its first load to its
 * replacement after three seconds.
 */
using Wobblox.Game.Tests.Ads;
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Puzzle.Maps;

[Collection(GameStatics.Name)]
public sealed class LevelBannerTests
{
    [Fact]
    public void A_level_builds_its_bottom_banner_and_from_three_seconds_on_shows_and_rebuilds_it()
    {
        var sdk = new ScriptedAdsSdk();
        // The SDK is set in the callback, before the level builds its banner.
        using var level = new PuzzleWorld(PuzzleWorld.MapText("#####\n#P.O#\n#####"), w => w.Ads = sdk);

        var first = Assert.Single(sdk.Banners);
        Assert.Equal((FootBanner.Unit, AdPosition.Bottom), (first.UnitId, first.Position));
        Assert.Equal(1, first.LoadCalls);

        // The cast drops any part of a frame, so one more makes sure three seconds have passed.
        level.Player.RunFrames((int)(3f / PuzzlePlayer.FrameSeconds) + 1);
        Assert.Equal(1, first.ShowCalls);
        Assert.True(first.Destroyed);
        Assert.Contains($"BannerShow 0 {FootBanner.Unit}", level.World.Log.Texts);
        var rebuilt = sdk.Banners[^1];
        Assert.NotSame(first, rebuilt);
        Assert.False(rebuilt.Destroyed);
    }
}
