using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// Shows the level's move count ("Moves N", the cube manager's count, which an undo leaves as it
/// is) and its par ("Par P", the fewest moves that complete the level).
/// </summary>
public sealed class MoveCounter : Component
{
    public UiText movesText = null!;
    public UiText parText = null!;

    /// <summary>The level's par; 0 when the map states none.</summary>
    public int par;

    private int shown = -1;

    protected override void OnStart() => parText.text = par > 0 ? $"Par {par}" : "";

    protected override void OnUpdate()
    {
        int moves = CubeManager.Instance.m_NumberOfMoves;
        if (moves == shown) return;
        shown = moves;
        movesText.text = MoveTexts.For(moves);
    }
}
