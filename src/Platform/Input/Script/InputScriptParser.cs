using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Unicode;

namespace Wobblox.Platform;

/// <summary>
/// Reads input scripts: one command a line, '#' starts a comment.
/// <code>
/// wait S                      nothing for S seconds
/// swipe left|right|up|down    finger down at the centre, 40 px that way in one frame, lifted in the next
/// hold  left|right|up|down S  the same swipe, then the finger rests S seconds before it lifts
/// key NAME                    the key goes down for one frame
/// axis Horizontal|Vertical V S  the axis holds V (in [-1, 1]) for S seconds
/// tap X Y|@NAME               finger down at a point, lifted in the next frame
/// drag X1 Y1|@NAME X2 Y2|@NAME S  finger down at the first point, moved to the second over S seconds, lifted
/// sweep @NAME S               finger down on NAME's first active child, through the others in child order over S seconds, lifted
/// </code>
/// Script points are pixels of the 540 x 960 screen with the origin top left; commands carry them
/// converted to the input's bottom-left origin. @NAME stands for the screen point of the first
/// active object of that name (a path from the root if it has a '/'), found when the command starts.
/// </summary>
public static class InputScriptParser
{
    public const float SwipeDistance = 40f;

    /// <summary>The longest game time one command, or the whole script, may take: 24 hours.</summary>
    public const float MaxSeconds = 24f * 60f * 60f;

    /// <summary>The largest script file read.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly string[] Axes = ["Horizontal", "Vertical"];

    /// <summary>
    /// Reads and parses a script file, which must be UTF-8 text (a byte-order mark is skipped); an
    /// unreadable file throws the file system's IOException.
    /// </summary>
    public static InputScript ParseFile(string path) => Parse(DecodeUtf8(BoundedFile.ReadBytes(path, MaxFileBytes), path), path);

    private static string DecodeUtf8(ReadOnlySpan<byte> bytes, string origin)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble)) bytes = bytes[Encoding.UTF8.Preamble.Length..];
        if (Utf8.IsValid(bytes)) return Encoding.UTF8.GetString(bytes);
        // A newline byte never occurs inside a multi-byte sequence, so each line can be checked alone.
        int line = 1;
        while (bytes.IndexOf((byte)'\n') is var end and >= 0 && Utf8.IsValid(bytes[..end]))
        {
            bytes = bytes[(end + 1)..];
            line++;
        }
        throw new InputScriptException(origin, line, "is not UTF-8 text");
    }

    public static InputScript Parse(string text, string origin)
    {
        var commands = new List<InputCommand>();
        double seconds = 0;
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            var command = ParseLine(words, new LineContext(origin, i + 1));
            seconds += command.Seconds;
            if (seconds > MaxSeconds) throw new InputScriptException(origin, i + 1, "the script runs past 24 hours of game time here");
            commands.Add(command);
        }
        return new InputScript(origin, commands);
    }

    private static InputCommand ParseLine(string[] words, LineContext at)
    {
        string verb = words[0].ToLowerInvariant();
        switch (verb)
        {
            case "wait":
                at.Expect(words, 1, "wait S");
                return new InputCommand(InputCommandKind.Wait, at.Line) { Seconds = at.Seconds(words[1]) };
            case "swipe":
                at.Expect(words, 1, "swipe left|right|up|down");
                return new InputCommand(InputCommandKind.Swipe, at.Line) { Direction = at.Direction(words[1]) };
            case "hold":
                at.Expect(words, 2, "hold left|right|up|down S");
                return new InputCommand(InputCommandKind.Hold, at.Line) { Direction = at.Direction(words[1]), Seconds = at.Seconds(words[2]) };
            case "key":
                at.Expect(words, 1, "key NAME");
                if (!words[1].All(char.IsAsciiLetterOrDigit)) throw at.Fail($"'{words[1]}' is not a key name (letters and digits)");
                return new InputCommand(InputCommandKind.Key, at.Line) { Name = words[1] };
            case "axis":
                at.Expect(words, 3, "axis Horizontal|Vertical VALUE S");
                string axis = Array.Find(Axes, a => a.Equals(words[1], StringComparison.OrdinalIgnoreCase))
                    ?? throw at.Fail($"'{words[1]}' is not an axis (Horizontal or Vertical)");
                float value = at.Number(words[2]);
                if (value is < -1f or > 1f) throw at.Fail($"axis value {words[2]} is outside [-1, 1]");
                return new InputCommand(InputCommandKind.Axis, at.Line) { Name = axis, Value = value, Seconds = at.Seconds(words[3]) };
            case "tap":
            {
                var points = at.Points(words, 1, 0, "tap X Y|@NAME");
                return new InputCommand(InputCommandKind.Tap, at.Line) { From = points[0] };
            }
            case "drag":
            {
                var points = at.Points(words, 2, 1, "drag X1 Y1|@NAME X2 Y2|@NAME S");
                return new InputCommand(InputCommandKind.Drag, at.Line) { From = points[0], To = points[1], Seconds = at.Seconds(words[^1]) };
            }
            case "sweep":
                at.Expect(words, 2, "sweep @NAME S");
                if (!words[1].StartsWith('@')) throw at.Fail($"'{words[1]}' is not an object name (@NAME)");
                return new InputCommand(InputCommandKind.Sweep, at.Line) { Name = at.Target(words[1]), Seconds = at.Seconds(words[2]) };
            default:
                throw at.Fail($"unknown command '{words[0]}' (wait, swipe, hold, key, axis, tap, drag or sweep)");
        }
    }

    private readonly record struct LineContext(string Origin, int Line)
    {
        public InputScriptException Fail(string problem) => new(Origin, Line, problem);

        public void Expect(string[] words, int arguments, string usage)
        {
            if (words.Length - 1 != arguments) throw Fail($"expected '{usage}'");
        }

        public float Number(string word)
        {
            if (float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)) return v;
            throw Fail($"'{word}' is not a number");
        }

        public float Seconds(string word)
        {
            float s = Number(word);
            if (s < 0f) throw Fail($"'{word}' is a negative duration");
            return s <= MaxSeconds ? s : throw Fail($"'{word}' seconds is longer than 24 hours");
        }

        public Vector2 Direction(string word) => word.ToLowerInvariant() switch
        {
            "left" => -Vector2.UnitX,
            "right" => Vector2.UnitX,
            "up" => Vector2.UnitY,
            "down" => -Vector2.UnitY,
            _ => throw Fail($"'{word}' is not a direction (left, right, up or down)"),
        };

        /// <summary>
        /// Reads <paramref name="count"/> points (X Y, or @NAME) after the command word, which must be
        /// followed by exactly <paramref name="trailing"/> more words.
        /// </summary>
        public ScriptPoint[] Points(string[] words, int count, int trailing, string usage)
        {
            var points = new ScriptPoint[count];
            int i = 1;
            for (int k = 0; k < count; k++)
            {
                if (i < words.Length && words[i].StartsWith('@'))
                {
                    points[k] = ScriptPoint.Of(Target(words[i]));
                    i++;
                }
                else if (i + 1 < words.Length)
                {
                    points[k] = new ScriptPoint(Point(words[i], words[i + 1]));
                    i += 2;
                }
                else
                {
                    throw Fail($"expected '{usage}'");
                }
            }
            if (words.Length - i != trailing) throw Fail($"expected '{usage}'");
            return points;
        }

        /// <summary>The object name of an @NAME word: a name, or a path of names joined by '/'.</summary>
        public string Target(string word)
        {
            string name = word[1..];
            if (name.Length == 0 || name.Split('/').Any(part => part.Length == 0)) throw Fail($"'{word}' is not an object name or path");
            return name;
        }

        /// <summary>A script point (origin top left) in input space (origin bottom left).</summary>
        private Vector2 Point(string xWord, string yWord)
        {
            float x = Number(xWord), y = Number(yWord);
            if (x < 0f || x > Screen.ReferenceWidth || y < 0f || y > Screen.ReferenceHeight)
                throw Fail($"point ({xWord}, {yWord}) is outside the {Screen.ReferenceWidth} x {Screen.ReferenceHeight} screen");
            return new Vector2(x, Screen.ReferenceHeight - y);
        }
    }
}
