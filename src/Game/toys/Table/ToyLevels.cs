using Wobblox.Platform;

namespace Wobblox;

/// <summary>The toy levels of the game, in the order they are played: the one place that says how many there are and what each holds.</summary>
internal static class ToyLevels
{
    private static readonly Rgba Red = circle_ring.Red;
    private static readonly Rgba Yellow = circle_ring.Yellow;

    public static readonly IReadOnlyList<ToyLevel> Shipped =
    [
        new(ToyShapes.Circle, [ToyBox.Yellow1, ToyBox.Yellow2], ToyColourings.None, Body: new(0.55f, 0.78f, 1f), Frame: new(1f, 0.9f, 0.95f)),
        new(ToyShapes.RoundedSquare, [ToyBox.Green1, ToyBox.Yellow2], ToyColourings.None, Body: new(0.72f, 0.6f, 0.96f), Frame: new(1f, 0.93f, 0.8f)),
        new(ToyShapes.Star, [ToyBox.Red1, ToyBox.Yellow2], ToyColourings.Middle(0.8f, Yellow, Red), Body: new(0.5f, 0.86f, 0.96f), Frame: new(1f, 0.9f, 0.95f)),
        new(ToyShapes.Hexagon, [new(ToyBox.Yellow1, Marker: 1), new(ToyBox.Red1, Marker: 2)], ToyColourings.Bands((4, Red), (5, Yellow), (2, Red)), Body: new(0.55f, 0.85f, 0.62f), Frame: new(0.92f, 0.95f, 1f)),
        new(ToyShapes.Heart, [new(ToyBox.Yellow1, Marker: 1), new(ToyBox.Red1, Marker: 2)], ToyColourings.Halves(Yellow, Red), Body: new(0.78f, 0.62f, 0.98f), Frame: new(1f, 0.93f, 0.97f)),
    ];
}
