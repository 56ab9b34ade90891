using System.Numerics;

namespace Wobblox;

/// <summary>A box a level offers: at its own slot, or on the ground piece of a marker (1 left, 2 right).</summary>
internal sealed record ToyBoxPlace(ToyBox Box, int Marker = 0)
{
    public static implicit operator ToyBoxPlace(ToyBox box) => new(box);

    /// <summary>Where the box waits in the level.</summary>
    public Vector3 Position => Marker switch
    {
        0 => Box.Slot,
        1 => ToyLayout.LeftMarker,
        _ => ToyLayout.RightMarker,
    };
}
