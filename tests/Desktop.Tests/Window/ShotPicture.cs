using StbImageSharp;

namespace Wobblox.Desktop.Tests.Window;

/// <summary>A picture the game saved with <c>shot</c>, read back as RGBA pixels (rows from the top).</summary>
internal sealed class ShotPicture(ImageResult image)
{
    public static ShotPicture Load(string path) => new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha));

    /// <summary>Runs <c>shot</c> of <paramref name="scene"/> for <paramref name="frames"/> frames in a window, with a data folder of its own; the picture and what the run wrote.</summary>
    public static (ShotPicture Picture, string Output) Take(string scene, int frames, params string[] more)
    {
        string dir = Directory.CreateTempSubdirectory("wobblox-shot").FullName;
        try
        {
            string png = Path.Combine(dir, "shot.png");
            var (code, output) = WindowRunner.Run(["shot", "--out", png, "--scene", scene, "--frames", frames.ToString(), "--data-dir", dir, .. more]);
            Assert.True(code == 0, output);
            return (Load(png), output);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    public int Width => image.Width;
    public int Height => image.Height;
    public byte[] Data => image.Data;

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        int i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>How many pixels of the rows <paramref name="top"/>..<paramref name="bottom"/> (window pixels, excluded end) match.</summary>
    public int Count(int top, int bottom, Func<(byte R, byte G, byte B), bool> match)
    {
        int n = 0;
        for (int y = top; y < bottom; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                if (match(Pixel(x, y))) n++;
            }
        }
        return n;
    }
}
