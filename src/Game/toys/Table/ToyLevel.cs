using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// One toy level: the pop-it's shape, the boxes offered beside the ring, how the ring paints the
/// domes when a red and a yellow box have both touched it (no groups: it paints none), and the
/// colours of the toy's body and of the frame behind it, which the boxes never dye.
/// </summary>
internal sealed record ToyLevel(ToyShape Shape, ToyBoxPlace[] Boxes, Func<ToyShape, IReadOnlyList<ToyColourGroup>> Colouring, Rgba Body, Rgba Frame)
{
    public IReadOnlyList<ToyColourGroup> ColourGroups => Colouring(Shape);

    /// <summary>Whether the level offers a red and a yellow box, so its toy can come out in both colours.</summary>
    public bool TwoColour => Boxes.Any(b => b.Box.Tag == "redbox") && Boxes.Any(b => b.Box.Tag == "yellowbox");
}
