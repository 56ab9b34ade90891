namespace Wobblox;

/// <summary>What a search had explored when its budget ran out (or it was cancelled), and which limit stopped it.</summary>
public sealed record SearchStop(string Limit, int Positions, long Bytes, TimeSpan Elapsed)
{
    public const string TimeLimit = "time";
    public const string MemoryLimit = "memory";
    public const string PositionLimit = "positions";
    public const string Cancelled = "cancelled";

    public override string ToString() =>
        $"stopped by its {Limit} limit after {Positions} positions, {Bytes / (1 << 20)} MB, {Elapsed.TotalSeconds:0.0} s";
}
