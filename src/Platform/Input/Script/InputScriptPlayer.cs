using System.Collections;
using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// Plays an input script into a world's input in game time. Call <see cref="FeedFrame"/> before
/// each <see cref="World.RunFrame"/> with that frame's duration; commands run one after another,
/// and a finger is always lifted before the next command starts. A named point is looked up when
/// its command starts; a name that no active object has stops the script with an
/// <see cref="InputScriptTargetException"/>.
/// </summary>
public sealed class InputScriptPlayer
{
    private const double Epsilon = 1e-6;

    private readonly InputState input;
    private readonly ScriptTargets targets;
    private readonly IEnumerator frames;
    private double now;
    private float frameDt;
    private bool started;

    public InputScriptPlayer(InputScript script, World world)
    {
        input = world.Input;
        targets = new ScriptTargets(world, script.Origin);
        frames = Run(script);
    }

    /// <summary>Where swipes and holds begin: the centre of the screen.</summary>
    public static Vector2 SwipeStart => new(Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f);

    /// <summary>True once every command has had all its frames.</summary>
    public bool Finished { get; private set; }

    /// <summary>Feeds the input of the next frame, which lasts <paramref name="dt"/> seconds.</summary>
    public void FeedFrame(float dt)
    {
        if (started) now += frameDt;
        started = true;
        frameDt = dt;
        if (!Finished && !frames.MoveNext()) Finished = true;
    }

    // Each yield ends the feeding of one frame.
    private IEnumerator Run(InputScript script)
    {
        foreach (var command in script.Commands)
        {
            var steps = command.Kind switch
            {
                InputCommandKind.Wait => For(command.Seconds, null),
                InputCommandKind.Swipe => Swipe(command.Direction, 0f),
                InputCommandKind.Hold => Swipe(command.Direction, command.Seconds),
                InputCommandKind.Key => Key(command.Name),
                InputCommandKind.Axis => Axis(command.Name, command.Value, command.Seconds),
                InputCommandKind.Tap => Tap(targets.PointOf(command.From, command.Line)),
                InputCommandKind.Drag => Drag(targets.PointOf(command.From, command.Line), targets.PointOf(command.To, command.Line), command.Seconds),
                _ => Sweep(targets.ChildPointsOf(command.Name, command.Line), command.Seconds),
            };
            while (steps.MoveNext()) yield return null;
        }
    }

    /// <summary>Frames until <paramref name="seconds"/> of game time have passed, feeding <paramref name="eachFrame"/> before each.</summary>
    private IEnumerator For(float seconds, Action? eachFrame)
    {
        double start = now;
        while (now < start + seconds - Epsilon)
        {
            eachFrame?.Invoke();
            yield return null;
        }
    }

    private IEnumerator Swipe(Vector2 direction, float restSeconds)
    {
        Vector2 start = SwipeStart;
        Vector2 end = start + direction * InputScriptParser.SwipeDistance;
        input.FeedFinger(true, start);
        yield return null;
        input.FeedFinger(true, end);
        yield return null;
        var rest = For(restSeconds, null);
        while (rest.MoveNext()) yield return null;
        input.FeedFinger(false, end);
        yield return null;
    }

    private IEnumerator Key(string name)
    {
        input.FeedKeyDown(name);
        yield return null;
    }

    private IEnumerator Axis(string name, float value, float seconds)
    {
        var hold = For(seconds, () => input.FeedAxis(name, value));
        while (hold.MoveNext()) yield return null;
        input.FeedAxis(name, 0f);
    }

    private IEnumerator Tap(Vector2 point)
    {
        input.FeedFinger(true, point);
        yield return null;
        input.FeedFinger(false, point);
        yield return null;
    }

    private IEnumerator Drag(Vector2 from, Vector2 to, float seconds)
    {
        input.FeedFinger(true, from);
        yield return null;
        var move = Glide(from, to, seconds);
        while (move.MoveNext()) yield return null;
        input.FeedFinger(false, to);
        yield return null;
    }

    /// <summary>Down on the first point, then on to each next one over an equal share of the time, resting on each for a frame at least; lifted on the last.</summary>
    private IEnumerator Sweep(List<Vector2> points, float seconds)
    {
        input.FeedFinger(true, points[0]);
        yield return null;
        var legs = points.Count == 1 ? For(seconds, null) : Legs(points, seconds / (points.Count - 1));
        while (legs.MoveNext()) yield return null;
        input.FeedFinger(false, points[^1]);
        yield return null;
    }

    private IEnumerator Legs(List<Vector2> points, float secondsEach)
    {
        for (int i = 1; i < points.Count; i++)
        {
            var leg = Glide(points[i - 1], points[i], secondsEach);
            while (leg.MoveNext()) yield return null;
        }
    }

    /// <summary>The held finger moved from one point to another over <paramref name="seconds"/>: one frame at least, the last one on <paramref name="to"/>.</summary>
    private IEnumerator Glide(Vector2 from, Vector2 to, float seconds)
    {
        double start = now;
        while (true)
        {
            double elapsed = now + frameDt - start;
            bool last = elapsed >= seconds - Epsilon;
            input.FeedFinger(true, last ? to : Vector2.Lerp(from, to, (float)(elapsed / seconds)));
            yield return null;
            if (last) yield break;
        }
    }
}
