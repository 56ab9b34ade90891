namespace Wobblox.Platform;

/// <summary>The convention a desktop system has for a program's own data folder.</summary>
public enum DataFolderStyle
{
    /// <summary>$XDG_DATA_HOME, else ~/.local/share (Linux and other Unix systems).</summary>
    Xdg,

    /// <summary>%LOCALAPPDATA%.</summary>
    Windows,

    /// <summary>~/Library/Application Support.</summary>
    MacOS,
}
