using Wobblox.Platform;

namespace Wobblox;

/// <summary>The boot scene's last step: moves on to the scene the host asked to start in, else to the first playable scene.</summary>
public sealed class BootLoader : Component
{
    public string nextScene = "";

    protected override void OnStart() => Scenes.Load(Scenes.TakeRequestedStartScene() ?? nextScene);
}
