using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Wobblox.Desktop;

/// <summary>Options holding numbers with a range, refused with a plain message when out of it or not numbers.</summary>
public static class NumberOptions
{
    /// <summary>The longest frame: longer ones only drop physics steps, and keep game time far inside the calendar's range.</summary>
    public const float MaxSeconds = 1f;

    /// <summary>A whole number of at least <paramref name="minimum"/>.</summary>
    public static Option<int> Count(string name, string helpName, string description, int defaultValue, int minimum = 0) =>
        Whole(name, helpName, description, defaultValue, minimum, int.MaxValue, $"a whole number of {minimum} or more");

    /// <summary>A whole number from <paramref name="minimum"/> to <paramref name="maximum"/>.</summary>
    public static Option<int> Between(string name, string helpName, string description, int defaultValue, int minimum, int maximum) =>
        Whole(name, helpName, description, defaultValue, minimum, maximum, $"a whole number from {minimum} to {maximum}");

    /// <summary>Any whole number that fits in 32 bits.</summary>
    public static Option<int> Whole(string name, string helpName, string description, int defaultValue = 0) =>
        Whole(name, helpName, description, defaultValue, int.MinValue, int.MaxValue, "a whole number");

    /// <summary>A number of seconds above 0 and at most <see cref="MaxSeconds"/>.</summary>
    public static Option<float> Seconds(string name, string helpName, string description, float defaultValue) => new(name)
    {
        Description = description,
        HelpName = helpName,
        DefaultValueFactory = _ => defaultValue,
        CustomParser = r => Parse(r, name, $"a number of seconds above 0 and at most {MaxSeconds}",
            (string s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && v is > 0f and <= MaxSeconds),
    };

    private static Option<int> Whole(string name, string helpName, string description, int defaultValue, int minimum, int maximum, string expected) => new(name)
    {
        Description = description,
        HelpName = helpName,
        DefaultValueFactory = _ => defaultValue,
        CustomParser = r => Parse(r, name, expected,
            (string s, out int v) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v) && v >= minimum && v <= maximum),
    };

    private delegate bool TryParse<T>(string text, out T value);

    private static T Parse<T>(ArgumentResult result, string name, string expected, TryParse<T> tryParse) where T : struct
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (tryParse(text, out var value)) return value;
        result.AddError($"{name} must be {expected}, not '{text}'");
        return default;
    }
}
