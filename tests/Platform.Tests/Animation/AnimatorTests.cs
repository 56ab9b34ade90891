/*
 * Checks how an Animator plays clips, answers triggers and writes to its own object and the
 * objects below it. Load builds a fresh world from the Scene text for the tests about the press,
 * and the offset test brings a scene of its own, so a test may alter its animator without touching
 * another. A test steers with Play or SetTrigger, moves time on in frames of 0.02 s, and compares
 * the result with values worked out from the clip's keys. A state change can be read right after
 * the call, but a later pose needs frames to run.
 */
using System.Numerics;

namespace Wobblox.Platform.Tests.Animation;

public class AnimatorTests
{
    // A press that idles, comes down on "Activate" (0.5 s at half speed = 1 s) and goes back up;
    // a lid that a "Close" trigger from any state hides; a panel whose alpha fades in.
    private const string Scene = """
        { "objects": [ { "name": "Press",
            "components": [ { "type": "Animator", "defaultState": "Idle",
              "clips": [
                { "name": "Idle", "length": 2, "tracks": [
                    { "path": "Head", "property": "Position", "keys": [ { "time": 0, "value": [0, 2, 0] } ] } ] },
                { "name": "Down", "tracks": [
                    { "path": "Head", "property": "Position", "keys": [ { "time": 0, "value": [0, 2, 0] }, { "time": 0.5, "value": [0, 0, 0] } ] },
                    { "path": "Head", "property": "Rotation", "ease": "Step", "keys": [ { "time": 0, "value": [0, 0, 0] }, { "time": 0.25, "value": [0, 90, 0] } ] } ] },
                { "name": "Spin", "length": 1, "tracks": [
                    { "path": "Head", "property": "Scale", "keys": [ { "time": 0, "value": [1, 1, 1] }, { "time": 1, "value": [3, 3, 3] } ] } ] },
                { "name": "Hide", "tracks": [
                    { "path": "Lid", "property": "Active", "keys": [ { "time": 0, "value": [0] } ] } ] },
                { "name": "FadeIn", "tracks": [
                    { "path": "Panel", "property": "Alpha", "ease": "EaseInOut", "keys": [ { "time": 0, "value": [0] }, { "time": 2, "value": [1] } ] } ] }
              ],
              "states": [
                { "name": "Idle", "clip": "Idle", "loop": true },
                { "name": "Down", "clip": "Down", "speed": 0.5, "next": "Idle" },
                { "name": "Spin", "clip": "Spin", "loop": true },
                { "name": "Closed", "clip": "Hide" },
                { "name": "FadeIn", "clip": "FadeIn" }
              ],
              "transitions": [
                { "from": "Idle", "to": "Down", "trigger": "Activate" },
                { "from": "*", "to": "Closed", "trigger": "Close" }
              ] } ],
            "children": [
              { "name": "Head", "position": [0, 5, 0] },
              { "name": "Lid" },
              { "name": "Panel", "components": [ { "type": "UiGroup" } ] }
            ] } ] }
        """;

    /// <summary>
    /// No frame has run when this returns, so callers see the world just as creation left it. The
    /// transform belongs to the scene's own Head, which matters once a test makes a copy of the
    /// press.
    /// </summary>
    private static (World World, Animator Animator, Transform Head) Load()
    {
        var world = TestWorlds.WithBuiltInAssets(Scene);
        var animator = world.FindObject("Press")!.GetComponent<Animator>()!;
        return (world, animator, world.FindObject("Press/Head")!.Transform);
    }

    [Fact]
    public void The_default_state_is_entered_and_posed_at_creation()
    {
        var (_, animator, head) = Load();
        Assert.Equal("Idle", animator.CurrentState);
        // The scene places Head at height 5, so a height of 2 can only come from the first key of
        // Idle, applied before any frame.
        Assert.Equal(new Vector3(0, 2, 0), head.LocalPosition);
        Assert.Equal(2f, animator.CurrentStateLength);
    }

    [Fact]
    public void A_trigger_moves_to_its_state_which_plays_its_clip_and_then_goes_on()
    {
        var (world, animator, head) = Load();
        animator.SetTrigger("Activate");
        Assert.Equal("Down", animator.CurrentState);
        // The state's length is the clip's length divided by the speed: 0.5 / 0.5 = 1 s.
        Assert.Equal(1f, animator.CurrentStateLength, 4);

        TestWorlds.Run(world, 25, 0.02f); // 0.5 s at half speed: halfway down
        Assert.Equal(1f, head.LocalPosition.Y, 3);
        // The rotation track has Step easing, so it holds 0 until its key at 0.25 s of clip time
        // and then jumps to 90. The 0.5 s played so far at half speed land on that key.
        Assert.Equal(90f, head.LocalEulerAngles.Y, 2);

        // 51 frames make 1.02 s, just past the 1 s that Down lasts, so its "next" has led back to
        // Idle and Idle's key has lifted Head to 2 again.
        TestWorlds.Run(world, 26, 0.02f);
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(2f, head.LocalPosition.Y, 3);
        Assert.False(animator.IsTriggerSet("Activate"));
    }

    [Fact]
    public void A_trigger_without_a_transition_from_the_current_state_waits_until_there_is_one()
    {
        var (_, animator, _) = Load();
        animator.Play("Spin");
        animator.SetTrigger("Activate");
        // The only transition on "Activate" starts from Idle, so Spin keeps playing and the
        // trigger stays set instead of being dropped.
        Assert.Equal("Spin", animator.CurrentState);
        Assert.True(animator.IsTriggerSet("Activate"));

        // Entering Idle finds the waiting trigger and uses it up within this call, so the state
        // read next is already Down and no frame is needed.
        animator.Play("Idle");
        Assert.Equal("Down", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("Activate"));
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Down")]
    [InlineData("Spin")]
    public void An_any_state_transition_leaves_every_state(string from)
    {
        var (world, animator, _) = Load();
        animator.Play(from);
        animator.SetTrigger("Close");
        world.RunFrame(0.02f);
        Assert.Equal("Closed", animator.CurrentState);
        // Hide has a single key at time 0 and so no length, yet its value is still applied: 0 on
        // an Active track switches the lid off.
        Assert.False(world.FindObject("Press/Lid")!.ActiveSelf);
    }

    [Fact]
    public void A_finished_state_leaves_its_objects_to_the_game()
    {
        var (world, animator, head) = Load();
        animator.Play("Down");
        // With "next" emptied, Down has nowhere to go when it ends. The 60 frames make 1.2 s, past
        // its 1 s, and leave Head at the last key.
        animator.states.Single(s => s.name == "Down").next = "";
        TestWorlds.Run(world, 60, 0.02f);
        Assert.Equal(0f, head.LocalPosition.Y, 4);

        // Stands in for game code that moves the object afterwards. If the finished state went on
        // writing its last pose, the five frames below would pull Head back to height 0.
        head.LocalPosition = new Vector3(4, 4, 4);
        TestWorlds.Run(world, 5, 0.02f);
        Assert.Equal(new Vector3(4, 4, 4), head.LocalPosition);
        Assert.Equal("Down", animator.CurrentState);
    }

    [Fact]
    public void A_looping_state_wraps_around_its_clip()
    {
        var (world, animator, head) = Load();
        animator.Play("Spin");
        TestWorlds.Run(world, 75, 0.02f); // 1.5 s: half way through the second loop
        // Clip time is 1.5 - 1 = 0.5 s, halfway from scale 1 to 3, which gives 2. Without the wrap
        // the scale would stay at 3.
        Assert.Equal(2f, head.LocalScale.X, 3);
        Assert.Equal("Spin", animator.CurrentState);
    }

    [Fact]
    public void An_alpha_track_fades_a_group_with_easing()
    {
        var (world, animator, _) = Load();
        var group = world.FindObject("Press/Panel")!.GetComponent<UiGroup>()!;
        animator.Play("FadeIn");
        Assert.Equal(0f, group.alpha);
        TestWorlds.Run(world, 25, 0.02f); // 0.5 s of 2 s: eased slower than linear
        // A quarter of the way through, a linear fade would give 0.25, so the range fails if the
        // easing is ignored.
        Assert.InRange(group.alpha, 0.1f, 0.2f);
        TestWorlds.Run(world, 100, 0.02f);
        Assert.Equal(1f, group.alpha, 4);
    }

    /// <summary>
    /// Idle gives a length of 2 though its only key is at 0, while Down gives none and takes 0.5
    /// from its last key. The state's speed plays no part here, and an unknown clip counts as 0.
    /// </summary>
    [Theory]
    [InlineData("Idle", 2f)]
    [InlineData("Down", 0.5f)]
    [InlineData("Spin", 1f)]
    [InlineData("Hide", 0f)]
    [InlineData("FadeIn", 2f)]
    [InlineData("Missing", 0f)]
    public void Clip_lengths_are_the_given_length_or_the_last_key(string clip, float length)
    {
        var (_, animator, _) = Load();
        Assert.Equal(length, animator.ClipLength(clip), 4);
        Assert.Equal(length, animator.clips.FirstOrDefault(c => c.name == clip)?.Length ?? 0f, 4);
    }

    [Fact]
    public void A_copy_of_the_object_animates_its_own_children()
    {
        var (world, animator, head) = Load();
        animator.Play("Spin");
        // The copy is made while the original plays Spin, and is then sent to another state, so
        // the two animators must keep both their state and their targets apart.
        var copy = world.Instantiate(animator.Object, new Vector3(10, 0, 0), Quaternion.Identity);
        var copyAnimator = copy.GetComponent<Animator>()!;
        copyAnimator.Play("Down");
        TestWorlds.Run(world, 25, 0.02f);

        Assert.Equal(1f, copy.Find("Head")!.Transform.LocalPosition.Y, 3);
        // Spin has no position track, so the original's Head keeps the height Idle gave it. Had
        // the copy's animator driven this Head, it would be at 1.
        Assert.Equal(new Vector3(0, 2, 0), head.LocalPosition);
        Assert.Equal(2f, head.LocalScale.X, 3);
    }

    [Fact]
    public void Playing_an_unknown_state_logs_and_keeps_the_current_one()
    {
        var (world, animator, _) = Load();
        animator.Play("Nowhere");
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Contains(world.Log.Texts, t => t.Contains("no state 'Nowhere'"));
    }

    [Fact]
    public void An_offset_track_moves_an_on_screen_element_and_a_looping_state_brings_it_round()
    {
        // The track has no path and therefore acts on the animator's own object. Its first key
        // replaces the authored offset of (5, 5) at creation.
        var world = TestWorlds.WithBuiltInAssets("""
            { "objects": [ { "name": "Hint",
                "components": [
                  { "type": "UiRect", "offset": [5, 5] },
                  { "type": "Animator", "defaultState": "Slide",
                    "clips": [ { "name": "Slide", "tracks": [ { "property": "Offset", "keys": [
                      { "time": 0, "value": [0, 0] }, { "time": 1, "value": [200, -100] }, { "time": 2, "value": [0, 0] } ] } ] } ],
                    "states": [ { "name": "Slide", "clip": "Slide", "loop": true } ] } ] } ] }
            """);
        var rect = world.FindObject("Hint")!.GetComponent<UiRect>()!;
        Assert.Equal(Vector2.Zero, rect.offset);

        TestWorlds.Run(world, 25, 0.02f);
        Assert.Equal(100f, rect.offset.X, 2);
        Assert.Equal(-50f, rect.offset.Y, 2);

        // 100 frames are 2 s, one whole loop, so the element is back at the same point, halfway to
        // (200, -100).
        TestWorlds.Run(world, 100, 0.02f);
        Assert.Equal(100f, rect.offset.X, 2);
        Assert.Equal(-50f, rect.offset.Y, 2);
    }
}
