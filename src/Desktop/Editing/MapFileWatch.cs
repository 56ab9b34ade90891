namespace Wobblox.Desktop;

/// <summary>
/// Tells when a map file has been saved again. A watcher on its folder wakes it as soon as the file
/// is written; its size and time of writing, read again every <see cref="PollSeconds"/>, catch the
/// saves a watcher can miss (an editor renaming a temporary file over it, a folder on the network).
/// </summary>
internal sealed class MapFileWatch : IDisposable
{
    public const double PollSeconds = 0.1;

    private readonly string path;
    private readonly FileSystemWatcher? watcher;
    private (long Length, DateTime Written) seen;
    private volatile bool touched;
    private double nextLook;

    public MapFileWatch(string path)
    {
        this.path = Path.GetFullPath(path);
        seen = Stamp();
        try
        {
            watcher = new FileSystemWatcher(Path.GetDirectoryName(this.path)!, Path.GetFileName(this.path))
            {
                NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.Size | NotifyFilters.FileName | NotifyFilters.CreationTime,
            };
            watcher.Changed += (_, _) => touched = true;
            watcher.Created += (_, _) => touched = true;
            watcher.Renamed += (_, _) => touched = true;
            watcher.EnableRaisingEvents = true;
        }
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException or UnauthorizedAccessException)
        {
            // Out of watches, or a folder that cannot be watched: the regular look still sees every save.
            watcher?.Dispose();
            watcher = null;
        }
    }

    /// <summary>Whether the file changed since the last time this said so; <paramref name="hostTime"/> paces the regular look.</summary>
    public bool Changed(double hostTime)
    {
        if (!touched && hostTime < nextLook) return false;
        touched = false;
        nextLook = hostTime + PollSeconds;
        var stamp = Stamp();
        if (stamp == seen) return false;
        seen = stamp;
        return true;
    }

    private (long, DateTime) Stamp()
    {
        var info = new FileInfo(path);
        return info.Exists ? (info.Length, info.LastWriteTimeUtc) : (-1, default);
    }

    public void Dispose() => watcher?.Dispose();
}
