using System.Globalization;

namespace Wobblox;

/// <summary>The caption a level shows: "LEVEL 7 - HELD BACK" for a scene named "07-held-back".</summary>
public static class LevelCaption
{
    public static string From(string sceneName)
    {
        int dash = sceneName.IndexOf('-');
        if (dash > 0 && int.TryParse(sceneName.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out int number))
        {
            return $"LEVEL {number} - {Words(sceneName[(dash + 1)..])}";
        }
        return Words(sceneName);
    }

    private static string Words(string name) => name.Replace('-', ' ').ToUpperInvariant();
}
