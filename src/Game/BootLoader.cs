using Wobblox.Platform;

namespace Wobblox;

/// <summary>The boot scene's last step: moves on to <see cref="nextScene"/> before the first frame, or with none stays on the start card.</summary>
public sealed class BootLoader : Component
{
    public string nextScene = "";

    protected override void OnStart()
    {
        if (nextScene.Length > 0) Scenes.Load(nextScene);
    }
}
