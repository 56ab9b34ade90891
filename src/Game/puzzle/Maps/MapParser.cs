/*
 * Turns the text of a puzzle map into a PuzzleMap, or throws a MapFault at the first problem met.
 * Parse runs Read and then CheckNext; a caller that uses Read alone still has to call CheckNext
 * once it can tell which scenes exist. Inside Read, the leading header lines fill a HeaderValues
 * object made for that one call, and the remaining lines go to ReadGrid, which builds the cells,
 * cubes and checkpoints. ReadGrid ends with Check, which tests rules on the whole board and uses a
 * flood fill to find cubes that are not walled in.
 */
using System.Globalization;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// Reads a puzzle map: header lines "key: value" at the top, then the grid, one text line per row.
/// Every fault names the file, the line and the column. Reading takes time in proportion to the
/// map's size, and a map may have at most <see cref="MaxColumns"/> × <see cref="MaxRows"/> cells and
/// <see cref="MaxCubes"/> cubes.
/// </summary>
public static class MapParser
{
    public const float MinMoveDuration = 0.15f;
    public const float MaxMoveDuration = 1f;
    public const int MaxColumns = 64;
    public const int MaxRows = 64;
    public const int MaxCubes = 64;
    public const int MaxPar = 9999;

    /// <summary>Parses <paramref name="text"/>; <paramref name="sceneExists"/> says whether a `next` name is a known scene.</summary>
    public static PuzzleMap Parse(string text, string file, Func<string, bool> sceneExists)
    {
        var map = Read(text, file);
        CheckNext(map, sceneExists);
        return map;
    }

    /// <summary>
    /// Parses <paramref name="text"/> and checks everything but whether its `next` names a scene. A
    /// fault carries the map's scene name: its `name` header where that was read, else the file's name.
    /// </summary>
    public static PuzzleMap Read(string text, string file)
    {
        // Created outside the try so that the catch can still see a name read before the fault. A
        // fault on or above the `name` line leaves Name null, and the file's name is used instead.
        var headers = new HeaderValues(file);
        try
        {
            return Read(text, file, headers);
        }
        catch (MapFault fault)
        {
            fault.MapName = headers.Name ?? Path.GetFileNameWithoutExtension(file);
            throw;
        }
    }

    private static PuzzleMap Read(string text, string file, HeaderValues headers)
    {
        // With CRLF turned into LF, list index i is text line i + 1, which the fault positions
        // rely on. The map's Source still gets the untouched text.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        int index = 0;
        // Headers end at the first non-blank line that is not "key: value". A valid grid row is
        // not taken for a header, since ':' is not in the legend. Blank lines here are skipped, so
        // the grid starts at its first non-blank row, while a blank line between later rows stays
        // as a row of void.
        for (; index < lines.Length; index++)
        {
            string line = lines[index];
            if (line.Trim().Length == 0) continue;
            if (!IsHeader(line, out _)) break;
            headers.Read(line, line.IndexOf(':'), index + 1);
        }

        int first = index;
        int last = lines.Length - 1;
        while (last >= first && lines[last].Trim().Length == 0) last--;
        if (last < first) throw new MapFault(file, Math.Min(first + 1, lines.Length), 1, "the map has no grid");
        return ReadGrid(text, lines, first, last, file, headers.Name ?? Path.GetFileNameWithoutExtension(file), headers);
    }

    private static PuzzleMap ReadGrid(string text, string[] lines, int first, int last, string file, string name, HeaderValues headers)
    {
        int rows = last - first + 1;
        if (rows > MaxRows) throw new MapFault(file, first + MaxRows + 1, 1, $"the map has more than {MaxRows} rows");
        int columns = 0;
        for (int i = first; i <= last; i++)
        {
            // Trailing spaces do not widen the board. Both size limits are tested before the cell
            // array is allocated.
            int length = lines[i].TrimEnd().Length;
            if (length > MaxColumns) throw new MapFault(file, i + 1, MaxColumns + 1, $"the row is longer than {MaxColumns} cells");
            columns = Math.Max(columns, length);
        }
        // New elements are MapPiece.Void because that member has the value 0, so cells past the
        // end of a short row need no write. Reordering the enum would break this.
        var cells = new MapPiece[columns, rows];
        var cubes = new List<MapCube>();
        var checkpoints = new List<(int, int)>();
        for (int r = 0; r < rows; r++)
        {
            string line = lines[first + r].TrimEnd();
            for (int c = 0; c < line.Length; c++)
            {
                if (!MapLegend.TryRead(line[c], out var piece, out bool checkpoint))
                    throw new MapFault(file, first + r + 1, c + 1, $"unknown character '{line[c]}' (the legend is \"{MapLegend.Characters}\")");
                bool isCube = piece is MapPiece.RollingCube or MapPiece.SlidingCube or MapPiece.PushableCube or MapPiece.FixedCube;
                // Cubes live only in the list and leave floor beneath them, so the array holds
                // nothing but Void, Floor and Wall. The flood in Outside therefore passes through
                // cells where cubes stand.
                cells[c, r] = isCube ? MapPiece.Floor : piece;
                // Tested before adding, so 64 cubes of any kind, fixed ones included, are accepted
                // and the fault points at the 65th.
                if (isCube && cubes.Count == MaxCubes) throw new MapFault(file, first + r + 1, c + 1, $"the map has more than {MaxCubes} cubes");
                if (isCube) cubes.Add(new MapCube(piece, c, r, first + r + 1, c + 1));
                if (checkpoint) checkpoints.Add((c, r));
            }
        }

        var map = new PuzzleMap
        {
            File = file,
            Name = name,
            Source = text,
            Next = headers.Next ?? "",
            NextLine = headers.NextLine,
            NextColumn = headers.NextColumn,
            Jelly = headers.Jelly,
            PlayerPush = headers.PlayerPush,
            PushablePush = headers.PushablePush,
            MoveDuration = headers.MoveDuration,
            Preset = headers.Preset,
            Par = headers.Par,
            Teaches = headers.Teaches,
            Columns = columns,
            Rows = rows,
            Cells = cells,
            Cubes = cubes,
            Checkpoints = checkpoints,
        };
        Check(map, first + 1);
        return map;
    }

    /// <summary>Whether a line is a header line "key: value", a key being lower-case letters.</summary>
    public static bool IsHeader(string line, out string key)
    {
        int colon = line.IndexOf(':');
        // The test colon > 0 is needed because IsKey returns true for an empty span. An indented
        // or capitalised key is no header: "Name: x" ends the headers and then fails as a grid row
        // at 'N'.
        key = colon > 0 && IsKey(line.AsSpan(0, colon)) ? line[..colon] : "";
        return key.Length > 0;
    }

    private static bool IsKey(ReadOnlySpan<char> key)
    {
        foreach (char c in key)
        {
            if (c is not (>= 'a' and <= 'z')) return false;
        }
        return true;
    }

    private static void Check(PuzzleMap map, int gridLine)
    {
        if (!map.Cubes.Any(c => c.IsPlayer))
            throw new MapFault(map.File, gridLine, 1, "the map has no player cube ('P', 'S', 'p' or 's')");
        if (map.Checkpoints.Count == 0)
            throw new MapFault(map.File, gridLine, 1, "the map has no checkpoint ('O', 'p', 's' or 'b')");
        // All is true for an empty list, so the checkpoint count has to be tested first for the
        // right message. Any kind of cube counts as covering: a map whose only checkpoint is a 'p'
        // fails here.
        if (map.Checkpoints.All(p => map.Cubes.Any(c => c.Column == p.Column && c.Row == p.Row)))
            throw new MapFault(map.File, gridLine, 1, "every checkpoint already holds a cube");
        // One flood serves every cube, and the first open one in reading order is reported. Fixed
        // cubes must be enclosed too.
        var open = Outside(map);
        foreach (var cube in map.Cubes)
        {
            if (open[cube.Column, cube.Row])
                throw new MapFault(map.File, cube.Line, cube.LineColumn, "this cube can leave the walls");
        }
    }

    /// <summary>A map's `next` must name a scene that <paramref name="sceneExists"/> knows.</summary>
    public static void CheckNext(PuzzleMap map, Func<string, bool> sceneExists)
    {
        // An empty name means no following scene and passes. The position was stored with the
        // header, as its line is no longer at hand here.
        if (map.Next.Length > 0 && !sceneExists(map.Next))
            throw new MapFault(map.File, map.NextLine, map.NextColumn, $"'next' names no scene: '{TextEscape.Quoted(map.Next)}'");
    }

    /// <summary>
    /// The cells from which a walk through cells without walls leads off the grid or onto a void
    /// cell: one flood inwards from the grid's edge and its void cells.
    /// </summary>
    private static bool[,] Outside(PuzzleMap map)
    {
        var open = new bool[map.Columns, map.Rows];
        var todo = new Stack<(int, int)>();
        for (int c = 0; c < map.Columns; c++)
        {
            for (int r = 0; r < map.Rows; r++)
            {
                // Seeds are the non-wall cells on the rim and all void cells. In a 3×3 ring of
                // walls around a cube nothing is seeded; turn (1, 0) into floor and the flood
                // reaches (1, 1), so the cube is open. A gap at the corner (0, 0) does not reach
                // it, since only the four side neighbours are followed.
                bool edge = c == 0 || r == 0 || c == map.Columns - 1 || r == map.Rows - 1;
                if (edge || map.Cells[c, r] == MapPiece.Void) Open(map, open, todo, c, r);
            }
        }
        while (todo.Count > 0)
        {
            var (c, r) = todo.Pop();
            Open(map, open, todo, c + 1, r);
            Open(map, open, todo, c - 1, r);
            Open(map, open, todo, c, r + 1);
            Open(map, open, todo, c, r - 1);
        }
        return open;
    }

    private static void Open(PuzzleMap map, bool[,] open, Stack<(int, int)> todo, int c, int r)
    {
        // The bounds tests must come before the array reads. Cells are marked before they are
        // pushed, so each enters the stack at most once and the flood ends.
        if (c < 0 || r < 0 || c >= map.Columns || r >= map.Rows || open[c, r] || map.Cells[c, r] == MapPiece.Wall) return;
        open[c, r] = true;
        todo.Push((c, r));
    }

    /// <summary>The header values read so far, with their defaults.</summary>
    private sealed class HeaderValues(string file)
    {
        public string? Name;
        public string? Next;
        public int NextLine;
        public int NextColumn;
        public bool Jelly = true;
        public PushType PlayerPush = PushType.PushCubesAfterMove;
        public PushType PushablePush = PushType.DontPushCubes;
        public float MoveDuration = 0.15f;
        public string Preset = "";
        /// <summary>
        /// Stays 0 when no `par` line is given; the header itself accepts only 1 and up, so 0 is
        /// unambiguous.
        /// </summary>
        public int Par;
        public IReadOnlyList<LevelIdea> Teaches = [];

        /// <summary>The line each header key was read on: a map gives each at most once.</summary>
        private readonly Dictionary<string, int> lines = new(StringComparer.Ordinal);

        public void Read(string line, int colon, int lineNumber)
        {
            string key = line[..colon];
            // TryAdd keeps the earlier entry when the key exists, which is how the message can
            // cite the first line.
            if (!lines.TryAdd(key, lineNumber))
                throw new MapFault(file, lineNumber, 1, $"a second '{TextEscape.Quoted(key)}' line (the first is line {lines[key]})");
            int valueStart = colon + 1;
            while (valueStart < line.Length && line[valueStart] == ' ') valueStart++;
            string value = line[valueStart..].Trim();
            // The column counts from 1 at the value's first character: for "next:  b" the colon is
            // at index 4, valueStart moves from 5 to 7, and the column is 8.
            int column = valueStart + 1;
            // Runs on the trimmed value, so a tab inside it is refused while one at its end has
            // already been dropped.
            int control = value.AsSpan().IndexOfAnyInRange('\0', '\u001f');
            if (control >= 0 || value.Contains('\u007f'))
                throw new MapFault(file, lineNumber, column, $"'{TextEscape.Quoted(key)}' holds a control character");
            switch (key)
            {
                case "name":
                    if (value.Length == 0) throw new MapFault(file, lineNumber, column, "'name' needs a value");
                    Name = value;
                    break;
                case "next":
                    Next = value;
                    NextLine = lineNumber;
                    NextColumn = column;
                    break;
                case "jelly":
                    Jelly = value switch
                    {
                        "on" => true,
                        "off" => false,
                        _ => throw new MapFault(file, lineNumber, column, $"'jelly' is \"on\" or \"off\", not '{TextEscape.Quoted(value)}'"),
                    };
                    break;
                case "push":
                    PlayerPush = ReadPush(value, lineNumber, column);
                    break;
                case "pushable":
                    PushablePush = ReadPush(value, lineNumber, column);
                    break;
                case "speed":
                    // The range test is written as a negated "inside" so that NaN, which float
                    // parsing accepts and which fails every comparison, is refused. The invariant
                    // culture keeps '.' as the decimal point on any machine.
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float d) || !(d >= MinMoveDuration && d <= MaxMoveDuration))
                        throw new MapFault(file, lineNumber, column, $"'speed' is a move duration in seconds from {MinMoveDuration} to {MaxMoveDuration}, not '{TextEscape.Quoted(value)}'");
                    MoveDuration = d;
                    break;
                case "preset":
                    // Matching against the names, with case, refuses numeric text that an enum
                    // parse would accept.
                    if (!Enum.GetNames<RubberType>().Contains(value))
                        throw new MapFault(file, lineNumber, column, $"a jelly preset is {string.Join(", ", Enum.GetNames<RubberType>())}, not '{TextEscape.Quoted(value)}'");
                    Preset = value;
                    break;
                case "par":
                    // NumberStyles.None allows digits only, so "+5" is refused, and a number too
                    // large for int fails to parse.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int par) || par < 1 || par > MaxPar)
                        throw new MapFault(file, lineNumber, column, $"'par' is the fewest moves, a whole number from 1 to {MaxPar}, not '{TextEscape.Quoted(value)}'");
                    Par = par;
                    break;
                case "teaches":
                    Teaches = ReadIdeas(value, lineNumber, column);
                    break;
                default:
                    throw new MapFault(file, lineNumber, 1, $"unknown header '{TextEscape.Quoted(key)}' (known: name, next, jelly, push, pushable, speed, preset, par, teaches)");
            }
        }

        /// <summary>Ideas separated by commas, each named once.</summary>
        private List<LevelIdea> ReadIdeas(string value, int lineNumber, int column)
        {
            var ideas = new List<LevelIdea>();
            int start = 0;
            foreach (string part in value.Split(','))
            {
                string name = part.Trim();
                // Locates the idea itself, past any spaces after the comma. For "teaches: x, y"
                // the value's column is 10; the second part " y" starts at offset 2 with one
                // space, giving 10 + 2 + 1 = 13.
                int at = column + start + part.Length - part.TrimStart().Length;
                if (!LevelIdeaNames.TryParse(name, out var idea))
                    throw new MapFault(file, lineNumber, at, $"'teaches' names ideas among {string.Join(", ", LevelIdeaNames.All)}, separated by commas, not '{TextEscape.Quoted(name)}'");
                if (ideas.Contains(idea)) throw new MapFault(file, lineNumber, at, $"'teaches' names '{TextEscape.Quoted(name)}' twice");
                ideas.Add(idea);
                // The extra 1 is the comma that Split removed.
                start += part.Length + 1;
            }
            return ideas;
        }

        /// <summary>
        /// Enum.TryParse also accepts numbers, so text such as "1" is turned away by the digit
        /// test. An empty value already fails TryParse, and the short circuit keeps value[0] from
        /// being read then.
        /// </summary>
        private PushType ReadPush(string value, int lineNumber, int column) =>
            Enum.TryParse<PushType>(value, ignoreCase: false, out var push) && Enum.IsDefined(push) && !char.IsDigit(value[0])
                ? push
                : throw new MapFault(file, lineNumber, column, $"a push rule is {string.Join(", ", Enum.GetNames<PushType>())}, not '{TextEscape.Quoted(value)}'");
    }
}
