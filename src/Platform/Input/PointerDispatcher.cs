using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// Sends pointer hooks to the components of the object whose collider lies first under the finger
/// (solid or trigger, as the pointer picks whatever is drawn there): over on every frame the finger
/// is down over it, wherever the press began (a finger does not hover), down on the frame it is
/// pressed there; then drag on every frame the finger stays down, even off the object, and up on
/// release. A finger that carries something along (its press began on an object with a drag hook)
/// touches nothing else on its way: only that object hears over until the finger lifts. On-screen
/// buttons take the pointer first.
/// </summary>
public sealed class PointerDispatcher
{
    private readonly World world;
    private SceneObject? held;

    internal PointerDispatcher(World world)
    {
        this.world = world;
        PointerRay = point => Camera.Main(world)?.ScreenPointToRay(point);
        PointerCapturedByUi = point => Button.CapturesPointer(world, point);
    }

    /// <summary>The ray into the world under a screen point, or none; the main camera's unless the rendering side sets another.</summary>
    public Func<Vector2, Ray?>? PointerRay { get; set; }

    /// <summary>Whether an on-screen control under a screen point takes the pointer, so the world does not see it; the buttons' unless another is set.</summary>
    public Func<Vector2, bool>? PointerCapturedByUi { get; set; }

    /// <summary>How far into the world the pointer reaches.</summary>
    public float MaxDistance { get; set; } = float.PositiveInfinity;

    internal void Dispatch()
    {
        var input = world.Input;
        var under = input.PointerHeld ? ObjectUnder(input.PointerPosition) : null;
        if (input.PointerPressedThisFrame)
        {
            held = under;
            if (under != null) ComponentMessenger.Send(under, new PointerMessage(PointerHook.Down));
        }
        else if (held != null && input.PointerHeld)
        {
            ComponentMessenger.Send(held, new PointerMessage(PointerHook.Drag));
        }
        else if (held != null)
        {
            var released = held;
            held = null;
            ComponentMessenger.Send(released, new PointerMessage(PointerHook.Up));
        }
        if (under != null && (held == null || held == under || !Drags(held))) ComponentMessenger.Send(under, new PointerMessage(PointerHook.Over));
    }

    private static bool Drags(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if ((components[i].Hooks & HookMask.PointerDrag) != 0 && components[i].IsActiveAndEnabled) return true;
        }
        return false;
    }

    private SceneObject? ObjectUnder(Vector2 point)
    {
        if (PointerRay is null || PointerCapturedByUi?.Invoke(point) == true) return null;
        if (PointerRay(point) is not { } ray) return null;
        var hit = world.Physics.Pick(ray, MaxDistance, includeTriggers: true);
        return hit.Collider?.Object;
    }
}
