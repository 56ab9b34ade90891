using System.Globalization;

namespace Wobblox;

/// <summary>
/// The chapters of a level folder, from its file <see cref="FileName"/>: one line per chapter, the
/// number of the chapter's first level and its title ("7 HOLD THEM BACK"); `#` starts a comment
/// line. A chapter runs up to the level before the next chapter's first. A folder without the file
/// is one chapter without a title.
/// </summary>
public static class ChapterList
{
    public const string FileName = "chapters.list";
    public const int MaxTitleLength = 32;

    /// <summary>The chapters of the numbered maps of <paramref name="directory"/>, given in their order.</summary>
    public static List<LevelChapter> Read(string directory, IReadOnlyList<PuzzleMap> maps)
    {
        string file = Path.Combine(directory, FileName);
        var numbered = maps.Where(m => LevelNumber.Of(m.Name) is not null).ToList();
        if (!File.Exists(file)) return numbered.Count == 0 ? [] : [new LevelChapter(1, "", numbered)];
        return Parse(LevelFolder.ReadText(file), file, numbered);
    }

    /// <summary>Chapters from the text of a chapters file; every numbered map falls in one chapter, and every chapter holds one at least.</summary>
    public static List<LevelChapter> Parse(string text, string file, IReadOnlyList<PuzzleMap> numbered)
    {
        var starts = new List<(int First, string Title, int Line)>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int space = line.IndexOf(' ');
            string number = space < 0 ? line : line[..space];
            string title = space < 0 ? "" : line[(space + 1)..].Trim();
            if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int first) || first < 1)
                throw new MapFault(file, i + 1, 1, $"a chapter line starts with the number of its first level, not '{number}'");
            if (starts.Count > 0 && first <= starts[^1].First)
                throw new MapFault(file, i + 1, 1, $"chapters go in level order: level {first} comes after level {starts[^1].First}");
            int titleColumn = lines[i].IndexOf(title, StringComparison.Ordinal) + 1;
            if (title.Length == 0) throw new MapFault(file, i + 1, lines[i].Length + 1, "the chapter needs a title after its first level");
            if (title.Length > MaxTitleLength) throw new MapFault(file, i + 1, titleColumn, $"a chapter title has at most {MaxTitleLength} characters");
            if (title.Any(char.IsControl)) throw new MapFault(file, i + 1, titleColumn, "the chapter title holds a control character");
            starts.Add((first, title, i + 1));
        }
        if (starts.Count == 0) throw new MapFault(file, 1, 1, "the file names no chapter");

        var chapters = new List<LevelChapter>();
        for (int c = 0; c < starts.Count; c++)
        {
            int first = starts[c].First;
            int end = c + 1 < starts.Count ? starts[c + 1].First : int.MaxValue;
            var levels = numbered.Where(m => LevelNumber.Of(m.Name) is int n && n >= first && n < end).ToList();
            if (levels.Count == 0) throw new MapFault(file, starts[c].Line, 1, $"chapter {c + 1} holds no level (none numbered from {first}{(end == int.MaxValue ? "" : $" to {end - 1}")})");
            chapters.Add(new LevelChapter(c + 1, starts[c].Title, levels));
        }
        var before = numbered.FirstOrDefault(m => LevelNumber.Of(m.Name) < starts[0].First);
        if (before is not null) throw new MapFault(file, starts[0].Line, 1, $"level '{before.Name}' comes before the first chapter");
        return chapters;
    }
}
