namespace Wobblox.Platform;

/// <summary>A content file that is missing, unreadable or does not match the game; the message names the file.</summary>
public sealed class ContentLoadException(string message) : Exception(TextEscape.ControlCharacters(message));
