namespace Wobblox;

/// <summary>The names of the <see cref="LevelIdea"/>s as a map's `teaches` header writes them: "several-cubes" for <see cref="LevelIdea.SeveralCubes"/>.</summary>
public static class LevelIdeaNames
{
    private static readonly Dictionary<string, LevelIdea> ByName = Enum.GetValues<LevelIdea>().ToDictionary(Name, StringComparer.Ordinal);

    /// <summary>Every name, in the order of the ideas.</summary>
    public static IEnumerable<string> All => ByName.Keys;

    /// <summary>The lower-case words of the idea joined by dashes.</summary>
    public static string Name(LevelIdea idea)
    {
        string word = idea.ToString();
        var name = new System.Text.StringBuilder(word.Length + 4);
        foreach (char c in word)
        {
            if (char.IsUpper(c) && name.Length > 0) name.Append('-');
            name.Append(char.ToLowerInvariant(c));
        }
        return name.ToString();
    }

    public static bool TryParse(string name, out LevelIdea idea) => ByName.TryGetValue(name, out idea);
}
