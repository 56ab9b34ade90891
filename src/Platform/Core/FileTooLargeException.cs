namespace Wobblox.Platform;

/// <summary>A file that holds more bytes than its reader takes.</summary>
public sealed class FileTooLargeException(int maxBytes) : IOException($"the file is larger than {maxBytes} bytes")
{
    public int MaxBytes { get; } = maxBytes;
}
