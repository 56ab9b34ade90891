using Wobblox.Platform;

namespace Wobblox;

/// <summary>The boot scene's start card: its Play button opens the scene at build index 2, loaded in the background.</summary>
public sealed class StartCard : Component
{
    public const int FirstSceneIndex = 2;

    public void PlayBtn() => Scenes.LoadInBackground(FirstSceneIndex);
}
