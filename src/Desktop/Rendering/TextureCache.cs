using Raylib_cs;

namespace Wobblox.Desktop;

/// <summary>GPU textures for the engine's textures, loaded on first use from their pixels, their encoded bytes or their file.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<Platform.Texture, Texture2D> textures = new();
    private readonly Platform.GameLog log;
    private readonly TextureFilter filter;

    /// <param name="log">Where textures that cannot be loaded are told of.</param>
    /// <param name="filter">How the textures are sampled between their mipmap levels.</param>
    public TextureCache(Platform.GameLog log, TextureFilter filter)
    {
        this.log = log;
        this.filter = filter;
        White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>The 1 × 1 white texture drawn when a material has none.</summary>
    public Texture2D White { get; }

    public Texture2D Get(Platform.Texture? texture)
    {
        if (texture is null) return White;
        if (textures.TryGetValue(texture, out var t)) return t;
        t = Load(texture);
        textures[texture] = t;
        return t;
    }

    private Texture2D Load(Platform.Texture texture)
    {
        Texture2D t = default;
        if (texture.Pixels is { } pixels)
        {
            fixed (byte* data = pixels)
            {
                var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                t = Raylib.LoadTextureFromImage(image);
            }
        }
        else if (texture.EncodedImage is { Length: > 0 } bytes)
        {
            var image = Raylib.LoadImageFromMemory(FileType(bytes), bytes);
            if (image.Width > 0) t = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        else if (texture.Path is { } path && File.Exists(path))
        {
            t = Raylib.LoadTexture(path);
        }
        if (t.Id == 0)
        {
            log.Error($"Texture '{texture.Name}' could not be loaded");
            return White;
        }
        Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, filter);
        return t;
    }

    /// <summary>The file type the decoder is told, from the first bytes of the image.</summary>
    private static string FileType(byte[] bytes) => bytes is [0xFF, 0xD8, ..] ? ".jpg" : bytes is [(byte)'B', (byte)'M', ..] ? ".bmp" : ".png";

    public void Dispose()
    {
        foreach (var t in textures.Values)
        {
            // Failed loads share White, which belongs to Raylib and must not be unloaded.
            if (t.Id != White.Id) Raylib.UnloadTexture(t);
        }
        textures.Clear();
    }
}
