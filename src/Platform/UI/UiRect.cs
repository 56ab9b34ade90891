using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// An anchored rectangle of the on-screen layer. The anchors are fractions of the parent rectangle
/// (the canvas for a top element); <see cref="size"/> is added to the anchor box and
/// <see cref="offset"/> moves the <see cref="pivot"/> from the anchor box's pivot point, both in
/// reference units. Equal anchors give a fixed-size element; anchors 0 and 1 stretch it.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 offset;
    public Vector2 size = new(100f, 100f);
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Where the element lies in window pixels (origin bottom left).</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            var (parent, scale) = ParentRect(World, Object.Parent);
            Vector2 lo = parent.Min + anchorMin * parent.Size;
            Vector2 hi = parent.Min + anchorMax * parent.Size;
            Vector2 sizePx = hi - lo + size * scale;
            Vector2 pivotPx = lo + (hi - lo) * pivot + offset * scale;
            Vector2 min = pivotPx - sizePx * pivot;
            return new ScreenRect(min.X, min.Y, sizePx.X, sizePx.Y);
        }
    }

    /// <summary>Reference units to pixels for this element: its canvas's scale, 1 without one.</summary>
    public float Scale => Object.GetComponentInParent<Canvas>()?.Scale ?? 1f;

    /// <summary>Where an element lies: its own rectangle, or for an object without one the rectangle it sits in.</summary>
    public static ScreenRect ScreenRectOf(SceneObject obj) =>
        obj.GetComponent<UiRect>() is { } r && r.IsActiveAndEnabled ? r.ScreenRect : ParentRect(obj.World, obj.Parent).Rect;

    private static (ScreenRect Rect, float Scale) ParentRect(World world, SceneObject? parent)
    {
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p.GetComponent<UiRect>() is { } r) return (r.ScreenRect, r.Scale);
            if (p.GetComponent<Canvas>() is { } c) return (c.ScreenRect, c.Scale);
        }
        return (new ScreenRect(0f, 0f, world.Screen.Width, world.Screen.Height), 1f);
    }
}
