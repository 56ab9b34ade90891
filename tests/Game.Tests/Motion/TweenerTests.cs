/*
 * Checks when tweens started through Tweener.MoveTo, ScaleTo and RotateTo write their values, end,
 * call back and leave the object. Each test starts tweens on one cube in an otherwise empty World,
 * advances it with Frames in equal steps, and then reads the transform, a callback counter and
 * TweenerCount. The cube starts at (5, 5, 5), away from the tweens' start values, so a position
 * not yet written can be told from one at the start of a curve.
 */
using System.Numerics;
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Motion;

public class TweenerTests : IDisposable
{
    /// <summary>
    /// The expected numbers below hang on this step: a linear tween over 10 units in 1 s moves 0.2
    /// per frame.
    /// </summary>
    private const float Step = 0.02f;
    private readonly World world = new();
    private readonly SceneObject cube;

    public TweenerTests()
    {
        cube = world.CreateObject("Cube");
        cube.Transform.Position = new Vector3(5f, 5f, 5f);
    }

    public void Dispose() => world.Dispose();

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) world.RunFrame(Step);
    }

    /// <summary>
    /// Counts the Tweener components the cube reports now. It falls to 0 once the tweens have
    /// ended, although a finished instance can come back with a later tween.
    /// </summary>
    private int TweenerCount()
    {
        var list = new List<Tweener>();
        cube.GetComponents(list);
        return list.Count;
    }

    [Fact]
    public void Zero_duration_writes_nothing_first_then_completes_on_the_second_step_inside_it()
    {
        var to = new Vector3(1f, 2f, 3f);
        int calls = 0;
        bool calledInPhysicsStep = false;
        Tweener.MoveTo(cube, Vector3.Zero, to, 0f, 0f, TweenerEaseType.Linear, () =>
        {
            calls++;
            // The clock has to be read inside the callback, because by the time Frames returns the
            // physics step is over.
            calledInPhysicsStep = world.Clock.InPhysicsStep;
        });

        Frames(1);
        Assert.Equal(new Vector3(5f, 5f, 5f), cube.Transform.Position);
        Assert.Equal(0, calls);

        Frames(1);
        Assert.Equal(to, cube.Transform.Position);
        Assert.Equal(1, calls);
        Assert.True(calledInPhysicsStep);
        Assert.Equal(0, TweenerCount());

        Frames(3);
        Assert.Equal(1, calls);
    }

    // Without a delay the first step only starts the timer, so the first value written is the curve
    // one step in. A delay of 0.05 keeps the timer at -0.05, -0.03 and -0.01 for three steps, and
    // the first write comes at 0.01.
    [Theory]
    [InlineData(1f, 0f, 1, 0.2f)]
    [InlineData(0.1f, 0.05f, 3, 1f)]
    public void Transform_keeps_its_value_until_the_timer_passes_zero(float duration, float delay, int quietFrames, float firstX)
    {
        Tweener.MoveTo(cube, Vector3.Zero, new Vector3(10f, 0f, 0f), duration, delay, TweenerEaseType.Linear, null);

        Frames(quietFrames);
        Assert.Equal(new Vector3(5f, 5f, 5f), cube.Transform.Position);

        Frames(1);
        // In the first case the timer stands at 0.02 of 1 s, so x is 10 * 0.02 = 0.2. In the
        // second it stands at 0.01 of 0.1 s, a tenth of the way, so x is 1.
        Assert.Equal(firstX, cube.Transform.Position.X, 1e-4f);
        Assert.Equal(0f, cube.Transform.Position.Y);
    }

    public static TheoryData<TweenerEaseType> AllCurves()
    {
        var data = new TheoryData<TweenerEaseType>();
        // The values come from the enum itself, so a curve added there is tested without touching
        // this list.
        foreach (var ease in Enum.GetValues<TweenerEaseType>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Completed_tween_leaves_exactly_the_end_value(TweenerEaseType ease)
    {
        // 3.3 and 0.7 have no exact float form, so start + (end - start) could miss them by a bit.
        // The exact comparison below asks for the end value itself.
        var to = new Vector3(2f, 3.3f, 0.7f);
        int calls = 0;
        Tweener.ScaleTo(cube, Vector3.One, to, 0.3f, 0f, ease, () => calls++);

        // 30 frames are 0.6 s, twice the duration, so the count also shows that the callback does
        // not repeat.
        Frames(30);

        Assert.Equal(to, cube.Transform.LocalScale);
        Assert.Equal(1, calls);
        Assert.Equal(0, TweenerCount());
    }

    [Fact]
    public void Rotation_eases_each_angle_without_wrapping()
    {
        Tweener.RotateTo(cube, new Vector3(0f, 350f, 0f), new Vector3(0f, 10f, 0f), 1f, 0f, TweenerEaseType.Linear, null);

        // The value written in frame k is the curve at (k - 1) steps.
        Frames(13);
        Assert.Equal(350f - 340f * 0.24f, cube.Transform.LocalEulerAngles.Y, 0.01f);

        // Frame 26 stands at 25 steps, 0.5 s, so the angle is 350 - 170 = 180. A turn by the short
        // way through 360 would stand at 0 here.
        Frames(13);
        Assert.Equal(180f, cube.Transform.LocalEulerAngles.Y, 0.01f);

        Frames(40);
        Assert.Equal(10f, cube.Transform.LocalEulerAngles.Y, 0.001f);
    }

    [Fact]
    public void Rotation_turns_about_z_then_x_then_y()
    {
        var to = new Vector3(90f, 90f, 0f);
        Tweener.RotateTo(cube, Vector3.Zero, to, 0f, 0f, TweenerEaseType.Linear, null);

        Frames(2);

        // x then y: up (0,1,0) -> x turn -> (0,0,1) -> y turn -> (1,0,0).
        var up = Vector3.Transform(Vector3.UnitY, cube.Transform.LocalRotation);
        // The order shows in the result: with y first, the up vector would be unmoved by the y
        // turn and then end at (0, 0, 1).
        Assert.Equal(1f, up.X, 1e-5f);
        Assert.Equal(0f, up.Y, 1e-5f);
        Assert.Equal(0f, up.Z, 1e-5f);
    }

    [Fact]
    public void Position_tween_writes_the_world_position_of_a_child()
    {
        var parent = world.CreateObject("Parent");
        parent.Transform.Position = new Vector3(100f, 0f, 0f);
        cube.Transform.SetParent(parent.Transform);
        var to = new Vector3(1f, 2f, 3f);
        Tweener.MoveTo(cube, Vector3.Zero, to, 0.1f, 0f, TweenerEaseType.EaseOutBack, null);

        Frames(10);

        Assert.Equal(to.X, cube.Transform.Position.X, 1e-4f);
        // The parent stands at x = 100 without turn or scale, so world x = 1 means local x = -99.
        // A tween writing the local position would put the cube at world x = 101.
        Assert.Equal(to.X - 100f, cube.Transform.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void Two_tweens_on_one_property_both_run_and_the_later_write_stands()
    {
        int first = 0, second = 0;
        Tweener.MoveTo(cube, Vector3.Zero, new Vector3(10f, 0f, 0f), 0.2f, 0f, TweenerEaseType.Linear, () => first++);
        Tweener.MoveTo(cube, Vector3.Zero, new Vector3(0f, 10f, 0f), 0.2f, 0f, TweenerEaseType.Linear, () => second++);
        Assert.Equal(2, TweenerCount());

        Frames(6);
        // Frame 6 stands at 0.1 s, half of both tweens. The first writes (5, 0, 0) and the second
        // then (0, 5, 0), so x is 0 because the whole position is replaced, not added to.
        Assert.Equal(0f, cube.Transform.Position.X);
        Assert.Equal(5f, cube.Transform.Position.Y, 1e-4f);

        Frames(9);
        Assert.Equal(new Vector3(0f, 10f, 0f), cube.Transform.Position);
        // The first tween still runs to its end and calls back, though its writes were covered by
        // the second in each frame.
        Assert.Equal((1, 1), (first, second));
        Assert.Equal(0, TweenerCount());
    }

    [Fact]
    public void Stop_finishes_only_the_first_tween_and_runs_its_callback_once()
    {
        int moveCalls = 0, scaleCalls = 0;
        var moveTo = new Vector3(10f, 0f, 0f);
        Tweener.MoveTo(cube, Vector3.Zero, moveTo, 1f, 0f, TweenerEaseType.EaseInOutQuad, () => moveCalls++);
        Tweener.ScaleTo(cube, Vector3.One, new Vector3(3f, 3f, 3f), 1f, 0f, TweenerEaseType.Linear, () => scaleCalls++);
        Frames(10);
        var scaleBefore = cube.Transform.LocalScale;

        // Stop works at once, without a frame: the move tween, added first, jumps from mid-curve
        // to its end value and its callback runs inside this call.
        Tweener.Stop(cube);
        Assert.Equal(moveTo, cube.Transform.Position);
        Assert.Equal(1, moveCalls);

        // The finished tween counts as gone: a second stop in the same frame touches nothing.
        Tweener.Stop(cube);
        Assert.Equal(1, moveCalls);
        Assert.Equal(0, scaleCalls);
        Assert.Equal(scaleBefore, cube.Transform.LocalScale);

        // One frame later the stopped tween has left the object and the scale tween goes on
        // growing from where it was.
        Frames(1);
        Assert.Equal(1, TweenerCount());
        Assert.True(cube.Transform.LocalScale.X > scaleBefore.X);

        Frames(60);
        Assert.Equal(new Vector3(3f, 3f, 3f), cube.Transform.LocalScale);
        Assert.Equal((1, 1), (moveCalls, scaleCalls));
    }

    [Fact]
    public void Stop_from_inside_a_callback_does_not_run_the_callback_again()
    {
        int calls = 0;
        Tweener.MoveTo(cube, Vector3.Zero, Vector3.One, 0.1f, 0f, TweenerEaseType.Linear, () =>
        {
            calls++;
            // The tween has to count as finished before its callback runs. Otherwise this Stop
            // would finish it again and call back into itself.
            Tweener.Stop(cube);
        });

        Frames(10);

        Assert.Equal(1, calls);
        Assert.Equal(Vector3.One, cube.Transform.Position);
    }

    [Fact]
    public void Stop_on_an_object_without_a_tween_does_nothing()
    {
        Tweener.Stop(cube);

        Assert.Equal(new Vector3(5f, 5f, 5f), cube.Transform.Position);
    }

    [Fact]
    public void A_curve_number_outside_the_table_writes_nothing_and_never_completes()
    {
        int calls = 0;
        Tweener.MoveTo(cube, Vector3.Zero, Vector3.One, 0.1f, 0f, (TweenerEaseType)41, () => calls++);

        Frames(20);

        Assert.Equal(new Vector3(5f, 5f, 5f), cube.Transform.Position);
        Assert.Equal(0, calls);
        // 20 frames are four times the duration, yet the tween is still attached: with no curve to
        // evaluate it does not reach its end.
        Assert.Equal(1, TweenerCount());
    }

    [Fact]
    public void A_finished_tween_is_taken_up_by_the_next_which_runs_step_for_step_like_a_new_one()
    {
        // Runs one tween from start to callback and records the position after each frame. The
        // loop ends through the callback alone, and the frame after it is left out of the path.
        List<Vector3> Roll(out Tweener tween)
        {
            var path = new List<Vector3>();
            bool done = false;
            cube.Transform.Position = Vector3.Zero;
            Tweener.MoveTo(cube, Vector3.Zero, new Vector3(0f, 0f, 1f), 0.15f, 0.03f, TweenerEaseType.EaseOutSine, () => done = true);
            tween = cube.GetComponent<Tweener>()!;
            while (!done)
            {
                Frames(1);
                path.Add(cube.Transform.Position);
            }
            Frames(1);
            return path;
        }

        var first = Roll(out var firstTween);
        var second = Roll(out var secondTween);

        Assert.Same(firstTween, secondTween);
        // Equal paths show that the reused instance carries nothing over from its first run,
        // neither timer nor end state.
        Assert.Equal(first, second);
        // Frame 1 starts the timer at -0.03, so frame k stands at -0.03 + 0.02 * (k - 1): about
        // 0.15 in frame 10 and 0.17 in frame 11, where the callback comes.
        Assert.Equal(11, first.Count);
        Assert.Equal(0, TweenerCount());
    }
}
