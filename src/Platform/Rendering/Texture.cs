namespace Wobblox.Platform;

/// <summary>An image by name; the pixels live with the host that draws it.</summary>
public sealed class Texture(string name, string? path, int width, int height)
{
    public string Name { get; } = name;

    /// <summary>The image file, or none for a texture made at run time.</summary>
    public string? Path { get; } = path;
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Encoded image bytes for textures that came from the network or were generated.</summary>
    public byte[]? EncodedImage { get; init; }

    /// <summary>Decoded pixels, four bytes (RGBA) each, rows from the top, for pictures decoded at run time.</summary>
    public byte[]? Pixels { get; init; }
}
