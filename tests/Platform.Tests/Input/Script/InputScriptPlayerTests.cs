namespace Wobblox.Platform.Tests.Input.Script;

public class InputScriptPlayerTests
{
    /// <summary>
    /// A swipe starts at the screen's centre, moves 40 pixels in one frame and lifts in the next,
    /// three frames in all. A hold does the same move, then rests for its duration: 0.3 s gives
    /// three S entries. A drag spreads its way evenly, so 0.2 s from (0, 960) to (100, 860) passes
    /// (50, 910).
    /// </summary>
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
        // The run reports the script's own frames, and the probe has one more from the extra frame
        // above.
        Assert.Equal(probe.Frames.Count - 1, ran);
    }

    /// <summary>
    /// The longer of the two wins: a swipe needs 3 frames even if 2 are asked for, while 10 asked
    /// for stay 10. An empty script with 0 frames runs none.
    /// </summary>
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

    // A camera looking straight down with a 90 degree view: at depth 10 a world unit is 48 pixels,
    // world x to the right and world z up from the centre (270, 480). The canvas halves its
    // 1080 x 1920 reference frame into the 540 x 960 screen.
    private const string Table = """
        { "objects": [
            { "name": "Camera", "tag": "MainCamera", "position": [0, 10, 0], "euler": [90, 0, 0], "components": [ { "type": "Camera", "fieldOfView": 90 } ] },
            { "name": "P", "components": [ { "type": "InputProbe" } ] },
            { "name": "Box", "active": false, "position": [-5, 0, 0] },
            { "name": "Row", "children": [
                { "name": "Box", "position": [2.5, 0, 0] },
                { "name": "Gone", "active": false },
                { "name": "Far", "position": [0, 0, 5] },
                { "name": "Near", "position": [-2.5, 0, -5] } ] },
            { "name": "Runner", "components": [ { "type": "Stepper", "step": [1, 0, 0] } ] },
            { "name": "Wide", "position": [20, 0, 0] },
            { "name": "Empty", "children": [ { "name": "Off", "active": false } ] },
            { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
                { "name": "Play", "components": [ { "type": "UiRect", "offset": [200, -400], "size": [100, 100] } ] } ] }
        ] }
        """;

    /// <summary>
    /// A name that can't be resolved throws out of Run, so the closing frame is reached only by
    /// scripts that play to their end.
    /// </summary>
    private static World RunOnTable(string script)
    {
        var world = TestWorlds.WithScenes(("table", Table));
        HeadlessRunner.Run(world, 0, 0.1f, InputScriptParser.Parse(script, "s.txt"));
        world.RunFrame(0.1f);
        return world;
    }

    /// <summary>
    /// Play's offset (200, -400) is halved to (100, -200) from the centre, giving (370, 280). The
    /// runner moves one unit a frame, so after the first tap's two frames it is 96 pixels further
    /// right. A sweep visits the active children in order and skips Gone; 0.4 s over two legs gives
    /// two moves each, and with 0 s each leg still takes one. With a single child the finger rests
    /// there for the duration.
    /// </summary>
    [Theory]
    [InlineData("tap @Play", "B370,280 E370,280 -")]
    [InlineData("tap @Box", "B390,480 E390,480 -")] // the first active Box: the root one is hidden
    [InlineData("tap @Row/Far", "B270,720 E270,720 -")]
    [InlineData("drag @Play @Box 0.2", "B370,280 M380,380 M390,480 E390,480 -")]
    [InlineData("drag 270 480 @Near 0", "B270,480 M150,240 E150,240 -")]
    [InlineData("tap @Runner\ntap @Runner", "B270,480 E270,480 B366,480 E366,480 -")] // looked up as each command starts
    [InlineData("sweep @Row 0.4", "B390,480 M330,600 M270,720 M210,480 M150,240 E150,240 -")]
    [InlineData("sweep @Row 0", "B390,480 M270,720 M150,240 E150,240 -")]
    [InlineData("sweep @Canvas 0.2", "B370,280 S370,280 S370,280 E370,280 -")]
    public void Named_points_follow_the_scene(string script, string expected)
    {
        var world = RunOnTable(script);
        var probe = world.FindObject("P")!.GetComponent<InputProbe>()!;
        Assert.Equal(expected, string.Join(" ", probe.Frames));
    }

    /// <summary>
    /// Names are looked up only when their command starts, so these scripts parse and fail while
    /// running; in the first, the wait has already played. An inactive object counts as absent,
    /// also as a drag's end. Wide at x = 20 would land at pixel 270 + 960 = 1230, beyond the width
    /// of 540.
    /// </summary>
    [Theory]
    [InlineData("wait 0.1\ntap @Nobody", 2, "no active object '@Nobody'")]
    [InlineData("tap @Off", 1, "no active object '@Off'")]
    [InlineData("drag @Play @Row/Gone 1", 1, "no active object '@Row/Gone'")]
    [InlineData("tap @Far/Row", 1, "no active object '@Far/Row'")]
    [InlineData("sweep @Nobody 1", 1, "no active object '@Nobody'")]
    [InlineData("sweep @Empty 1", 1, "'@Empty' has no active children to sweep")]
    [InlineData("tap @Camera", 1, "'@Camera' is behind the camera")]
    [InlineData("tap @Wide", 1, "'@Wide' lies outside the screen")]
    public void A_name_that_cannot_be_touched_stops_the_script_at_its_line(string script, int line, string problem)
    {
        var error = Assert.Throws<InputScriptTargetException>(() => RunOnTable(script));
        Assert.Equal(line, error.Line);
        Assert.Equal($"s.txt:{line}: {problem}", error.Message);
    }
}
