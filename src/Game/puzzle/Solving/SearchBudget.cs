namespace Wobblox;

/// <summary>
/// How far one search may go: wall time, bytes of its own tables (the packed positions, their
/// index and links), and positions. The defaults keep one map, with its replay, under 10 s and
/// the whole process under 256 MB. <see cref="Clock"/> measures the time (the machine's clock unless a test gives its own).
/// </summary>
public sealed record SearchBudget(TimeSpan Time, long Bytes, int Positions = int.MaxValue)
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public static readonly TimeSpan DefaultTime = TimeSpan.FromSeconds(8);
    public const long DefaultBytes = 128L << 20;

    public static SearchBudget Default { get; } = new(DefaultTime, DefaultBytes);
}
