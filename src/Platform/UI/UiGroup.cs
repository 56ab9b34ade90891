namespace Wobblox.Platform;

/// <summary>Fades an element and everything below it; animators drive <see cref="alpha"/>.</summary>
public sealed class UiGroup : Component
{
    public float alpha = 1f;

    /// <summary>Off: buttons below do not take the pointer.</summary>
    public bool interactable = true;

    /// <summary>The product of the alphas of the groups on <paramref name="obj"/> and its ancestors.</summary>
    public static float AlphaOf(SceneObject obj)
    {
        float a = 1f;
        for (var p = obj; p != null; p = p.Parent)
        {
            if (p.GetComponent<UiGroup>() is { } g && g.IsActiveAndEnabled) a *= g.alpha;
        }
        return a;
    }

    public static bool InteractableAt(SceneObject obj)
    {
        for (var p = obj; p != null; p = p.Parent)
        {
            if (p.GetComponent<UiGroup>() is { interactable: false } g && g.IsActiveAndEnabled) return false;
        }
        return true;
    }
}
