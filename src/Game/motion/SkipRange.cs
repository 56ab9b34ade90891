namespace Wobblox;

/// <summary>The draw pass leaves the range of the drawn points' world y to be measured later.</summary>
internal readonly struct SkipRange : IRangeGathering
{
    public static bool Gathers => false;
}
