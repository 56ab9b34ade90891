using System.CommandLine;

namespace Wobblox.Desktop;

/// <summary>The <c>--quality low|high|auto</c> option of the commands that open a window.</summary>
public static class QualityOption
{
    public static Option<RenderQuality> Create() => new("--quality")
    {
        Description = "Picture quality: low (no multisampling), high, or auto (low on a software GL renderer, the default)",
        HelpName = "low|high|auto",
        DefaultValueFactory = _ => RenderQuality.Auto,
        CustomParser = r =>
        {
            string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (Enum.TryParse<RenderQuality>(text, ignoreCase: true, out var value) && text.All(char.IsAsciiLetter)) return value;
            r.AddError($"--quality must be low, high or auto, not '{text}'");
            return default;
        },
    };
}
