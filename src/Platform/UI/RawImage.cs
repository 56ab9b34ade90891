namespace Wobblox.Platform;

/// <summary>A texture stretched over the element's rectangle.</summary>
public sealed class RawImage : UiGraphic
{
    public Texture? texture;
}
