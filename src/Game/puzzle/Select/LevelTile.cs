using Wobblox.Platform;

namespace Wobblox;

/// <summary>One level's tile on the level-select screen: its number, its state and best, and a tap that starts the level while it is not locked.</summary>
public sealed class LevelTile : Component
{
    public static readonly Rgba LockedColor = new(0.64f, 0.62f, 0.72f, 1f);
    public static readonly Rgba NextColor = new(1f, 0.42f, 0.55f, 1f);
    public static readonly Rgba ClearedColor = new(0.25f, 0.75f, 0.5f, 1f);

    public int level;
    public string scene = "";
    public UiImage face = null!;
    public UiText status = null!;
    public Button button = null!;

    public LevelTileState State { get; private set; }

    /// <summary>Shows the tile as <paramref name="state"/>; <paramref name="best"/> is the fewest moves it took, for a cleared level.</summary>
    public void Show(LevelTileState state, int best)
    {
        State = state;
        button.interactable = state != LevelTileState.Locked;
        face.color = state switch
        {
            LevelTileState.Locked => LockedColor,
            LevelTileState.Next => NextColor,
            _ => ClearedColor,
        };
        status.text = state switch
        {
            LevelTileState.Locked => "locked",
            LevelTileState.Next => "play",
            _ => best > 0 ? $"best {best}" : "cleared",
        };
    }

    public void Open()
    {
        if (State != LevelTileState.Locked) Scenes.Load(scene);
    }
}
