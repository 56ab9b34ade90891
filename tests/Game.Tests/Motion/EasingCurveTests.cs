/*
 * Checks the easing curves of Tweener against values worked out elsewhere. Two theories compare
 * ChangeFloat with the double-precision EasingFormulas, and the others use numbers worked by hand
 * for ends, midpoints and vectors. Points and OutInCurves build their rows from the enum itself,
 * so a new ease joins the tests without an edit here, but needs a formula in EasingFormulas to
 * pass.
 */
namespace Wobblox.Game.Tests.Motion;

public class EasingCurveTests
{
    /// <summary>
    /// C is the end value, not the change: the run covers 5 − 2 = 3.
    /// </summary>
    private const double B = 2.0, C = 5.0, D = 1.0;

    // Points of the table, as fractions of the duration: the ends, both sides of the middle and
    // points inside each bounce arc.
    private static readonly double[] Fractions = { 0.0, 0.2, 0.3, 0.45, 0.5, 0.55, 0.8, 0.95, 1.0 };

    public static TheoryData<TweenerEaseType, double> Points()
    {
        var data = new TheoryData<TweenerEaseType, double>();
        foreach (var ease in Enum.GetValues<TweenerEaseType>())
        {
            foreach (var f in Fractions) data.Add(ease, f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void Curve_matches_its_formula(TweenerEaseType ease, double fraction)
    {
        double t = fraction * D;
        double expected = EasingFormulas.Value(ease, t, B, C, D);

        float actual = Tweener.ChangeFloat((float)t, (float)B, (float)C, (float)D, ease);

        // The tolerance leaves room for float rounding in the game's curve; the expected side is
        // computed in double.
        Assert.Equal(expected, actual, 1e-4);
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void Curve_matches_its_formula_for_a_falling_run_over_two_seconds(TweenerEaseType ease, double fraction)
    {
        // A duration other than 1 shows up a curve that forgets to divide by it, and going from 10
        // down to 4 makes the change −6.
        double t = fraction * 2.0;
        double expected = EasingFormulas.Value(ease, t, 10.0, 4.0, 2.0);

        float actual = Tweener.ChangeFloat((float)t, 10f, 4f, 2f, ease);

        Assert.Equal(expected, actual, 1e-4);
    }

    public static TheoryData<TweenerEaseType> OutInCurves()
    {
        var data = new TheoryData<TweenerEaseType>();
        foreach (var ease in Enum.GetValues<TweenerEaseType>())
        {
            // Picked by name prefix, so an ease named otherwise is left out of the midpoint test.
            if (ease.ToString().StartsWith("EaseOutIn", StringComparison.Ordinal)) data.Add(ease);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(OutInCurves))]
    public void OutIn_curve_passes_through_the_midpoint_at_half_time(TweenerEaseType ease)
    {
        // Half way from 2 to 5 is 3.5. The second call, just before half time, still runs the
        // first half, so both halves must meet there.
        Assert.Equal(3.5f, Tweener.ChangeFloat(0.5f, 2f, 5f, 1f, ease), 1e-4);
        Assert.Equal(3.5f, Tweener.ChangeFloat(0.4999f, 2f, 5f, 1f, ease), 1e-2);
    }

    [Theory]
    [InlineData(TweenerEaseType.Linear, 0.5f, 3.5f)]
    [InlineData(TweenerEaseType.EaseInQuad, 0.5f, 2.75f)]
    [InlineData(TweenerEaseType.EaseInExpo, 0f, 2f)]
    [InlineData(TweenerEaseType.EaseOutExpo, 1f, 5f)]
    [InlineData(TweenerEaseType.EaseInOutExpo, 0f, 2f)]
    [InlineData(TweenerEaseType.EaseInOutExpo, 1f, 5f)]
    [InlineData(TweenerEaseType.EaseInElastic, 0f, 2f)]
    [InlineData(TweenerEaseType.EaseInElastic, 1f, 5f)]
    [InlineData(TweenerEaseType.EaseOutElastic, 1f, 5f)]
    [InlineData(TweenerEaseType.EaseInOutElastic, 1f, 5f)]
    public void Curve_takes_the_end_value_as_c_and_hits_its_exact_end_tests(TweenerEaseType ease, float t, float expected)
    {
        Assert.Equal(expected, Tweener.ChangeFloat(t, 2f, 5f, 1f, ease));
    }

    [Fact]
    public void InExpo_starts_slightly_short_of_b_just_after_zero()
    {
        // Near zero the curve is 2^-10 − 0.001 ≈ −0.0000234 of the change of 3, so it dips under
        // 2. Only t = 0 itself gives the exact start.
        float value = Tweener.ChangeFloat(1e-6f, 2f, 5f, 1f, TweenerEaseType.EaseInExpo);

        Assert.Equal(2.0 - 0.0000234 * 3.0, value, 1e-6);
        Assert.True(value < 2f);
    }

    [Fact]
    public void ChangeVector_eases_each_component_on_its_own()
    {
        // EaseInQuad at half time is 0.25: X goes 0 to 1, Y has no change and Z falls from 10 to
        // 7.5.
        var value = Tweener.ChangeVector(0.5f, new(0f, 2f, 10f), new(4f, 2f, 0f), 1f, TweenerEaseType.EaseInQuad);

        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 7.5f), value);
    }

    [Fact]
    public void A_number_outside_the_table_has_no_curve()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweener.ChangeFloat(0.5f, 0f, 1f, 1f, (TweenerEaseType)41));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tweener.ChangeFloat(0.5f, 0f, 1f, 1f, (TweenerEaseType)(-1)));
    }
}
