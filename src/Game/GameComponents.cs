using Wobblox.Platform;

namespace Wobblox;

/// <summary>Makes the game's component classes known to scene files.</summary>
public static class GameComponents
{
    public static void Register() => ComponentCatalog.Register(typeof(GameComponents).Assembly);
}
