namespace Wobblox;

/// <summary>
/// The poses of every cube before each swipe that moved anything, newest last, back to the
/// level's start. A swipe's poses are noted before it is tried and kept only if it moved a cube.
/// Kept poses lie end to end in chunks that are made once and reused after a take-back, so a
/// swipe allocates nothing until a level has outgrown the first chunk.
/// </summary>
public sealed class MoveHistory
{
    private const int PosesPerChunk = 512;

    private readonly List<PoseChunk> chunks = new() { new PoseChunk(PosesPerChunk) };
    private CubePose[] noted = [];
    private int notedCount = -1;
    private int chunksInUse;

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
        if (chunksInUse == 0 || !chunks[chunksInUse - 1].Fits(notedCount)) StartChunk(notedCount);
        chunks[chunksInUse - 1].Add(noted.AsSpan(0, notedCount));
        Count++;
        notedCount = -1;
    }

    /// <summary>Puts every cube back where it stood before the last kept swipe; false when there is none.</summary>
    public bool TakeBack(List<CubeController> cubes)
    {
        if (Count == 0) return false;
        var chunk = chunks[chunksInUse - 1];
        var poses = chunk.TakeLast();
        if (chunk.Steps == 0) chunksInUse--;
        Count--;
        for (int i = 0; i < poses.Length && i < cubes.Count; i++) poses[i].ApplyTo(cubes[i]);
        return true;
    }

    // The next chunk in line, emptied, or a new one where none is spare or the spare one is too small.
    private void StartChunk(int poses)
    {
        if (chunksInUse < chunks.Count && chunks[chunksInUse].Holds(poses)) chunks[chunksInUse].Clear();
        else
        {
            var chunk = new PoseChunk(Math.Max(PosesPerChunk, poses));
            if (chunksInUse < chunks.Count) chunks[chunksInUse] = chunk;
            else chunks.Add(chunk);
        }
        chunksInUse++;
    }
}
