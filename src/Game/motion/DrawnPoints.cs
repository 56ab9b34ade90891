using System.Numerics;

namespace Wobblox;

/// <summary>
/// What is known of the points a jelly step draws (the rest shape blended towards the lagging
/// vertices, written to the mesh by <see cref="RubberVertices.Step"/>): the range of their world y
/// gathered while they are drawn.
/// The next step needs that range under its own transform; when only the translation changed, it
/// is the gathered range moved by the new translation (adding one number keeps the order of the
/// values, so the extremes stay the same points and round the same), and the pass over the
/// points is needed only after a turn or a scaling.
/// </summary>
internal sealed class DrawnPoints
{
    private bool gathered, drawnBefore;
    private float turnedMin, turnedMax;
    // The turn into world y of the last points drawn.
    private (int X, int Y, int Z) drawnColumn;

    public DrawnPoints(int count) => Count = count;

    /// <summary>The points drawn.</summary>
    public int Count { get; }

    /// <summary>
    /// Whether the step drawing under <paramref name="world"/> is to gather the range of the drawn
    /// points' world y before the translation: an object whose turn changed is likely to turn
    /// again, and then the range is measured anew under the next transform.
    /// </summary>
    public bool Gathers(in BlockTransform world) => !drawnBefore || world.YColumnBits == drawnColumn;

    /// <summary>
    /// Notes a step that drew the points under <paramref name="world"/>, with the range it gathered
    /// when <see cref="Gathers"/> asked for one.
    /// </summary>
    public void Drawn(in BlockTransform world, (float Min, float Max)? turnedRange)
    {
        gathered = turnedRange.HasValue;
        if (turnedRange is { } range) (turnedMin, turnedMax) = range;
        drawnColumn = world.YColumnBits;
        drawnBefore = true;
    }

    /// <summary>
    /// The lowest and highest world y under <paramref name="toWorld"/> of the points drawn last,
    /// <paramref name="drawn"/> (as triples); <paramref name="measured"/> is that range when a pass
    /// over them already gathered it.
    /// </summary>
    public (float Min, float Max) WorldYRange(in BlockTransform toWorld, (float Min, float Max)? measured, ReadOnlySpan<float> drawn)
    {
        if (measured is { } range) return range;
        float translation = toWorld.YTranslation;
        // An infinite translation could turn an infinite point into NaN, which has no order.
        if (gathered && drawnColumn == toWorld.YColumnBits && float.IsFinite(translation))
        {
            return (turnedMin + translation, turnedMax + translation);
        }
        if (drawn.Length != 3 * Count) throw new ArgumentException("Point count mismatch.", nameof(drawn));
        var all = new YRange();
        int lanes = Vector<float>.Count;
        for (int b = 0; b * lanes < Count; b++)
        {
            var p = PointInterleave.Read(drawn, b);
            all.Add(toWorld.ApplyY(p.X, p.Y, p.Z), Math.Min(lanes, Count - b * lanes));
        }
        return all.Result();
    }
}
