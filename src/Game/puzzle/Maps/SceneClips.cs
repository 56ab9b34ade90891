using System.Numerics;
using System.Text.Json.Nodes;
using Wobblox.Platform;
using static Wobblox.SceneJson;

namespace Wobblox;

/// <summary>Small builders for the animator data of scene documents: keys, tracks, clips, states and trigger transitions.</summary>
internal static class SceneClips
{
    public static JsonObject Key(float time, params float[] value) =>
        new() { [nameof(AnimationKey.time)] = time, [nameof(AnimationKey.value)] = new JsonArray(value.Select(v => (JsonNode?)v).ToArray()) };

    public static JsonObject Key(float time, Vector3 value) => Key(time, value.X, value.Y, value.Z);

    public static JsonObject Key(float time, Vector2 value) => Key(time, value.X, value.Y);

    public static JsonObject Track(string path, AnimatedProperty property, TrackEase ease, params JsonObject[] keys) =>
        new()
        {
            [nameof(AnimationTrack.path)] = path,
            [nameof(AnimationTrack.property)] = property.ToString(),
            [nameof(AnimationTrack.ease)] = ease.ToString(),
            [nameof(AnimationTrack.keys)] = new JsonArray(keys),
        };

    /// <summary>A linear track of (time, value) keys; a scale value applies to all three axes.</summary>
    public static JsonObject Track(string path, AnimatedProperty property, params (float Time, float Value)[] keys) =>
        Track(path, property, TrackEase.Linear, keys.Select(k => property == AnimatedProperty.Scale ? Key(k.Time, new Vector3(k.Value)) : Key(k.Time, k.Value)).ToArray());

    public static JsonObject Clip(string name, float length, params JsonObject[] tracks) =>
        new() { [nameof(AnimationClip.name)] = name, [nameof(AnimationClip.length)] = length, [nameof(AnimationClip.tracks)] = new JsonArray(tracks) };

    /// <summary>A state playing the clip of <paramref name="clip"/> (the state's own name when none is given).</summary>
    public static JsonObject State(string name, string? clip = null, bool loop = false, string next = "") =>
        new() { [nameof(AnimatorState.name)] = name, [nameof(AnimatorState.clip)] = clip ?? name, [nameof(AnimatorState.loop)] = loop, [nameof(AnimatorState.next)] = next };

    public static JsonObject Transition(string from, string to, string trigger) =>
        new() { [nameof(AnimatorTransition.from)] = from, [nameof(AnimatorTransition.to)] = to, [nameof(AnimatorTransition.trigger)] = trigger };

    public static JsonObject Animator(string defaultState, JsonObject[] clips, JsonObject[] states, params JsonObject[] transitions) =>
        Component(nameof(Platform.Animator),
            (nameof(Platform.Animator.defaultState), defaultState),
            (nameof(Platform.Animator.clips), new JsonArray(clips)),
            (nameof(Platform.Animator.states), new JsonArray(states)),
            (nameof(Platform.Animator.transitions), new JsonArray(transitions)));

    /// <summary>Idle until <paramref name="trigger"/>, then plays <paramref name="clip"/> once and holds its last pose.</summary>
    public static JsonObject OnTrigger(string trigger, JsonObject clip) =>
        Animator("Idle", [clip], [State("Idle", ""), State(trigger, (string)clip[nameof(AnimationClip.name)]!)], Transition("Idle", trigger, trigger));
}
