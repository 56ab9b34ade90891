namespace Wobblox;

/// <summary>
/// The poses of every cube before each swipe that moved anything, newest last, back to the
/// level's start. A swipe's poses are noted before it is tried and kept only if it moved a cube.
/// </summary>
public sealed class MoveHistory
{
    private readonly List<CubePose[]> steps = new();
    private CubePose[]? noted;

    public int Count => steps.Count;

    /// <summary>Notes where the cubes stand before a swipe is tried.</summary>
    public void Note(List<CubeController> cubes)
    {
        if (noted == null || noted.Length != cubes.Count) noted = new CubePose[cubes.Count];
        for (int i = 0; i < cubes.Count; i++) noted[i] = CubePose.Of(cubes[i]);
    }

    /// <summary>Keeps the poses last noted as the step before the swipe that just moved.</summary>
    public void Keep()
    {
        if (noted == null) return;
        steps.Add(noted);
        noted = null;
    }

    /// <summary>Puts every cube back where it stood before the last kept swipe; false when there is none.</summary>
    public bool TakeBack(List<CubeController> cubes)
    {
        if (steps.Count == 0) return false;
        var poses = steps[^1];
        steps.RemoveAt(steps.Count - 1);
        for (int i = 0; i < poses.Length && i < cubes.Count; i++) poses[i].ApplyTo(cubes[i]);
        return true;
    }
}
