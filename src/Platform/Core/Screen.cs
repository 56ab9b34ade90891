namespace Wobblox.Platform;

/// <summary>The size of the window in pixels. Screen points have their origin bottom left, y up.</summary>
public sealed class Screen
{
    public const int ReferenceWidth = 540;
    public const int ReferenceHeight = 960;

    public int Width { get; set; } = ReferenceWidth;
    public int Height { get; set; } = ReferenceHeight;
}
