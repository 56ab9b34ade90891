/*
 * Works out the expected value of an ease from the name of its enum member. Value splits the name
 * into a kind and a family, and Shape evaluates that pair at one point in time. Families that
 * depend on normalised time alone return a fraction which Shape scales by the change, while Expo,
 * Elastic and Bounce return the finished value. An OutIn ease is two Shape runs joined at the
 * midpoint. There is no state, and a name that fits no kind or family throws.
 */
namespace Wobblox.Game.Tests.Motion;

/// <summary>
/// The easing formulas written out in double precision as b + (c − b)·f(τ), independent of the
/// game's float implementation, to check it against.
/// </summary>
internal static class EasingFormulas
{
    /// <summary>
    /// Sets how far Back overshoots: the In curve is negative while x is below S / (S + 1), about
    /// 0.63. S2 is S × 1.525 and serves the InOut curve.
    /// </summary>
    private const double S = 1.70158;
    private const double S2 = 2.5949095;

    public static double Value(TweenerEaseType ease, double t, double b, double c, double d)
    {
        string name = ease.ToString();
        if (ease == TweenerEaseType.Linear) return b + (c - b) * t / d;
        // Must come before the loop: "EaseOutInQuad" also starts with "EaseOut", which would leave
        // the unknown family "InQuad".
        if (name.StartsWith("EaseOutIn", StringComparison.Ordinal))
        {
            string family = name["EaseOutIn".Length..];
            double mid = b + (c - b) / 2.0;
            // Each half runs at double speed over the full duration and covers half the change.
            // With d = 1, t = 0.8 becomes 0.6 on the In curve from mid to c; t = 0.5 already
            // belongs to the second half, at its start.
            return t < d / 2.0
                ? Shape("Out", family, 2.0 * t, b, mid, d)
                : Shape("In", family, 2.0 * t - d, mid, c, d);
        }
        // InOut has to be tried before In, since "EaseInOutSine" starts with "EaseIn" as well.
        foreach (var kind in new[] { "InOut", "Out", "In" })
        {
            if (name.StartsWith("Ease" + kind, StringComparison.Ordinal)) return Shape(kind, name[("Ease" + kind).Length..], t, b, c, d);
        }
        throw new ArgumentOutOfRangeException(nameof(ease));
    }

    private static double Shape(string kind, string family, double t, double b, double c, double d)
    {
        double change = c - b;
        double tau = t / d;
        // Runs from 0 to 2 over the duration, so u below 1 means the first half.
        double u = 2.0 * tau;
        switch (family)
        {
            case "Expo": return Expo(kind, t, b, change, d, tau, u);
            case "Elastic": return Elastic(kind, t, b, change, d, tau, u);
            case "Bounce": return Bounce(kind, t, b, change, d);
        }
        double f = kind switch
        {
            "In" => In(family, tau),
            "Out" => Out(family, tau),
            _ => InOut(family, tau, u),
        };
        return b + change * f;
    }

    private static double In(string family, double x) => family switch
    {
        "Quad" => x * x,
        "Cubic" => Math.Pow(x, 3),
        "Quart" => Math.Pow(x, 4),
        "Quint" => Math.Pow(x, 5),
        "Sine" => 1.0 - Math.Cos(x * Math.PI / 2.0),
        "Circ" => -(Math.Sqrt(1.0 - x * x) - 1.0),
        "Back" => x * x * ((S + 1.0) * x - S),
        _ => throw new ArgumentOutOfRangeException(nameof(family)),
    };

    /// <summary>
    /// Each curve is its In partner turned round, 1 − In(1 − x). Cubic at 0.5 gives 1 − 0.125 =
    /// 0.875.
    /// </summary>
    private static double Out(string family, double x) => family switch
    {
        "Quad" => -x * (x - 2.0),
        "Cubic" => Math.Pow(x - 1.0, 3) + 1.0,
        "Quart" => -(Math.Pow(x - 1.0, 4) - 1.0),
        "Quint" => Math.Pow(x - 1.0, 5) + 1.0,
        "Sine" => Math.Sin(x * Math.PI / 2.0),
        "Circ" => Math.Sqrt(1.0 - (x - 1.0) * (x - 1.0)),
        "Back" => (x - 1.0) * (x - 1.0) * ((S + 1.0) * (x - 1.0) + S) + 1.0,
        _ => throw new ArgumentOutOfRangeException(nameof(family)),
    };

    /// <summary>
    /// The first half is In at double speed and half height, the second is Out likewise, and both
    /// give 0.5 at u = 1. Sine needs no split, as one cosine covers the whole run.
    /// </summary>
    private static double InOut(string family, double tau, double u)
    {
        bool first = u < 1.0;
        return family switch
        {
            "Quad" => first ? 0.5 * u * u : -0.5 * ((u - 1.0) * (u - 3.0) - 1.0),
            "Cubic" => first ? 0.5 * Math.Pow(u, 3) : 0.5 * (Math.Pow(u - 2.0, 3) + 2.0),
            "Quart" => first ? 0.5 * Math.Pow(u, 4) : -0.5 * (Math.Pow(u - 2.0, 4) - 2.0),
            "Quint" => first ? 0.5 * Math.Pow(u, 5) : 0.5 * (Math.Pow(u - 2.0, 5) + 2.0),
            "Sine" => -0.5 * (Math.Cos(Math.PI * tau) - 1.0),
            "Circ" => first ? -0.5 * (Math.Sqrt(1.0 - u * u) - 1.0) : 0.5 * (Math.Sqrt(1.0 - (u - 2.0) * (u - 2.0)) + 1.0),
            "Back" => first
                ? 0.5 * u * u * ((S2 + 1.0) * u - S2)
                : 0.5 * ((u - 2.0) * (u - 2.0) * ((S2 + 1.0) * (u - 2.0) + S2) + 2.0),
            _ => throw new ArgumentOutOfRangeException(nameof(family)),
        };
    }

    /// <summary>
    /// The small offsets keep the curve from landing exactly on its ends, hence the exact tests on
    /// t. Out would reach 1.001 × (1 − 2^-10) ≈ 1.00002 at t = d. In has no end test and finishes
    /// at 0.999 of the change.
    /// </summary>
    private static double Expo(string kind, double t, double b, double change, double d, double tau, double u) => kind switch
    {
        "In" => t == 0.0 ? b : b + change * (Math.Pow(2.0, 10.0 * (tau - 1.0)) - 0.001),
        "Out" => t == d ? b + change : b + change * 1.001 * (1.0 - Math.Pow(2.0, -10.0 * tau)),
        _ => t == 0.0 ? b
            : t == d ? b + change
            : u < 1.0 ? b + change * (0.5 * Math.Pow(2.0, 10.0 * (u - 1.0)) - 0.0005)
            : b + change * 0.5 * 1.0005 * (2.0 - Math.Pow(2.0, -10.0 * (u - 1.0))),
    };

    private static double Elastic(string kind, double t, double b, double change, double d, double tau, double u)
    {
        if (t == 0.0) return b;
        if (kind == "InOut")
        {
            if (u == 2.0) return b + change;
            // The shift is a quarter of the period, so at u = 1 the sine is −1 and both branches
            // give b plus half the change.
            double p2 = 0.45 * d, s2 = p2 / 4.0;
            double wave = Math.Sin(((u - 1.0) * d - s2) * 2.0 * Math.PI / p2);
            return u < 1.0
                ? b - 0.5 * change * Math.Pow(2.0, 10.0 * (u - 1.0)) * wave
                : b + change + 0.5 * change * Math.Pow(2.0, -10.0 * (u - 1.0)) * wave;
        }
        if (tau == 1.0) return b + change;
        // With the same quarter shift, the Out wave starts at −1, which cancels the change and
        // begins the curve at b.
        double p = 0.3 * d, s = p / 4.0;
        return kind == "In"
            ? b - change * Math.Pow(2.0, 10.0 * (tau - 1.0)) * Math.Sin(((tau - 1.0) * d - s) * 2.0 * Math.PI / p)
            : b + change + change * Math.Pow(2.0, -10.0 * tau) * Math.Sin((tau * d - s) * 2.0 * Math.PI / p);
    }

    /// <summary>
    /// In is Out played backwards and upside down: with d = 1, t = 0.2 gives 1 − BounceOut(0.8).
    /// InOut squeezes the two into half the time and half the change each.
    /// </summary>
    private static double Bounce(string kind, double t, double b, double change, double d) => kind switch
    {
        "Out" => b + change * BounceOut(t / d),
        "In" => b + change * (1.0 - BounceOut((d - t) / d)),
        _ => t < d / 2.0
            ? b + 0.5 * change * (1.0 - BounceOut((d - 2.0 * t) / d))
            : b + 0.5 * change + 0.5 * change * BounceOut((2.0 * t - d) / d),
    };

    /// <summary>
    /// Four parabolas that meet at 1. As k is 2.75², the first reaches 1 at x = 1 / 2.75; the later
    /// ones dip to 0.75, 0.9375 and 0.984375 between their ends.
    /// </summary>
    private static double BounceOut(double x)
    {
        const double k = 7.5625;
        if (x < 1.0 / 2.75) return k * x * x;
        if (x < 2.0 / 2.75) return k * Math.Pow(x - 1.5 / 2.75, 2) + 0.75;
        if (x < 2.5 / 2.75) return k * Math.Pow(x - 2.25 / 2.75, 2) + 0.9375;
        return k * Math.Pow(x - 2.625 / 2.75, 2) + 0.984375;
    }
}
