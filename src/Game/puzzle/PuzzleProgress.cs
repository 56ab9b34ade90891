using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// The puzzle levels the player has cleared, in the stored settings: "PuzzleCleared_NN" = 1 and
/// "PuzzleBest_NN", the fewest moves it took, NN being the level's two-digit number.
/// </summary>
public static class PuzzleProgress
{
    public static string ClearedKey(int level) => $"PuzzleCleared_{level:00}";

    public static string BestKey(int level) => $"PuzzleBest_{level:00}";

    public static bool IsCleared(StoredSettings settings, int level) => settings.GetInt(ClearedKey(level)) == 1;

    /// <summary>The fewest moves the level took; 0 when it was never cleared.</summary>
    public static int Best(StoredSettings settings, int level) => settings.GetInt(BestKey(level));

    /// <summary>Notes the level of <paramref name="sceneName"/> cleared in <paramref name="moves"/> moves, both keys in one write; a scene without a level number is not noted.</summary>
    public static void Clear(StoredSettings settings, string sceneName, int moves)
    {
        if (LevelNumber.Of(sceneName) is not int level) return;
        // The fewer moves win, also against what another copy of the game stored in the meantime.
        settings.Update((BestKey(level), best => best > 0 && best <= moves ? best : moves), (ClearedKey(level), _ => 1));
    }
}
