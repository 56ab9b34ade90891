using System.Numerics;
using System.Text.Json.Nodes;
using static Wobblox.SceneJson;

namespace Wobblox;

/// <summary>The animator data of the toy table: clips of keyed tracks, states and trigger transitions.</summary>
internal static class ToyAnimations
{
    public static JsonObject Key(float time, params float[] value) => new() { ["time"] = time, ["value"] = new JsonArray(value.Select(v => (JsonNode?)v).ToArray()) };

    public static JsonObject Key(float time, Vector3 value) => Key(time, value.X, value.Y, value.Z);

    public static JsonObject Track(string path, string property, string ease, params JsonObject[] keys) =>
        new() { ["path"] = path, ["property"] = property, ["ease"] = ease, ["keys"] = new JsonArray(keys) };

    public static JsonObject Clip(string name, float length, params JsonObject[] tracks) =>
        new() { ["name"] = name, ["length"] = length, ["tracks"] = new JsonArray(tracks) };

    public static JsonObject State(string name, string clip, bool loop = false, string next = "") =>
        new() { ["name"] = name, ["clip"] = clip, ["loop"] = loop, ["next"] = next };

    public static JsonObject Transition(string from, string to, string trigger) =>
        new() { ["from"] = from, ["to"] = to, ["trigger"] = trigger };

    public static JsonObject Animator(string defaultState, JsonObject[] clips, JsonObject[] states, params JsonObject[] transitions) =>
        Component("Animator",
            ("defaultState", defaultState),
            ("clips", new JsonArray(clips)),
            ("states", new JsonArray(states)),
            ("transitions", new JsonArray(transitions)));

    /// <summary>Idle until <paramref name="trigger"/>, then plays <paramref name="clip"/> once and holds its last pose.</summary>
    public static JsonObject OnTrigger(string trigger, JsonObject clip) =>
        Animator("Idle", [clip], [State("Idle", ""), State(trigger, (string)clip["name"]!)], Transition("Idle", trigger, trigger));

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
            Track("", "Position", "EaseInOut", Key(0f, from), Key(delay, from), Key(end, to)),
            Track("", "Rotation", "EaseInOut", Key(0f, Vector3.Zero), Key(delay, Vector3.Zero), Key(end, turned)),
            Track("", "Scale", "EaseInOut", Key(0f, Lying), Key(delay, Lying), Key(end - 0.25f, new Vector3(1.08f)), Key(end, Vector3.One)));
    }
}
