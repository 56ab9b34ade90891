using System.CommandLine;

namespace Wobblox.Desktop;

/// <summary>The <c>--quality low|high|auto</c> option of the commands that open a window.</summary>
public static class QualityOption
{
    public static Option<RenderQuality> Create() => ChoiceOptions.Of("--quality", "low|high|auto",
        "Picture quality: low (no multisampling), high, or auto (low on a software GL renderer, the default)",
        RenderQuality.Auto, "low, high or auto");
}
