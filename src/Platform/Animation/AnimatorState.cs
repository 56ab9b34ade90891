namespace Wobblox.Platform;

/// <summary>A named state that plays one clip.</summary>
public sealed class AnimatorState
{
    public string name = "";
    public string clip = "";
}
