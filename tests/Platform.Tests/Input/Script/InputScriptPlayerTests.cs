using Wobblox.Platform;

namespace Wobblox.Platform.Tests.Input.Script;

public class InputScriptPlayerTests
{
    [Theory]
    [InlineData("swipe right", "B270,480 M310,480 E310,480 -")]
    [InlineData("swipe up", "B270,480 M270,520 E270,520 -")]
    [InlineData("swipe down", "B270,480 M270,440 E270,440 -")]
    [InlineData("hold left 0.3", "B270,480 M230,480 S230,480 S230,480 S230,480 E230,480 -")]
    [InlineData("tap 100 200", "B100,760 E100,760 -")]
    [InlineData("drag 0 0 100 100 0.2", "B0,960 M50,910 M100,860 E100,860 -")]
    [InlineData("wait 0.2\ntap 10 10", "- - B10,950 E10,950 -")]
    [InlineData("key R\nkey R", "R R -")]
    [InlineData("axis Horizontal -0.5 0.2\nwait 0.1", "H-0.5 H-0.5 - -")]
    [InlineData("swipe left\nswipe right", "B270,480 M230,480 E230,480 B270,480 M310,480 E310,480 -")]
    public void The_game_sees_each_command_frame_by_frame(string script, string expected)
    {
        var world = TestWorlds.WithScenes(("s", """{ "objects": [ { "name": "P", "components": [ { "type": "InputProbe" } ] } ] }"""));
        int ran = HeadlessRunner.Run(world, 0, 0.1f, InputScriptParser.Parse(script, "s.txt"));
        world.RunFrame(0.1f); // one frame after the script, with nothing fed
        var probe = world.FindObject("P")!.GetComponent<InputProbe>()!;
        Assert.Equal(expected, string.Join(" ", probe.Frames));
        Assert.Equal(probe.Frames.Count - 1, ran);
    }

    [Theory]
    [InlineData(10, "swipe left", 10)]
    [InlineData(2, "swipe left", 3)]
    [InlineData(0, "", 0)]
    [InlineData(5, "wait 1", 10)]
    public void The_run_lasts_its_frames_or_as_long_as_the_script_needs(int frames, string script, int expected)
    {
        var world = TestWorlds.Empty();
        Assert.Equal(expected, HeadlessRunner.Run(world, frames, 0.1f, InputScriptParser.Parse(script, "s.txt")));
        Assert.Equal(expected, world.Clock.FrameCount);
    }
}
