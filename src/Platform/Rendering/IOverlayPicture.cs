namespace Wobblox.Platform;

/// <summary>
/// A service that draws over the game by itself (a simulated ads SDK's ads, banners and pages),
/// as <see cref="PictureWatch"/> sees it.
/// </summary>
public interface IOverlayPicture
{
    /// <summary>Whether what it draws moves on its own now (an open full-screen ad counting down).</summary>
    bool MovesOnItsOwn { get; }

    /// <summary>A number that changes whenever what it draws over the game changes.</summary>
    long Look { get; }
}
