namespace Wobblox;

/// <summary>
/// The rest shape turned and scaled into world space, without the translation, kept while the
/// rest shape and the transform's turn stay the same: an object that only moves, or holds still
/// while its jelly settles, gets its rigid world points by adding the translation alone.
/// </summary>
internal sealed class TurnedRest
{
    private BlockTransform turn;
    private int restVersion;
    private bool made;

    public TurnedRest(int count) => Columns = new VectorColumns(count);

    public VectorColumns Columns { get; }

    /// <summary>Brings the columns up to <paramref name="rest"/> (at <paramref name="version"/>) under <paramref name="toWorld"/>.</summary>
    public void Follow(VectorColumns rest, int version, in BlockTransform toWorld)
    {
        if (made && version == restVersion && toWorld.SameTurn(turn)) return;
        var from = rest.Blocks;
        var to = Columns.Blocks;
        for (int b = 0; b < to.Length; b++)
        {
            ref readonly var w = ref from[b];
            toWorld.Turn(w.X, w.Y, w.Z, out to[b].X, out to[b].Y, out to[b].Z);
        }
        turn = toWorld;
        restVersion = version;
        made = true;
    }
}
