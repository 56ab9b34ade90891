using System.Globalization;

namespace Wobblox;

/// <summary>
/// Reads a puzzle map: header lines "key: value" at the top, then the grid, one text line per row.
/// Every fault names the file, the line and the column.
/// </summary>
public static class MapParser
{
    public const float MinMoveDuration = 0.15f;
    public const float MaxMoveDuration = 1f;

    /// <summary>Parses <paramref name="text"/>; <paramref name="sceneExists"/> says whether a `next` name is a known scene.</summary>
    public static PuzzleMap Parse(string text, string file, Func<string, bool> sceneExists)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        var headers = new HeaderValues(file);
        int index = 0;
        for (; index < lines.Length; index++)
        {
            string line = lines[index];
            if (line.Trim().Length == 0) continue;
            int colon = line.IndexOf(':');
            if (colon <= 0 || !IsKey(line.AsSpan(0, colon))) break;
            headers.Read(line, colon, index + 1);
        }

        int first = index;
        int last = lines.Length - 1;
        while (last >= first && lines[last].Trim().Length == 0) last--;
        if (last < first) throw new MapFault(file, Math.Min(first + 1, lines.Length), 1, "the map has no grid");

        int rows = last - first + 1;
        int columns = 0;
        for (int i = first; i <= last; i++) columns = Math.Max(columns, lines[i].TrimEnd().Length);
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
                cells[c, r] = isCube ? MapPiece.Floor : piece;
                if (isCube) cubes.Add(new MapCube(piece, c, r, first + r + 1, c + 1));
                if (checkpoint) checkpoints.Add((c, r));
            }
        }

        var map = new PuzzleMap
        {
            File = file,
            Name = headers.Name ?? Path.GetFileNameWithoutExtension(file),
            Next = headers.Next ?? "",
            NextLine = headers.NextLine,
            NextColumn = headers.NextColumn,
            Jelly = headers.Jelly,
            PlayerPush = headers.PlayerPush,
            PushablePush = headers.PushablePush,
            MoveDuration = headers.MoveDuration,
            Preset = headers.Preset,
            Columns = columns,
            Rows = rows,
            Cells = cells,
            Cubes = cubes,
            Checkpoints = checkpoints,
        };
        Check(map, first + 1, sceneExists);
        return map;
    }

    private static bool IsKey(ReadOnlySpan<char> key)
    {
        foreach (char c in key)
        {
            if (c is not (>= 'a' and <= 'z')) return false;
        }
        return true;
    }

    private static void Check(PuzzleMap map, int gridLine, Func<string, bool> sceneExists)
    {
        if (!map.Cubes.Any(c => c.IsPlayer))
            throw new MapFault(map.File, gridLine, 1, "the map has no player cube ('P', 'S', 'p' or 's')");
        if (map.Checkpoints.Count == 0)
            throw new MapFault(map.File, gridLine, 1, "the map has no checkpoint ('O', 'p', 's' or 'b')");
        if (map.Checkpoints.All(p => map.Cubes.Any(c => c.Column == p.Column && c.Row == p.Row)))
            throw new MapFault(map.File, gridLine, 1, "every checkpoint already holds a cube");
        foreach (var cube in map.Cubes)
        {
            if (CanLeave(map, cube.Column, cube.Row))
                throw new MapFault(map.File, cube.Line, cube.LineColumn, "this cube can leave the walls");
        }
        if (map.Next.Length > 0 && !sceneExists(map.Next))
            throw new MapFault(map.File, map.NextLine, map.NextColumn, $"'next' names no scene: '{map.Next}'");
    }

    /// <summary>Whether a walk through cells without walls leads from the cell off the grid or onto a void cell.</summary>
    private static bool CanLeave(PuzzleMap map, int column, int row)
    {
        var seen = new bool[map.Columns, map.Rows];
        var todo = new Stack<(int, int)>();
        todo.Push((column, row));
        while (todo.Count > 0)
        {
            var (c, r) = todo.Pop();
            if (c < 0 || r < 0 || c >= map.Columns || r >= map.Rows || map.Cells[c, r] == MapPiece.Void) return true;
            if (seen[c, r] || map.Cells[c, r] == MapPiece.Wall) continue;
            seen[c, r] = true;
            todo.Push((c + 1, r));
            todo.Push((c - 1, r));
            todo.Push((c, r + 1));
            todo.Push((c, r - 1));
        }
        return false;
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

        public void Read(string line, int colon, int lineNumber)
        {
            string key = line[..colon];
            int valueStart = colon + 1;
            while (valueStart < line.Length && line[valueStart] == ' ') valueStart++;
            string value = line[valueStart..].Trim();
            int column = valueStart + 1;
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
                        _ => throw new MapFault(file, lineNumber, column, $"'jelly' is \"on\" or \"off\", not '{value}'"),
                    };
                    break;
                case "push":
                    PlayerPush = ReadPush(value, lineNumber, column);
                    break;
                case "pushable":
                    PushablePush = ReadPush(value, lineNumber, column);
                    break;
                case "speed":
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float d) || !(d >= MinMoveDuration && d <= MaxMoveDuration))
                        throw new MapFault(file, lineNumber, column, $"'speed' is a move duration in seconds from {MinMoveDuration} to {MaxMoveDuration}, not '{value}'");
                    MoveDuration = d;
                    break;
                case "preset":
                    if (!Enum.GetNames<RubberType>().Contains(value))
                        throw new MapFault(file, lineNumber, column, $"a jelly preset is {string.Join(", ", Enum.GetNames<RubberType>())}, not '{value}'");
                    Preset = value;
                    break;
                default:
                    throw new MapFault(file, lineNumber, 1, $"unknown header '{key}' (known: name, next, jelly, push, pushable, speed, preset)");
            }
        }

        private PushType ReadPush(string value, int lineNumber, int column) =>
            Enum.TryParse<PushType>(value, ignoreCase: false, out var push) && Enum.IsDefined(push) && !char.IsDigit(value[0])
                ? push
                : throw new MapFault(file, lineNumber, column, $"a push rule is {string.Join(", ", Enum.GetNames<PushType>())}, not '{value}'");
    }
}
