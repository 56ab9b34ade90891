namespace Wobblox.Platform;

/// <summary>
/// The transforms from an object up to its root and their write counts, as last seen: while they
/// match, the object's world pose has not changed.
/// </summary>
internal sealed class PoseStamp
{
    private Transform[] chain = new Transform[4];
    private int[] versions = new int[4];
    private int depth = -1;

    public bool Matches(Transform transform)
    {
        int i = 0;
        for (var t = transform; t != null; t = t.Parent, i++)
        {
            if (i >= depth || chain[i] != t || versions[i] != t.Version) return false;
        }
        return i == depth;
    }

    public void Capture(Transform transform)
    {
        int i = 0;
        for (var t = transform; t != null; t = t.Parent, i++)
        {
            if (i == chain.Length)
            {
                Array.Resize(ref chain, i * 2);
                Array.Resize(ref versions, i * 2);
            }
            chain[i] = t;
            versions[i] = t.Version;
        }
        depth = i;
    }
}
