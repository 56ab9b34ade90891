namespace Wobblox.Platform;

/// <summary>The scenes a game knows by name, and the build list (build index to scene name).</summary>
public sealed class SceneLibrary
{
    private readonly Dictionary<string, ISceneSource> sources = new(StringComparer.Ordinal);
    private readonly List<string> buildList = new();

    public IReadOnlyList<string> BuildList => buildList;

    public void Register(ISceneSource source) => sources[source.Name] = source;

    public void SetBuildList(IEnumerable<string> names)
    {
        buildList.Clear();
        buildList.AddRange(names);
    }

    public bool TryGet(string name, out ISceneSource source) => sources.TryGetValue(name, out source!);

    public bool Contains(string name) => sources.ContainsKey(name);

    public int BuildIndexOf(string name) => buildList.IndexOf(name);

    public IEnumerable<string> Names => sources.Keys;
}
