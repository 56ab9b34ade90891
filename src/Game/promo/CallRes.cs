using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// Puts a fresh copy of a template into the scene; with a promotion panel as the template this
/// runs the promotion again. One panel at a time: while the template's panel or the last copy is
/// loading or shown a call does nothing, and a new copy replaces the last one.
/// </summary>
public sealed class CallRes : Component
{
    public SceneObject? GameManager;
    private SceneObject? copy;

    public void Call()
    {
        if (GameManager == null || PanelBusy(GameManager) || PanelBusy(copy)) return;
        if (copy is { IsDestroyed: false }) Destroy(copy);
        copy = Instantiate(GameManager, GameManager.Transform.Position, GameManager.Transform.Rotation);
    }

    private static bool PanelBusy(SceneObject? target) =>
        target is { IsDestroyed: false } && target.GetComponent<GlobalGameManager>() is { IsOpenOrLoading: true };
}
