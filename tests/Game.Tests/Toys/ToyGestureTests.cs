/*
 * Plays one stored toy level by gestures, with one or two boxes dropped on the ring, then the
 * press and the bubble sweep, and gathers the state after each stage into strings that come out
 * together as the message of Assert.Fail.
 */
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Toys;

public sealed class ToyGestureTests
{
    [Theory]
    [InlineData(0, "YellowBox1", "")]
    [InlineData(2, "RedBox1", "YellowBox2")]
    [InlineData(3, "RedBox1", "YellowBox1")]
    [InlineData(4, "YellowBox1", "RedBox1")]
    public void Explore(int level, string first, string second)
    {
        using var toy = new ToyWorld(s => s.SetInt("LevelNum", level));
        var box = toy.Find(first);
        toy.DropOnRing(first);
        string s1 = $"pos {box.Transform.Position} red {toy.Ring.isred} yellow {toy.Ring.isyellow}";
        SceneObject? b2 = null;
        // An empty second name marks a one-box level; b2 then stays null and its values print as
        // blanks.
        if (second != "") { b2 = toy.Find(second); toy.DropOnRing(second); }
        string s2 = $"pos2 {b2?.Transform.Position} red {toy.Ring.isred} yellow {toy.Ring.isyellow} half {toy.Ring.ishalf}";
        toy.Tap("PressButton");
        toy.Seconds(4f);
        // Levels count from 0 but object names from 1, so level 2 looks up Toy3 and Bubbles3.
        string s3 = $"box active {box.ActiveSelf} {b2?.ActiveSelf} toy {toy.World.FindObject("Toy" + (level + 1))!.Transform.Position}";
        toy.Sweep("Bubbles" + (level + 1), 3f);
        string s4 = $"count {toy.Levels.BubbleCount}/{toy.Levels.TotalBubbleCount}";
        toy.Seconds(1.5f);
        Assert.Fail($"{s1}\n{s2}\n{s3}\n{s4}\npanel {toy.Screen.LevelCompletePanel.ActiveSelf} log {string.Join("|", toy.Log.Where(l => !l.StartsWith("bubble")))}");
    }
}
