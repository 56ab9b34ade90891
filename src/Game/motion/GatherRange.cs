namespace Wobblox;

/// <summary>The draw pass gathers the range of the drawn points' world y.</summary>
internal readonly struct GatherRange : IRangeGathering
{
    public static bool Gathers => true;
}
