using Wobblox.Platform;

namespace Wobblox;

/// <summary>The boot scene's last step: moves on to the first playable scene before the first frame.</summary>
public sealed class BootLoader : Component
{
    public string nextScene = "";

    protected override void OnStart() => Scenes.Load(nextScene);
}
