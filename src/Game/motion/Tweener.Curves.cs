/*
 * Turns an elapsed time into an eased value, for one float or for the three components of a
 * vector. ChangeVector and ChangeFloat pick a curve through CurveOf from one static table, where
 * the position of an entry is its enum number, so table and enum must keep the same order. The
 * curves hold no state and depend on their arguments alone. They neither clamp t nor check d:
 * OnPhysicsStep calls in only while t lies strictly between 0 and the duration, and writes the end
 * value itself afterwards.
 */
using System.Numerics;

namespace Wobblox;

/// <summary>
/// The easing curves. Each takes the elapsed time t, the start value b, the END value c and the
/// duration d, works with the change c − b and returns the eased value.
/// </summary>
public sealed partial class Tweener
{
    /// <summary>
    /// Sets how far the Back curves swing past their ends: t²(2.70158t − 1.70158) is lowest near t
    /// = 0.42, at about −0.1, which is 10% of the change.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// This is 1.70158 · 1.525. EaseInOutBack halves each swing, so the larger factor brings the
    /// overshoot back to about 10% of the whole change.
    /// </summary>
    private const float BackOvershootInOut = 2.5949095f;
    private const float TwoPi = 2f * MathF.PI;

    // Entry i is the curve of TweenerEaseType value i.
    private static readonly EaseDelegate[] methods =
    {
        EaseNone,
        EaseInQuad, EaseOutQuad, EaseInOutQuad, EaseOutInQuad,
        EaseInCubic, EaseOutCubic, EaseInOutCubic, EaseOutInCubic,
        EaseInQuart, EaseOutQuart, EaseInOutQuart, EaseOutInQuart,
        EaseInQuint, EaseOutQuint, EaseInOutQuint, EaseOutInQuint,
        EaseInSine, EaseOutSine, EaseInOutSine, EaseOutInSine,
        EaseInExpo, EaseOutExpo, EaseInOutExpo, EaseOutInExpo,
        EaseInCirc, EaseOutCirc, EaseInOutCirc, EaseOutInCirc,
        EaseInElastic, EaseOutElastic, EaseInOutElastic, EaseOutInElastic,
        EaseInBack, EaseOutBack, EaseInOutBack, EaseOutInBack,
        EaseInBounce, EaseOutBounce, EaseInOutBounce, EaseOutInBounce,
    };

    /// <summary>Evaluates the curve of <paramref name="ease"/> for x, y and z, in that order.</summary>
    public static Vector3 ChangeVector(float t, Vector3 b, Vector3 c, float d, TweenerEaseType ease)
    {
        // Looked up once for all three components, so an unknown ease throws before anything is
        // evaluated.
        var curve = CurveOf(ease);
        float x = curve(t, b.X, c.X, d);
        float y = curve(t, b.Y, c.Y, d);
        float z = curve(t, b.Z, c.Z, d);
        return new Vector3(x, y, z);
    }

    public static float ChangeFloat(float t, float b, float c, float d, TweenerEaseType ease) => CurveOf(ease)(t, b, c, d);

    /// <summary>
    /// The cast to uint turns a negative number into a huge one, so one comparison rejects both
    /// ends: −1 becomes 4294967295, while 0 to 40 pass.
    /// </summary>
    private static bool IsKnown(TweenerEaseType ease) => (uint)ease < (uint)methods.Length;

    /// <summary>
    /// Direct callers get the exception for an unknown number; a running tween does not, because
    /// OnPhysicsStep asks IsKnown first.
    /// </summary>
    private static EaseDelegate CurveOf(TweenerEaseType ease) =>
        IsKnown(ease) ? methods[(int)ease] : throw new ArgumentOutOfRangeException(nameof(ease), ease, "No easing curve has this number.");

    /// <summary>The Out curve from b to the midpoint in the first half, the In curve from there to c in the second.</summary>
    private static float OutIn(EaseDelegate outCurve, EaseDelegate inCurve, float t, float b, float c, float d)
    {
        // The midpoint is passed on as an end value, not as a change, because each curve subtracts
        // its own start.
        float mid = b + (c - b) / 2f;
        // Doubling t lets each half run its curve over the full d. With b = 10, c = 20, d = 2 and
        // t = 1.5, the In curve gets time 1 from 15 to 20, which for Quad gives 16.25. At exactly
        // d / 2 the In curve starts with time 0.
        return t < d / 2f ? outCurve(t * 2f, b, mid, d) : inCurve(t * 2f - d, mid, c, d);
    }

    public static float EaseNone(float t, float b, float c, float d)
    {
        // From here on c is the change, not the end; the other curves that do this rely on it in
        // the same way. A d of zero would make the division give NaN or infinity.
        c -= b;
        return c * t / d + b;
    }

    public static float EaseInQuad(float t, float b, float c, float d)
    {
        c -= b;
        t /= d;
        return c * t * t + b;
    }

    public static float EaseOutQuad(float t, float b, float c, float d)
    {
        c -= b;
        t /= d;
        // The parabola −t(t − 2) rises fast and flattens at 1: half the time gives 0.75 of the
        // change.
        return -c * t * (t - 2f) + b;
    }

    public static float EaseInOutQuad(float t, float b, float c, float d)
    {
        c -= b;
        // t now counts half durations, so it runs from 0 to 2 and the halves meet at 1.
        t /= d / 2f;
        if (t < 1f) return c / 2f * t * t + b;
        t -= 1f;
        // With t back in 0 to 1, the bracket runs from −1 to −2, which carries the value from half
        // the change to all of it.
        return -c / 2f * (t * (t - 2f) - 1f) + b;
    }

    public static float EaseOutInQuad(float t, float b, float c, float d) => OutIn(EaseOutQuad, EaseInQuad, t, b, c, d);

    public static float EaseInCubic(float t, float b, float c, float d)
    {
        c -= b;
        t /= d;
        return c * t * t * t + b;
    }

    public static float EaseOutCubic(float t, float b, float c, float d)
    {
        c -= b;
        // Shifted to −1 to 0, so the cube plus 1 climbs from 0 to 1; half the time gives 1 − 0.125
        // = 0.875.
        t = t / d - 1f;
        return c * (t * t * t + 1f) + b;
    }

    public static float EaseInOutCubic(float t, float b, float c, float d)
    {
        c -= b;
        t /= d / 2f;
        if (t < 1f) return c / 2f * t * t * t + b;
        // Subtracting 2, not 1 as in the Quad curve, gives −1 to 0, where the cube plus 2 runs
        // from 1 to 2.
        t -= 2f;
        return c / 2f * (t * t * t + 2f) + b;
    }

    public static float EaseOutInCubic(float t, float b, float c, float d) => OutIn(EaseOutCubic, EaseInCubic, t, b, c, d);

    public static float EaseInQuart(float t, float b, float c, float d)
    {
        c -= b;
        t /= d;
        return c * t * t * t * t + b;
    }

    public static float EaseOutQuart(float t, float b, float c, float d)
    {
        c -= b;
        t = t / d - 1f;
        // An even power loses the sign of t, so this is −c times (t⁴ − 1), where the odd powers
        // use c times (tⁿ + 1).
        return -c * (t * t * t * t - 1f) + b;
    }

    public static float EaseInOutQuart(float t, float b, float c, float d)
    {
        c -= b;
        t /= d / 2f;
        if (t < 1f) return c / 2f * t * t * t * t + b;
        t -= 2f;
        return -c / 2f * (t * t * t * t - 2f) + b;
    }

    public static float EaseOutInQuart(float t, float b, float c, float d) => OutIn(EaseOutQuart, EaseInQuart, t, b, c, d);

    public static float EaseInQuint(float t, float b, float c, float d)
    {
        c -= b;
        t /= d;
        return c * t * t * t * t * t + b;
    }

    public static float EaseOutQuint(float t, float b, float c, float d)
    {
        c -= b;
        t = t / d - 1f;
        return c * (t * t * t * t * t + 1f) + b;
    }

    public static float EaseInOutQuint(float t, float b, float c, float d)
    {
        c -= b;
        t /= d / 2f;
        if (t < 1f) return c / 2f * t * t * t * t * t + b;
        t -= 2f;
        return c / 2f * (t * t * t * t * t + 2f) + b;
    }

    public static float EaseOutInQuint(float t, float b, float c, float d) => OutIn(EaseOutQuint, EaseInQuint, t, b, c, d);

    public static float EaseInSine(float t, float b, float c, float d)
    {
        c -= b;
        // The cosine falls from 1 to 0 over a quarter turn, so −c · cos + c grows from 0 to c.
        return -c * MathF.Cos(t / d * (MathF.PI / 2f)) + c + b;
    }

    public static float EaseOutSine(float t, float b, float c, float d)
    {
        c -= b;
        return c * MathF.Sin(t / d * (MathF.PI / 2f)) + b;
    }

    public static float EaseInOutSine(float t, float b, float c, float d)
    {
        c -= b;
        return -c / 2f * (MathF.Cos(MathF.PI * t / d) - 1f) + b;
    }

    public static float EaseOutInSine(float t, float b, float c, float d) => OutIn(EaseOutSine, EaseInSine, t, b, c, d);

    public static float EaseInExpo(float t, float b, float c, float d)
    {
        c -= b;
        // The formula does not give exactly b at zero: 2^−10 − 0.001 is about −0.00002.
        if (t == 0f) return b;
        return c * (MathF.Pow(2f, 10f * (t / d - 1f)) - 0.001f) + b;
    }

    public static float EaseOutExpo(float t, float b, float c, float d)
    {
        c -= b;
        // Returns the end directly, since 1.001 · (1 − 2^−10) lands slightly above 1.
        if (t == d) return b + c;
        return c * 1.001f * (1f - MathF.Pow(2f, -10f * t / d)) + b;
    }

    public static float EaseInOutExpo(float t, float b, float c, float d)
    {
        c -= b;
        if (t == 0f) return b;
        // Must come before t is rescaled to half durations, as it compares with the full d.
        if (t == d) return b + c;
        t /= d / 2f;
        if (t < 1f) return c / 2f * MathF.Pow(2f, 10f * (t - 1f)) + b - c * 0.0005f;
        t -= 1f;
        return c / 2f * 1.0005f * (2f - MathF.Pow(2f, -10f * t)) + b;
    }

    public static float EaseOutInExpo(float t, float b, float c, float d) => OutIn(EaseOutExpo, EaseInExpo, t, b, c, d);

    public static float EaseInCirc(float t, float b, float c, float d)
    {
        c -= b;
        t /= d;
        // A quarter circle: t = 0.6 gives 1 − 0.8 = 0.2 of the change. Above t = 1 the root is of
        // a negative number and the result is NaN.
        return -c * (MathF.Sqrt(1f - t * t) - 1f) + b;
    }

    public static float EaseOutCirc(float t, float b, float c, float d)
    {
        c -= b;
        t = t / d - 1f;
        return c * MathF.Sqrt(1f - t * t) + b;
    }

    public static float EaseInOutCirc(float t, float b, float c, float d)
    {
        c -= b;
        t /= d / 2f;
        if (t < 1f) return -c / 2f * (MathF.Sqrt(1f - t * t) - 1f) + b;
        t -= 2f;
        return c / 2f * (MathF.Sqrt(1f - t * t) + 1f) + b;
    }

    public static float EaseOutInCirc(float t, float b, float c, float d) => OutIn(EaseOutCirc, EaseInCirc, t, b, c, d);

    public static float EaseInElastic(float t, float b, float c, float d)
    {
        c -= b;
        // The wave is not zero here; without this check the start would be off by about 0.0005 of
        // the change.
        if (t == 0f) return b;
        t /= d;
        if (t == 1f) return b + c;
        t -= 1f;
        // t runs from −1 to 0, so the amplitude grows from 2^−10 to 1 with a period of 0.3 d.
        return -(c * ElasticWave(t, 10f * t, d, d * 0.3f)) + b;
    }

    public static float EaseOutElastic(float t, float b, float c, float d)
    {
        c -= b;
        if (t == 0f) return b;
        t /= d;
        if (t == 1f) return b + c;
        // The wave starts at −1, which cancels the added c, then decays around the end value. At t
        // = 0.15 it is 2^−1.5, so the value reaches about 1.35 times the change.
        return c * ElasticWave(t, -10f * t, d, d * 0.3f) + c + b;
    }

    public static float EaseInOutElastic(float t, float b, float c, float d)
    {
        c -= b;
        if (t == 0f) return b;
        t /= d / 2f;
        // The end is 2 here because t counts half durations.
        if (t == 2f) return b + c;
        float p = d * (0.3f * 1.5f);
        t -= 1f;
        if (t < 0f) return -0.5f * (c * ElasticWave(t, 10f * t, d, p)) + b;
        // At t = 0 the wave is −1, so both branches give half the change and meet there.
        return c * ElasticWave(t, -10f * t, d, p) * 0.5f + c + b;
    }

    /// <summary>The decaying sine of the elastic curves at x durations: 2^exponent · sin((x·d − p/4)·2π/p) for period p.</summary>
    private static float ElasticWave(float x, float exponent, float d, float p) =>
        MathF.Pow(2f, exponent) * MathF.Sin((x * d - p / 4f) * TwoPi / p);

    public static float EaseOutInElastic(float t, float b, float c, float d) => OutIn(EaseOutElastic, EaseInElastic, t, b, c, d);

    public static float EaseInBack(float t, float b, float c, float d)
    {
        c -= b;
        t /= d;
        // The bracket is negative until t is about 0.63, so the value stays behind the start for
        // that long.
        return c * t * t * ((BackOvershoot + 1f) * t - BackOvershoot) + b;
    }

    public static float EaseOutBack(float t, float b, float c, float d)
    {
        c -= b;
        t = t / d - 1f;
        return c * (t * t * ((BackOvershoot + 1f) * t + BackOvershoot) + 1f) + b;
    }

    public static float EaseInOutBack(float t, float b, float c, float d)
    {
        c -= b;
        t /= d / 2f;
        if (t < 1f) return c / 2f * (t * t * ((BackOvershootInOut + 1f) * t - BackOvershootInOut)) + b;
        t -= 2f;
        return c / 2f * (t * t * ((BackOvershootInOut + 1f) * t + BackOvershootInOut) + 2f) + b;
    }

    public static float EaseOutInBack(float t, float b, float c, float d) => OutIn(EaseOutBack, EaseInBack, t, b, c, d);

    public static float EaseInBounce(float t, float b, float c, float d)
    {
        c -= b;
        // The Out bounce played backwards: time counts down from d, and the result is taken from
        // c. The start is 0 because c is already a change.
        return c - EaseOutBounce(d - t, 0f, c, d) + b;
    }

    public static float EaseOutBounce(float t, float b, float c, float d)
    {
        c -= b;
        t /= d;
        // 7.5625 is 2.75², so this arc reaches 1 exactly at t = 1 / 2.75. Each later arc is
        // centred between its limits and lifted so that it also starts and ends at 1: the next one
        // dips to 0.75, as 7.5625 · (0.5 / 2.75)² = 0.25.
        if (t < 1f / 2.75f) return c * (7.5625f * t * t) + b;
        if (t < 2f / 2.75f)
        {
            t -= 1.5f / 2.75f;
            return c * (7.5625f * t * t + 0.75f) + b;
        }
        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return c * (7.5625f * t * t + 0.9375f) + b;
        }
        t -= 2.625f / 2.75f;
        return c * (7.5625f * t * t + 0.984375f) + b;
    }

    public static float EaseInOutBounce(float t, float b, float c, float d)
    {
        c -= b;
        if (t < d / 2f) return EaseInBounce(t * 2f, 0f, c, d) * 0.5f + b;
        // Doubled time gives a full bounce, halved in height and raised by half the change, so it
        // continues from the midpoint.
        return EaseOutBounce(t * 2f - d, 0f, c, d) * 0.5f + c * 0.5f + b;
    }

    public static float EaseOutInBounce(float t, float b, float c, float d) => OutIn(EaseOutBounce, EaseInBounce, t, b, c, d);
}
