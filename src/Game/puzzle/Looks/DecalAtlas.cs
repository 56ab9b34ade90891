using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// Draws the decal atlases: a grid of cells, each a soft white blot of its own shape (tinted by the
/// material), so trails pick one of 2 × 2 cells and splashes one of 4 × 4.
/// </summary>
public static class DecalAtlas
{
    public const int CellPixels = 32;

    /// <summary>RGBA pixels of a <paramref name="cells"/> × <paramref name="cells"/> atlas, rows from the top.</summary>
    public static byte[] Draw(int cells, int seed, bool splash)
    {
        int size = cells * CellPixels;
        var pixels = new byte[size * size * 4];
        var random = new GameRandom(seed);
        for (int cy = 0; cy < cells; cy++)
        {
            for (int cx = 0; cx < cells; cx++)
            {
                var blobs = Blobs(random, splash);
                for (int py = 0; py < CellPixels; py++)
                {
                    for (int px = 0; px < CellPixels; px++)
                    {
                        float u = (px + 0.5f) / CellPixels - 0.5f, v = (py + 0.5f) / CellPixels - 0.5f;
                        float alpha = 0f;
                        foreach (var (bx, by, r) in blobs)
                        {
                            float d = MathF.Sqrt((u - bx) * (u - bx) + (v - by) * (v - by));
                            alpha = MathF.Max(alpha, Math.Clamp((r - d) / 0.04f, 0f, 1f));
                        }
                        int i = (((cy * CellPixels + py) * size) + cx * CellPixels + px) * 4;
                        pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                        pixels[i + 3] = (byte)(alpha * 255f);
                    }
                }
            }
        }
        return pixels;
    }

    /// <summary>A trail is a rounded square print; a splash is a centre drop with scattered droplets.</summary>
    private static List<(float X, float Y, float R)> Blobs(GameRandom random, bool splash)
    {
        var blobs = new List<(float, float, float)>();
        if (!splash)
        {
            for (int i = 0; i < 5; i++) blobs.Add((Jitter(random, 0.12f), Jitter(random, 0.12f), 0.22f + Jitter(random, 0.04f)));
            return blobs;
        }
        blobs.Add((Jitter(random, 0.05f), Jitter(random, 0.05f), 0.2f));
        int drops = 4 + random.Range(5);
        for (int i = 0; i < drops; i++)
        {
            float angle = (float)(random.Fraction() * Math.PI * 2);
            float reach = 0.26f + (float)random.Fraction() * 0.16f;
            blobs.Add((MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0.03f + (float)random.Fraction() * 0.04f));
        }
        return blobs;
    }

    private static float Jitter(GameRandom random, float amount) => ((float)random.Fraction() * 2f - 1f) * amount;
}
