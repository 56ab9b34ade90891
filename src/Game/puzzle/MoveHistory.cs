namespace Wobblox;

/// <summary>
/// The poses of every cube before each swipe that moved anything, newest last, back to the
/// level's start. A swipe's poses are noted before it is tried and kept only if it moved a cube.
/// The poses of all kept swipes lie end to end in one buffer that grows by doubling, so a swipe
/// allocates nothing once the buffer has room.
/// </summary>
public sealed class MoveHistory
{
    private const int InitialSteps = 64;

    private CubePose[] noted = [];
    private int notedCount = -1;
    private CubePose[] poses = [];
    // starts[k] is where step k's poses begin; starts[Count] is where the next kept step goes.
    private int[] starts = new int[InitialSteps + 1];

    public int Count { get; private set; }

    /// <summary>Notes where the cubes stand before a swipe is tried.</summary>
    public void Note(List<CubeController> cubes)
    {
        if (noted.Length < cubes.Count) noted = new CubePose[cubes.Count];
        for (int i = 0; i < cubes.Count; i++) noted[i] = CubePose.Of(cubes[i]);
        notedCount = cubes.Count;
    }

    /// <summary>Keeps the poses last noted as the step before the swipe that just moved.</summary>
    public void Keep()
    {
        if (notedCount < 0) return;
        int start = starts[Count];
        if (poses.Length < start + notedCount) Array.Resize(ref poses, Math.Max(start + notedCount, Math.Max(2 * poses.Length, InitialSteps * notedCount)));
        if (starts.Length < Count + 2) Array.Resize(ref starts, 2 * starts.Length);
        Array.Copy(noted, 0, poses, start, notedCount);
        Count++;
        starts[Count] = start + notedCount;
        notedCount = -1;
    }

    /// <summary>Puts every cube back where it stood before the last kept swipe; false when there is none.</summary>
    public bool TakeBack(List<CubeController> cubes)
    {
        if (Count == 0) return false;
        Count--;
        int start = starts[Count];
        int length = starts[Count + 1] - start;
        for (int i = 0; i < length && i < cubes.Count; i++) poses[start + i].ApplyTo(cubes[i]);
        return true;
    }
}
