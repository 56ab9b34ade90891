namespace Wobblox.Desktop;

/// <summary>
/// Which file answers a request path: a regular, non-empty file directly in the folder, named
/// without a leading dot, whose real path (after every symbolic link) lies in the folder, and
/// that is none of the files never to be served (the server's key and certificate). FIFOs and
/// devices look empty and are not served either.
/// </summary>
public sealed class ServedFolder
{
    private const int MaxLinks = 40;
    private readonly string given;
    private readonly string real;
    private readonly HashSet<string> neverServed;
    private readonly HashSet<string> neverServedNames;

    public ServedFolder(string folder, IEnumerable<string> neverServedFiles)
    {
        given = Path.GetFullPath(folder);
        real = RealPath(given);
        var files = neverServedFiles.Select(Path.GetFullPath).ToArray();
        neverServed = files.Concat(files.Select(RealPath)).ToHashSet();
        neverServedNames = files.Select(Path.GetFileName).OfType<string>().ToHashSet();
    }

    public string Folder => given;

    /// <summary>The file for a request path ("/promo.json"), or none.</summary>
    public FileInfo? Find(string requestPath)
    {
        string name = requestPath.StartsWith('/') ? requestPath[1..] : requestPath;
        if (name.Length == 0 || name.StartsWith('.') || name.IndexOfAny(['/', '\\', '\0']) >= 0 || neverServedNames.Contains(name)) return null;
        string path = Path.Join(given, name);
        var file = new FileInfo(path);
        string target = RealPath(path);
        if (Path.GetDirectoryName(target) != real || neverServed.Contains(target)) return null;
        var final = target == path ? file : new FileInfo(target);
        return final.Exists && final.Length > 0 ? final : null;
    }

    /// <summary>The path with every symbolic link in it resolved; a missing part is kept as it is.</summary>
    private static string RealPath(string path)
    {
        string full = Path.GetFullPath(path);
        string root = Path.GetPathRoot(full)!;
        string resolved = root;
        var parts = new Queue<string>(full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries));
        for (int links = 0; parts.Count > 0;)
        {
            string next = Path.Join(resolved, parts.Dequeue());
            string? linkTarget = new FileInfo(next).LinkTarget;
            if (linkTarget is null || ++links > MaxLinks)
            {
                resolved = next;
                continue;
            }
            string pointed = Path.GetFullPath(linkTarget, resolved);
            string pointedRoot = Path.GetPathRoot(pointed)!;
            var rest = pointed[pointedRoot.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Concat(parts).ToArray();
            parts = new Queue<string>(rest);
            resolved = pointedRoot;
        }
        return resolved;
    }
}
