using System.Runtime.InteropServices;

namespace Wobblox.Desktop;

/// <summary>The GL renderer of the window's context, and whether it draws on the CPU.</summary>
internal static partial class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    // Names Mesa and others give the renderers that rasterise on the CPU.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "swiftshader"];

    /// <summary>The renderer string of the current context, or none when it cannot be read.</summary>
    public static string? Current()
    {
        try
        {
            nint text = glGetString(GlRendererName);
            return text == 0 ? null : Marshal.PtrToStringUTF8(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public static bool IsSoftware(string? renderer) =>
        renderer != null && SoftwareNames.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>What <see cref="RenderQuality.Auto"/> comes to on <paramref name="renderer"/>.</summary>
    public static RenderQuality Resolve(RenderQuality asked, string? renderer) =>
        asked != RenderQuality.Auto ? asked : IsSoftware(renderer) ? RenderQuality.Low : RenderQuality.High;

    [LibraryImport("libGL.so.1")]
    private static partial nint glGetString(uint name);
}
