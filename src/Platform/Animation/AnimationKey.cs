namespace Wobblox.Platform;

/// <summary>A value of a track at a time: three numbers for vector tracks, one for the others.</summary>
public sealed class AnimationKey
{
    public float time;
    public float[] value = [];
}
