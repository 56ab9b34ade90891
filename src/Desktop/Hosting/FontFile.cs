namespace Wobblox.Desktop;

/// <summary>The bundled font of the on-screen layer, under content/fonts.</summary>
public static class FontFile
{
    public const string RelativePath = "fonts/DejaVuSans-Bold.ttf";

    public static string In(string contentRoot) => Path.Combine(contentRoot, RelativePath);
}
