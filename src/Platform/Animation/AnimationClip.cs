namespace Wobblox.Platform;

/// <summary>A named clip of keyframed tracks.</summary>
public sealed class AnimationClip
{
    public string name = "";

    /// <summary>Length in seconds; 0 takes the time of the last key of any track.</summary>
    public float length;
    public List<AnimationTrack> tracks = new();

    public float Length
    {
        get
        {
            if (length > 0f) return length;
            float end = 0f;
            foreach (var t in tracks) end = MathF.Max(end, t.EndTime);
            return end;
        }
    }
}
