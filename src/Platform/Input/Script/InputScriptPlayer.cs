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
    private readonly List<Vector2> pair = new(2);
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

    // Each yield ends the feeding of one frame. One iterator for the whole script, with every
    // command's frames written out in it, so that playing allocates nothing per command.
    private IEnumerator Run(InputScript script)
    {
        var commands = script.Commands;
        for (int c = 0; c < commands.Count; c++)
        {
            var command = commands[c];
            double start;
            switch (command.Kind)
            {
                case InputCommandKind.Wait:
                    for (start = now; Before(start, command.Seconds);) yield return null;
                    break;
                case InputCommandKind.Swipe:
                case InputCommandKind.Hold:
                    Vector2 from = SwipeStart;
                    Vector2 end = from + command.Direction * InputScriptParser.SwipeDistance;
                    input.FeedFinger(true, from);
                    yield return null;
                    input.FeedFinger(true, end);
                    yield return null;
                    float rest = command.Kind == InputCommandKind.Hold ? command.Seconds : 0f;
                    for (start = now; Before(start, rest);) yield return null;
                    input.FeedFinger(false, end);
                    yield return null;
                    break;
                case InputCommandKind.Key:
                    input.FeedKeyDown(command.Name);
                    yield return null;
                    break;
                case InputCommandKind.Axis:
                    for (start = now; Before(start, command.Seconds);)
                    {
                        input.FeedAxis(command.Name, command.Value);
                        yield return null;
                    }
                    input.FeedAxis(command.Name, 0f);
                    break;
                case InputCommandKind.Tap:
                    Vector2 point = targets.PointOf(command.From, command.Line);
                    input.FeedFinger(true, point);
                    yield return null;
                    input.FeedFinger(false, point);
                    yield return null;
                    break;
                default:
                    // A drag is a sweep over its two points.
                    var points = command.Kind == InputCommandKind.Drag ? Pair(targets.PointOf(command.From, command.Line), targets.PointOf(command.To, command.Line))
                        : targets.ChildPointsOf(command.Name, command.Line);
                    // Down on the first point, then on to each next one over an equal share of the
                    // time, one frame at least and the last one on the point; lifted on the last.
                    input.FeedFinger(true, points[0]);
                    yield return null;
                    if (points.Count == 1)
                    {
                        for (start = now; Before(start, command.Seconds);) yield return null;
                    }
                    float each = command.Seconds / Math.Max(1, points.Count - 1);
                    for (int i = 1; i < points.Count; i++)
                    {
                        start = now;
                        bool last;
                        do
                        {
                            double elapsed = now + frameDt - start;
                            last = elapsed >= each - Epsilon;
                            input.FeedFinger(true, last ? points[i] : Vector2.Lerp(points[i - 1], points[i], (float)(elapsed / each)));
                            yield return null;
                        }
                        while (!last);
                    }
                    input.FeedFinger(false, points[^1]);
                    yield return null;
                    break;
            }
        }
    }

    /// <summary>Whether game time is still short of <paramref name="seconds"/> after <paramref name="start"/>.</summary>
    private bool Before(double start, float seconds) => now < start + seconds - Epsilon;

    private List<Vector2> Pair(Vector2 from, Vector2 to)
    {
        pair.Clear();
        pair.Add(from);
        pair.Add(to);
        return pair;
    }
}
