namespace Wobblox;

/// <summary>The caption a level shows: "LEVEL 7 - HELD BACK" for a scene named "07-held-back".</summary>
public static class LevelCaption
{
    public static string From(string sceneName)
    {
        if (LevelNumber.Of(sceneName) is int number) return $"LEVEL {number} - {Words(sceneName[(sceneName.IndexOf('-') + 1)..])}";
        return Words(sceneName);
    }

    private static string Words(string name) => name.Replace('-', ' ').ToUpperInvariant();
}
