using StbImageSharp;

namespace Wobblox.Desktop.Tests.Window;

/// <summary>A picture the game saved with <c>shot</c>, read back as RGBA pixels (rows from the top).</summary>
internal sealed class ShotPicture(ImageResult image)
{
    public static ShotPicture Load(string path) => new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha));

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
