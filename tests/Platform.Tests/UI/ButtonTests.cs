/*
 * Plays finger input against a button in a small scene and checks its clicks, its sound and its
 * hold on the pointer. Load builds a new world for each test, and Touch turns each entry into one
 * frame, so a click takes at least a frame with the finger down and a later one with it up. Clicks
 * arrive at the ClickCounter through the scene's onClick entry, or at listeners that a test adds
 * in code.
 */
using System.Numerics;

namespace Wobblox.Platform.Tests.UI;

public class ButtonTests
{
    // A 400 × 200 button in the middle of the canvas: pixels 170..370 × 430..530 of the 540 × 960 window.
    private const string Scene = """
        { "objects": [
            { "name": "Game", "components": [ { "type": "ClickCounter" } ] },
            { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
                { "name": "Play", "components": [
                    { "type": "UiRect", "size": [400, 200] },
                    { "type": "UiImage", "color": "#44aaffff", "roundness": 0.3 },
                    { "type": "Button", "onClick": [ { "target": "Game", "component": "ClickCounter", "method": "Count" } ] } ],
                  "children": [ { "name": "Label", "components": [
                    { "type": "UiRect", "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] },
                    { "type": "UiText", "text": "PLAY", "fontSize": 80 } ] } ] } ] }
        ] }
        """;

    /// <summary>
    /// The button's 400 × 200 canvas units cover 200 × 100 pixels, and this point is its centre.
    /// Outside keeps the same x, but its y of 700 lies beyond the edge at 530.
    /// </summary>
    private static readonly Vector2 Inside = new(270, 480);
    private static readonly Vector2 Outside = new(270, 700);

    private static (World World, ClickCounter Counter, Button Button) Load()
    {
        var world = TestWorlds.WithBuiltInAssets(Scene);
        return (world, world.FindObject("Game")!.GetComponent<ClickCounter>()!, world.FindObject("Canvas/Play")!.GetComponent<Button>()!);
    }

    private static void Touch(World world, params (bool Down, Vector2 At)[] frames)
    {
        foreach (var (down, at) in frames)
        {
            // The finger is fed before the frame runs, so that this frame already sees it; the
            // other way round, the last entry would never be processed.
            world.Input.FeedFinger(down, at);
            world.RunFrame(0.02f);
        }
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    [InlineData(false, false, 0)]
    public void A_click_is_a_touch_that_begins_and_ends_on_the_button(bool beginInside, bool endInside, int clicks)
    {
        var (world, counter, _) = Load();
        var begin = beginInside ? Inside : Outside;
        var end = endInside ? Inside : Outside;
        // The middle step of a slide between the two points is (270, 590), already off the button.
        // A touch that begins outside and slides in ends on the button and still must not count.
        Touch(world, (true, begin), (true, Vector2.Lerp(begin, end, 0.5f)), (true, end), (false, end));
        Assert.Equal(clicks, counter.Clicks);
    }

    [Theory]
    [InlineData(true, SoundSynth.Tap, new[] { SoundSynth.Tap })]
    [InlineData(false, SoundSynth.Tap, new string[0])]
    [InlineData(true, "", new string[0])]
    [InlineData(true, SoundSynth.Pop, new[] { SoundSynth.Pop })]
    public void A_click_sounds_its_tap_and_nothing_else_does(bool endInside, string clickSound, string[] heard)
    {
        var (world, _, button) = Load();
        button.clickSound = clickSound;
        var cues = new List<SoundCue>();
        // Attached before the touch, because the list gets only the cues raised from here on.
        // Comparing the whole list also catches an extra sound on press or release.
        world.Audio.Cued += cues.Add;
        Touch(world, (true, Inside), (true, endInside ? Inside : Outside), (false, endInside ? Inside : Outside));
        Assert.Equal(heard, cues.Select(c => c.Clip));
    }

    [Fact]
    public void Listeners_added_in_code_run_after_those_of_the_scene()
    {
        var (world, counter, button) = Load();
        var order = new List<int>();
        // Notes the counter's value at the moment the listener runs: 1 means the scene's own Count
        // came first, and 0 would mean that it hadn't run yet.
        button.onClick.AddListener(() => order.Add(counter.Clicks));
        Touch(world, (true, Inside), (false, Inside));
        Assert.Equal([1], order);
    }

    [Fact]
    public void The_button_takes_the_pointer_while_it_is_over_it_or_pressed_on_it()
    {
        var (world, _, button) = Load();
        Assert.True(Button.CapturesPointer(world, Inside));
        Assert.False(Button.CapturesPointer(world, Outside));

        // The finger goes down on the button and slides off while held. The press keeps the
        // pointer captured at a point that was free a moment ago, until the finger lifts.
        Touch(world, (true, Inside), (true, Outside));
        Assert.True(button.IsPressed);
        Assert.True(Button.CapturesPointer(world, Outside));
        Touch(world, (false, Outside));
        Assert.False(Button.CapturesPointer(world, Outside));
    }

    [Fact]
    public void A_button_added_at_run_time_to_an_element_without_its_own_rectangle_fills_its_parent()
    {
        var (world, _, _) = Load();
        var picture = world.CreateObject("Picture");
        // Picture has no UiRect of its own. Label is stretched over the whole of Play, so the new
        // button should cover the same pixels, 170..370 × 430..530.
        picture.Transform.SetParent(world.FindObject("Canvas/Play/Label")!.Transform);
        var button = picture.AddComponent<Button>();
        picture.AddComponent<RawImage>();
        int opened = 0;
        button.onClick.AddListener(() => opened++);
        Touch(world, (true, new Vector2(180, 440)), (false, new Vector2(180, 440)));
        // Ten pixels left of the edge at 170, where the touch above was ten pixels inside it. Only
        // the first may count, so opened ends at 1.
        Touch(world, (true, new Vector2(160, 440)), (false, new Vector2(160, 440)));
        Assert.Equal(1, opened);
    }

    [Fact]
    public void A_hidden_or_switched_off_button_takes_nothing()
    {
        var (world, counter, button) = Load();
        button.interactable = false;
        Touch(world, (true, Inside), (false, Inside));
        // Switched on again so that the second touch is stopped by the inactive Canvas alone.
        button.interactable = true;
        world.FindObject("Canvas")!.SetActive(false);
        Touch(world, (true, Inside), (false, Inside));
        Assert.Equal(0, counter.Clicks);
        Assert.False(Button.CapturesPointer(world, Inside));
    }
}
