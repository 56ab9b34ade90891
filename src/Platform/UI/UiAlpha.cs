namespace Wobblox.Platform;

/// <summary>Sets the alpha of an on-screen element: its group when it has one, else its graphic's colour.</summary>
public static class UiAlpha
{
    public static void Set(SceneObject target, float alpha)
    {
        if (target.GetComponent<UiGroup>() is { } group)
        {
            group.alpha = alpha;
            return;
        }
        if (target.GetComponent<UiGraphic>() is { } graphic) graphic.color = graphic.color.WithAlpha(alpha);
    }
}
