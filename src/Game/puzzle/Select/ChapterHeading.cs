using Wobblox.Platform;

namespace Wobblox;

/// <summary>A chapter's heading on the level-select screen: its title, and how many of its levels <see cref="first"/> to <see cref="last"/> are cleared; greyed while all of them are locked.</summary>
public sealed class ChapterHeading : Component
{
    public static readonly Rgba OpenColor = new(0.35f, 0.23f, 0.69f, 1f);

    public int first;
    public int last;
    public UiText title = null!;
    public UiText progress = null!;

    /// <summary>Shows <paramref name="cleared"/> of the chapter's <paramref name="levels"/> levels cleared; <paramref name="open"/> when one of them may be played.</summary>
    public void Show(int cleared, int levels, bool open)
    {
        var color = open ? OpenColor : LevelTile.LockedColor;
        title.color = color;
        progress.color = color;
        progress.text = $"{cleared}/{levels}";
    }
}
