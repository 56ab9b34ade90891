using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// Lives across scene loads: the key Escape goes back to the home screen from any other scene, and
/// on the home screen or the start card ends the game, as closing the window does.
/// </summary>
public sealed class EscapeKey : Component
{
    public const string Key = "Escape";
    public const string HomeScene = "home";

    protected override void OnStart() => KeepAcrossLoads(Object);

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(Key)) return;
        var scene = Scenes.ActiveScene;
        if (scene.Name == HomeScene || scene.BuildIndex == 0) World.Quit();
        else Scenes.Load(HomeScene);
    }
}
