namespace Wobblox.Desktop;

/// <summary>
/// Whether the game is in the background, as a phone app sent there: its window minimised, or the
/// focus it had gone to another window. A window that never had the focus (a display with no window
/// manager gives none) is never taken for one that lost it.
/// </summary>
internal sealed class BackgroundWatch
{
    private bool hadFocus;

    public bool InBackground { get; private set; }

    /// <summary>Takes this frame's window state; true when the game went to the background or came back.</summary>
    public bool Update(bool minimised, bool focused)
    {
        hadFocus |= focused;
        bool background = minimised || (hadFocus && !focused);
        bool changed = background != InBackground;
        InBackground = background;
        return changed;
    }
}
