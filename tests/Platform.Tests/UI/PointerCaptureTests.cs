using System.Numerics;
using Wobblox.Platform;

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

    [Theory]
    [InlineData(270f, 480f, "")]
    [InlineData(270f, 300f, "Box:down Box:over Box:up Box:over")]
    public void A_button_takes_the_pointer_before_the_world(float x, float y, string expected)
    {
        using var world = TestWorlds.WithBuiltInAssets(Scene);
        world.Input.FeedFinger(true, new Vector2(x, y));
        world.RunFrame(0.02f);
        world.Input.FeedFinger(false, new Vector2(x, y));
        world.RunFrame(0.02f);
        Assert.Equal(expected, string.Join(' ', Recorder.JournalOf(world)));
    }
}
