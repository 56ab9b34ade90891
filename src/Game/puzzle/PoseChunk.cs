namespace Wobblox;

/// <summary>A fixed buffer of cube poses holding whole steps end to end, newest last.</summary>
internal sealed class PoseChunk
{
    private readonly CubePose[] poses;
    // ends[k] is where step k's poses end; step k begins where step k - 1 ends.
    private readonly int[] ends;

    /// <param name="poses">Poses the chunk holds; as many steps fit, each of one pose or more.</param>
    public PoseChunk(int poses)
    {
        this.poses = new CubePose[poses];
        ends = new int[poses];
    }

    public int Steps { get; private set; }

    private int Used => Steps == 0 ? 0 : ends[Steps - 1];

    /// <summary>Whether an empty chunk of this size takes a step of <paramref name="length"/> poses.</summary>
    public bool Holds(int length) => length <= poses.Length;

    /// <summary>Whether a step of <paramref name="length"/> poses still fits after the steps held.</summary>
    public bool Fits(int length) => Steps < ends.Length && Used + length <= poses.Length;

    public void Add(ReadOnlySpan<CubePose> step)
    {
        int start = Used;
        step.CopyTo(poses.AsSpan(start));
        ends[Steps++] = start + step.Length;
    }

    /// <summary>Removes the newest step and gives its poses (valid until the next <see cref="Add"/>).</summary>
    public ReadOnlySpan<CubePose> TakeLast()
    {
        Steps--;
        int start = Used;
        return poses.AsSpan(start, ends[Steps] - start);
    }

    public void Clear() => Steps = 0;
}
