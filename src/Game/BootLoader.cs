using Wobblox.Platform;

namespace Wobblox;

/// <summary>The boot scene's last step: moves on to the scene the host asked to start in; with none the start card stays.</summary>
public sealed class BootLoader : Component
{
    protected override void OnStart()
    {
        if (Scenes.TakeRequestedStartScene() is { } requested) Scenes.Load(requested);
    }
}
