using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>A puzzle map given on the command line (<c>--level FILE</c>), registered under its own name.</summary>
public static class LevelScene
{
    /// <summary>Compiles the map into <paramref name="scenes"/>; returns its scene name. A fault names the file, line and column.</summary>
    public static string Register(string file, SceneLibrary scenes)
    {
        try
        {
            var map = LevelFolder.ReadOne(file, scenes);
            LevelFolder.Register(map, scenes);
            return map.Name;
        }
        catch (MapFault e)
        {
            throw new CommandFailure(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CommandFailure($"{file}: cannot be read: {e.Message}");
        }
    }
}
