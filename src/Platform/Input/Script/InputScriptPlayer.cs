using System.Collections;
using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// Plays an input script into an <see cref="InputState"/> in game time. Call
/// <see cref="FeedFrame"/> before each <see cref="World.RunFrame"/> with that frame's duration;
/// commands run one after another, and a finger is always lifted before the next command starts.
/// </summary>
public sealed class InputScriptPlayer
{
    private const double Epsilon = 1e-6;

    private readonly InputState input;
    private readonly IEnumerator frames;
    private double now;
    private float frameDt;
    private bool started;

    public InputScriptPlayer(InputScript script, InputState input)
    {
        this.input = input;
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
                InputCommandKind.Tap => Tap(command.From),
                _ => Drag(command.From, command.To, command.Seconds),
            };
            while (steps.MoveNext()) yield return null;
        }
    }

    /// <summary>Frames until <paramref name="seconds"/> of game time have passed, feeding <paramref name="eachFrame"/> before each.</summary>
    private IEnumerator For(float seconds, Action<double>? eachFrame)
    {
        double start = now;
        while (now < start + seconds - Epsilon)
        {
            eachFrame?.Invoke(Math.Min(1.0, (now + frameDt - start) / seconds));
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
        var hold = For(seconds, _ => input.FeedAxis(name, value));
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
        var move = For(seconds, f => input.FeedFinger(true, Vector2.Lerp(from, to, (float)f)));
        while (move.MoveNext()) yield return null;
        input.FeedFinger(false, to);
        yield return null;
    }
}
