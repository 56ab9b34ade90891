namespace Wobblox;

/// <summary>
/// Whether the draw pass gathers the range of the drawn points' world y. A type argument rather
/// than a flag, so the pass that does not gather is compiled without that work and its branch.
/// </summary>
internal interface IRangeGathering
{
    static abstract bool Gathers { get; }
}
