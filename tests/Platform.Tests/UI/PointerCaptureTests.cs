using System.Globalization;
using System.Numerics;

namespace Wobblox.Platform.Tests.UI;

public class PointerCaptureTests
{
    // A camera looking down on a wide box; a button covers the middle of the window, over the box.
    private const string Scene = """
        { "objects": [
            { "name": "Camera", "tag": "MainCamera", "position": [0, 10, 0], "euler": [90, 0, 0], "components": [ { "type": "Camera" } ] },
            { "name": "Box", "components": [ { "type": "BoxCollider", "size": [8, 1, 12] }, { "type": "PhysicsJournal" } ] },
            { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
                { "name": "Press", "components": [ { "type": "UiRect", "size": [400, 200] }, { "type": "Button" } ] } ] }
        ] }
        """;

    /// <summary>The finger goes down at the first point, is held through the others, and lifts at the last.</summary>
    [Theory]
    [InlineData("270,480", "")]
    [InlineData("270,300", "Box:down Box:over Box:up")]
    [InlineData("270,480 270,300 270,200", "")] // pressed on the button: the world never sees the finger
    [InlineData("270,300 270,480 270,300", "Box:down Box:over Box:drag Box:drag Box:over Box:up")] // the button under a press begun on the box
    public void A_button_takes_the_pointer_before_the_world(string path, string expected)
    {
        using var world = TestWorlds.WithBuiltInAssets(Scene);
        var points = path.Split(' ').Select(p => p.Split(',')).Select(p => new Vector2(float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture))).ToList();
        foreach (var point in points)
        {
            world.Input.FeedFinger(true, point);
            world.RunFrame(0.02f);
        }
        world.Input.FeedFinger(false, points[^1]);
        world.RunFrame(0.02f);
        Assert.Equal(expected, string.Join(' ', Recorder.JournalOf(world)));
    }
}
