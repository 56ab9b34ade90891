using System.CommandLine;

namespace Wobblox.Desktop;

/// <summary>Options holding one of an enumeration's names (any case), refused with a plain message otherwise.</summary>
public static class ChoiceOptions
{
    /// <summary>The option <paramref name="name"/>; a refusal lists <paramref name="choices"/>, e.g. "low, high or auto".</summary>
    public static Option<T> Of<T>(string name, string helpName, string description, T defaultValue, string choices) where T : struct, Enum => new(name)
    {
        Description = description,
        HelpName = helpName,
        DefaultValueFactory = _ => defaultValue,
        CustomParser = r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (Enum.TryParse<T>(text, ignoreCase: true, out var value) && text.All(char.IsAsciiLetter)) return value;
            r.AddError($"{name} must be {choices}, not '{text}'");
            return default;
        },
    };
}
