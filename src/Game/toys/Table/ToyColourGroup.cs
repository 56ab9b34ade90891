using System.Numerics;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>Domes of a toy that the ring paints one colour (red or yellow) once a red and a yellow box have touched it.</summary>
internal sealed record ToyColourGroup(string Name, Rgba Colour, IReadOnlyList<Vector2> Domes);
