namespace Wobblox.Platform;

/// <summary>
/// The root of an on-screen layer. Its elements are laid out in a reference frame of
/// <see cref="referenceWidth"/> × <see cref="referenceHeight"/> units scaled uniformly to fit the
/// window; anchors stretch with the window's own shape.
/// </summary>
public sealed class Canvas : Component
{
    public const float DefaultReferenceWidth = 1080f;
    public const float DefaultReferenceHeight = 1920f;

    public float referenceWidth = DefaultReferenceWidth;
    public float referenceHeight = DefaultReferenceHeight;

    /// <summary>Canvases with a higher order are drawn later, on top.</summary>
    public int sortOrder;

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale => MathF.Min(World.Screen.Width / referenceWidth, World.Screen.Height / referenceHeight);

    public ScreenRect ScreenRect => new(0f, 0f, World.Screen.Width, World.Screen.Height);
}
