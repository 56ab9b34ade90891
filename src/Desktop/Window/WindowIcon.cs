using Raylib_cs;
using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>The game's icon (content/icon.png) on its window, for the task bar and the window list.</summary>
internal static class WindowIcon
{
    public const string RelativePath = "icon.png";

    public static void Apply(string path, GameLog log)
    {
        if (!File.Exists(path))
        {
            log.Info($"No window icon at {path}");
            return;
        }
        var image = Raylib.LoadImage(path);
        if (image.Width == 0)
        {
            log.Error($"Could not read the window icon {path}");
            return;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
