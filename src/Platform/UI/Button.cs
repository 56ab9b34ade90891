using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// A clickable element: a touch that begins and ends over it raises <see cref="onClick"/>. The
/// listeners come from the scene data or from <c>onClick.AddListener</c>. While a touch is over a
/// button, or began on one, the 3D world does not see the pointer.
/// </summary>
public sealed class Button : Component
{
    public EventList onClick = new();
    public bool interactable = true;

    /// <summary>The clip a click plays; none for an empty name.</summary>
    public string clickSound = SoundSynth.Tap;

    /// <summary>A touch began on this button and has not ended.</summary>
    public bool IsPressed { get; private set; }

    [ThreadStatic] private static List<Button>? scratch;

    public bool Hit(Vector2 screenPoint) =>
        interactable && IsActiveAndEnabled && UiGroup.InteractableAt(Object)
        && Object.GetComponentInParent<Canvas>() != null && UiRect.ScreenRectOf(Object).Contains(screenPoint);

    /// <summary>The button drawn on top at a screen point: the last one in scene order that contains it.</summary>
    public static Button? TopAt(World world, Vector2 screenPoint)
    {
        var list = scratch ??= new List<Button>();
        list.Clear();
        world.FindAll(list);
        Button? top = null;
        foreach (var b in list)
        {
            if (b.Hit(screenPoint)) top = b;
        }
        list.Clear();
        return top;
    }

    /// <summary>Whether the on-screen layer takes the pointer at this point this frame.</summary>
    public static bool CapturesPointer(World world, Vector2 screenPoint)
    {
        if (TopAt(world, screenPoint) != null) return true;
        var list = scratch ??= new List<Button>();
        list.Clear();
        world.FindAll(list);
        bool pressed = false;
        foreach (var b in list) pressed |= b.IsPressed;
        list.Clear();
        return pressed;
    }

    protected internal override void OnUpdate()
    {
        if (Input.TouchCount == 0) return;
        var touch = Input.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                IsPressed = TopAt(World, touch.Position) == this;
                break;
            case TouchPhase.Ended:
                bool click = IsPressed && TopAt(World, touch.Position) == this;
                IsPressed = false;
                if (!click) break;
                if (clickSound.Length > 0) World.Audio.PlayOneShot(clickSound);
                onClick.Invoke();
                break;
            case TouchPhase.Canceled:
                IsPressed = false;
                break;
        }
    }

    protected internal override void OnDisabled() => IsPressed = false;
}
