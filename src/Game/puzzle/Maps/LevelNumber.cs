using System.Globalization;

namespace Wobblox;

/// <summary>The number a puzzle level's scene name starts with: 7 for "07-held-back".</summary>
public static class LevelNumber
{
    /// <summary>The digits before the first dash, or none when the name does not start so.</summary>
    public static int? Of(string sceneName)
    {
        int dash = sceneName.IndexOf('-');
        return dash > 0 && int.TryParse(sceneName.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out int number) ? number : null;
    }
}
