using System.Numerics;

namespace Wobblox;

/// <summary>The shapes of the pop-it toys: circle, rounded square, star, hexagon and heart.</summary>
internal static class ToyShapes
{
    public static readonly ToyShape Circle = new("Circle", CircleOutline(1.55f, 64), 0.44f, 0.38f, Staggered: true, Margin: 0.2f, DomeSize: 0.34f);
    public static readonly ToyShape RoundedSquare = new("RoundedSquare", RoundedSquareOutline(3f, 0.6f, 8), 0.43f, 0.43f, Staggered: false, Margin: 0.2f, DomeSize: 0.34f);
    public static readonly ToyShape Star = new("Star", StarOutline(1.9f, 0.95f, 5), 0.4f, 0.346f, Staggered: true, Margin: 0.16f, DomeSize: 0.3f);
    public static readonly ToyShape Hexagon = new("Hexagon", HexagonOutline(1.8f), 0.36f, 0.29f, Staggered: true, Margin: 0.14f, DomeSize: 0.26f);
    public static readonly ToyShape Heart = new("Heart", HeartOutline(3.4f, 96), 0.36f, 0.275f, Staggered: false, Margin: 0.12f, DomeSize: 0.24f);

    private static Vector2[] CircleOutline(float radius, int segments) =>
        Enumerable.Range(0, segments).Select(i => Polar(radius, i * MathF.Tau / segments)).ToArray();

    private static Vector2[] RoundedSquareOutline(float side, float radius, int cornerSegments)
    {
        var points = new List<Vector2>();
        float inner = side / 2f - radius;
        Vector2[] corners = [new(inner, inner), new(-inner, inner), new(-inner, -inner), new(inner, -inner)];
        for (int c = 0; c < 4; c++)
        {
            for (int i = 0; i <= cornerSegments; i++)
            {
                points.Add(corners[c] + Polar(radius, (c + (float)i / cornerSegments) * MathF.PI / 2f));
            }
        }
        return points.ToArray();
    }

    /// <summary>A star with one point straight up.</summary>
    private static Vector2[] StarOutline(float outer, float inner, int points) =>
        Enumerable.Range(0, points * 2).Select(i => Polar(i % 2 == 0 ? outer : inner, MathF.PI / 2f + i * MathF.PI / points)).ToArray();

    /// <summary>A hexagon standing on a corner.</summary>
    private static Vector2[] HexagonOutline(float radius) =>
        Enumerable.Range(0, 6).Select(i => Polar(radius, MathF.PI / 2f + i * MathF.PI / 3f)).ToArray();

    /// <summary>
    /// The classic heart curve, <paramref name="width"/> across, centred between its notch and its
    /// point; the point is blunted a little so the bevelled edge does not run out into a sliver.
    /// </summary>
    private static Vector2[] HeartOutline(float width, int segments)
    {
        var points = Enumerable.Range(0, segments).Select(i =>
        {
            float t = i * MathF.Tau / segments;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3);
            float z = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            return new Vector2(x, z + 2.5f) * (width / 32f);
        }).ToArray();
        float blunt = points.Min(p => p.Y) + width * 0.04f;
        return points.Select(p => new Vector2(p.X, MathF.Max(p.Y, blunt))).ToArray();
    }

    private static Vector2 Polar(float radius, float angle) => new(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
}
