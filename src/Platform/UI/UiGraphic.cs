namespace Wobblox.Platform;

/// <summary>Something drawn in the rectangle of its object's <see cref="UiRect"/>, tinted by <see cref="color"/>.</summary>
public abstract class UiGraphic : Component
{
    public Rgba color = Rgba.White;

    /// <summary>The colour with the fading of every group above applied.</summary>
    public Rgba DrawColor => color.WithAlpha(color.A * UiGroup.AlphaOf(Object));
}
