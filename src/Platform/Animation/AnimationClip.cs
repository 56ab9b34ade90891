namespace Wobblox.Platform;

/// <summary>A named clip of keyframed tracks.</summary>
public sealed class AnimationClip
{
    public string name = "";
    public float length;
}
