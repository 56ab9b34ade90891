/*
 * Feeds a world one finger sample per frame and checks the phase, position and movement of the
 * touch after each one. The feed and the expected list run in parallel, so a sample added to one
 * needs its result at the same place in the other.
 */
using System.Numerics;

namespace Wobblox.Platform.Tests.Input;

public class TouchPhaseTests
{
    [Fact]
    public void A_scripted_touch_begins_moves_stays_still_and_ends()
    {
        using var world = new World();
        (bool Down, Vector2 At)[] feed =
        [
            (true, new(100, 200)),
            (true, new(130, 200)),
            (true, new(130, 200)),
            (true, new(130, 200)),
            (true, new(130, 180)),
            (false, new(130, 180)),
        ];
        var seen = new List<(TouchPhase, Vector2, Vector2)>();
        foreach (var (down, at) in feed)
        {
            world.Input.FeedFinger(down, at);
            world.RunFrame(1f / 60f);
            // Read after the frame, which compares the new sample with the last: (130, 180) after
            // (130, 200) gives Moved by (0, -20).
            var t = world.Input.GetTouch(0);
            seen.Add((t.Phase, t.Position, t.DeltaPosition));
        }
        // The lifted finger is still listed as Ended in its own frame, so the count falls to 0 one
        // frame later.
        world.RunFrame(1f / 60f);

        Assert.Equal(
        [
            (TouchPhase.Began, new Vector2(100, 200), Vector2.Zero),
            (TouchPhase.Moved, new Vector2(130, 200), new Vector2(30, 0)),
            (TouchPhase.Stationary, new Vector2(130, 200), Vector2.Zero),
            (TouchPhase.Stationary, new Vector2(130, 200), Vector2.Zero),
            (TouchPhase.Moved, new Vector2(130, 180), new Vector2(0, -20)),
            (TouchPhase.Ended, new Vector2(130, 180), Vector2.Zero),
        ], seen);
        Assert.Equal(0, world.Input.TouchCount);
    }
}
