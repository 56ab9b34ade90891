namespace Wobblox;

/// <summary>
/// The status lines of one event that end in a detail (an error's message, a paid value): a line is
/// made once and given again while its detail comes back. The last few details are kept, so an
/// event raised with ever new details keeps only those.
/// </summary>
internal sealed class RepeatedLines<TDetail>
{
    private const int Kept = 4;

    private readonly Func<TDetail, string> make;
    private readonly TDetail[] details = new TDetail[Kept];
    private readonly string?[] lines = new string?[Kept];
    private readonly object gate = new();
    private int next;

    public RepeatedLines(Func<TDetail, string> make) => this.make = make;

    /// <summary>The line for <paramref name="detail"/>; events may come on any thread.</summary>
    public string For(TDetail detail)
    {
        lock (gate)
        {
            for (int i = 0; i < Kept; i++)
            {
                if (lines[i] is { } kept && EqualityComparer<TDetail>.Default.Equals(details[i], detail)) return kept;
            }
            string line = make(detail);
            details[next] = detail;
            lines[next] = line;
            next = (next + 1) % Kept;
            return line;
        }
    }
}
