using Wobblox.Platform;

namespace Wobblox;

/// <summary>Puts a fresh copy of a template into the scene; with a promotion panel as the template this runs the promotion again.</summary>
public sealed class CallRes : Component
{
    public SceneObject? GameManager;

    public void Call()
    {
        if (GameManager != null) Instantiate(GameManager, GameManager.Transform.Position, GameManager.Transform.Rotation);
    }
}
