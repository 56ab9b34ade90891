namespace Wobblox.Platform;

/// <summary>A filled rectangle, optionally with rounded corners.</summary>
public sealed class UiImage : UiGraphic
{
    /// <summary>0 for square corners, 1 for fully round ends.</summary>
    public float roundness;
}
