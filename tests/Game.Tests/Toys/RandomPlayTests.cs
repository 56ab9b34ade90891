/*
 * Seeded random gestures are played on each of the five toy levels through ToyWorld, and the level
 * is then won on purpose from whatever state they left. ActiveBoxes lists the draggable boxes
 * afresh before each gesture, since play can change which are active. The fault log is checked
 * after both halves, so a failure shows which half caused it.
 */
using System.Numerics;
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Toys;

/// <summary>
/// Each level played first by a child's seeded random taps and drags, boxes and the press included,
/// then finished the plain way: nothing fails, no box sinks into the table, and the level can still
/// be won.
/// </summary>
[Collection(GameStatics.Name)]
public sealed class RandomPlayTests
{
    private static List<SceneObject> ActiveBoxes(ToyWorld toy)
    {
        var all = new List<SceneObject>();
        toy.World.CollectObjects(all);
        return all.Where(o => o.ActiveInHierarchy && o.GetComponent<dragObject>() != null).ToList();
    }

    private static Vector2 AnyPoint(ToyWorld toy, Random random) =>
        new(random.Next(0, (int)toy.World.Screen.Width), random.Next(0, (int)toy.World.Screen.Height));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_play_breaks_no_level(int level)
    {
        // The seed depends only on the level, so level 2 replays seed 13 with the same choices
        // each run.
        var random = new Random(level + 11);
        using var toy = new ToyWorld(s => s.SetInt("LevelNum", level));
        for (int gesture = 0; gesture < 40 && !toy.Screen.LevelCompletePanel.ActiveSelf; gesture++)
        {
            var boxes = ActiveBoxes(toy);
            int kind = random.Next(10);
            // Kinds 0-4 drag a box for 0.1 to 1.1 seconds. Kinds 5-7, and 0-4 when no box is
            // active, drag between two random points. Kinds 8-9 press if the button shows, else
            // only wait.
            if (kind < 5 && boxes.Count > 0) toy.Drag(toy.PointOf(boxes[random.Next(boxes.Count)]), AnyPoint(toy, random), 0.1f + (float)random.NextDouble());
            else if (kind < 8) toy.Drag(AnyPoint(toy, random), AnyPoint(toy, random), (float)random.NextDouble());
            else if (toy.Screen.pressButton.ActiveSelf) toy.Tap("PressButton");
            toy.Seconds((float)random.NextDouble());
        }
        toy.Seconds(4f);
        Assert.Null(toy.World.Faults.FirstLine);
        Assert.Equal(ToyTableScene.Name, toy.World.Scenes.ActiveScene.Name);
        Assert.All(ActiveBoxes(toy), b => Assert.True(b.Transform.Position.Y > ToyLayout.BoxSize / 2f - 0.01f, $"{b.Name} sank to {b.Transform.Position.Y}"));

        string number = (level + 1).ToString();
        // Random play may already have raised the toy. Only if not does a box go to the ring and
        // get pressed.
        if (!toy.Path("Toy" + number).ActiveSelf)
        {
            toy.Drag(toy.PointOf(ActiveBoxes(toy)[0]), toy.PointOf("Ring"), 1f);
            toy.Seconds(0.5f);
            toy.PressAndRaise();
        }
        toy.Sweep("Bubbles" + number, 3f);
        toy.Seconds(1.5f);
        Assert.True(toy.Screen.LevelCompletePanel.ActiveSelf, $"{toy.Levels.BubbleCount} of {toy.Levels.TotalBubbleCount} bubbles popped");
        Assert.Null(toy.World.Faults.FirstLine);
    }
}
