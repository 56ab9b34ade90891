using System.Numerics;

namespace Wobblox.Platform;

/// <summary>Keys in time order for one property of one object, addressed by its path below the animator's object.</summary>
public sealed class AnimationTrack
{
    /// <summary>Path below the animator's object ("" or "." for the object itself).</summary>
    public string path = "";
    public AnimatedProperty property;
    public TrackEase ease = TrackEase.Linear;
    public List<AnimationKey> keys = new();

    public float EndTime => keys.Count == 0 ? 0f : keys[^1].time;

    /// <summary>The track's value at <paramref name="time"/>; before the first key the first key holds, after the last the last.</summary>
    public Vector3 Evaluate(float time)
    {
        if (keys.Count == 0) return Vector3.Zero;
        if (time <= keys[0].time) return Read(keys[0]);
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time > b.time) continue;
            var a = keys[i - 1];
            float span = b.time - a.time;
            float t = span <= 0f ? 1f : (time - a.time) / span;
            t = ease switch
            {
                TrackEase.EaseInOut => t * t * (3f - 2f * t),
                TrackEase.Step => t >= 1f ? 1f : 0f,
                _ => t,
            };
            return Vector3.Lerp(Read(a), Read(b), t);
        }
        return Read(keys[^1]);
    }

    private static Vector3 Read(AnimationKey key) => key.value.Length switch
    {
        0 => Vector3.Zero,
        1 => new Vector3(key.value[0], 0f, 0f),
        2 => new Vector3(key.value[0], key.value[1], 0f),
        _ => new Vector3(key.value[0], key.value[1], key.value[2]),
    };
}
