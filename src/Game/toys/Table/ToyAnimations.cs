using System.Numerics;
using System.Text.Json.Nodes;
using Wobblox.Platform;
using static Wobblox.SceneClips;

namespace Wobblox;

/// <summary>How the toys move on the toy table: lying on the ring, then raised to the player.</summary>
internal static class ToyAnimations
{
    /// <summary>How a toy or a frame lies on the ring: flat and smaller, to fit the mould.</summary>
    public static readonly Vector3 Lying = new(ToyLayout.LyingScale, 1f, ToyLayout.LyingScale);

    /// <summary>
    /// Lifts an object from where it lies on the ring to its place in front of the camera, turning it
    /// to face the player; it waits <paramref name="delay"/> seconds first and swells a little on arrival.
    /// </summary>
    public static JsonObject RaiseClip(Vector3 from, Vector3 to, float delay, float duration)
    {
        float end = delay + duration;
        var turned = new Vector3(ToyLayout.PresentedTilt, 0f, 0f);
        return Clip(LevelManager.RaiseTrigger, end,
            Track("", AnimatedProperty.Position, TrackEase.EaseInOut, Key(0f, from), Key(delay, from), Key(end, to)),
            Track("", AnimatedProperty.Rotation, TrackEase.EaseInOut, Key(0f, Vector3.Zero), Key(delay, Vector3.Zero), Key(end, turned)),
            Track("", AnimatedProperty.Scale, TrackEase.EaseInOut, Key(0f, Lying), Key(delay, Lying), Key(end - 0.25f, new Vector3(1.08f)), Key(end, Vector3.One)));
    }
}
