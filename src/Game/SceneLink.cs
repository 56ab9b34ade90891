using Wobblox.Platform;

namespace Wobblox;

/// <summary>A button's way to another scene: <see cref="Open"/> loads the scene named in <see cref="scene"/>.</summary>
public sealed class SceneLink : Component
{
    public string scene = "";

    public void Open() => Scenes.Load(scene);
}
