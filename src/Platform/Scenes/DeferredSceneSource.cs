namespace Wobblox.Platform;

/// <summary>
/// A scene made the first time it is loaded: a compiled puzzle map or a scene built in code costs
/// nothing at start-up, and a run pays only for the scenes it plays. The source made must carry the
/// same name.
/// </summary>
public sealed class DeferredSceneSource(string name, string origin, Func<ISceneSource> make) : ISceneSource
{
    private readonly Lazy<ISceneSource> source = new(make);

    public string Name => name;
    public string Origin => origin;

    public void Populate(World world, Scene scene) => source.Value.Populate(world, scene);
}
