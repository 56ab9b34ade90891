namespace Wobblox.Platform;

/// <summary>An image by name, from a file, encoded bytes or pixels made in code; the host uploads it.</summary>
public sealed class Texture(string name, string? path, int width, int height)
{
    public string Name { get; } = name;

    /// <summary>The image file, or none for a texture made at run time.</summary>
    public string? Path { get; } = path;
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Encoded image bytes (PNG, JPEG, BMP) for textures that came from the network.</summary>
    public byte[]? EncodedImage { get; init; }

    /// <summary>8-bit RGBA pixels, rows from the top, for textures made in code: width × height × 4 bytes.</summary>
    public byte[]? Pixels
    {
        get => pixels;
        init => pixels = value is null || value.Length == Width * Height * 4
            ? value
            : throw new ArgumentException($"Texture '{Name}' needs {Width} × {Height} × 4 bytes of pixels, not {value.Length}.", nameof(Pixels));
    }

    private readonly byte[]? pixels;
}
