namespace Wobblox.Platform;

/// <summary>
/// Plays named states of keyframed clips on its object and its children. <see cref="Play"/> enters
/// a state at once; a trigger takes the first transition that leaves the current state (or any
/// state) and stays set until one does. Evaluated every frame; a state that does not loop writes
/// its last pose once at its end and then leaves the objects alone.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Clips of this animator, in order.</summary>
    public List<AnimationClip> clips = new();

    /// <summary>The states; each plays one clip.</summary>
    public List<AnimatorState> states = new();

    /// <summary>Transitions taken when their trigger is set while in their source state ("" or "*" matches any state).</summary>
    public List<AnimatorTransition> transitions = new();

    /// <summary>The state entered when the animator is created; "" stays idle.</summary>
    public string defaultState = "";

    private readonly List<string> pendingTriggers = new();
    private readonly Dictionary<AnimationClip, SceneObject?[]> targets = new();
    private AnimatorState? current;
    private AnimationClip? currentClip;
    private float stateTime;

    // A finished state that does not loop has written its last pose and leaves the objects to the game.
    private bool holding;

    public string? CurrentState => current?.name;

    /// <summary>Length in seconds of the current state: its clip's length at the state's speed.</summary>
    public float CurrentStateLength => currentClip is null ? 0f : LengthAtSpeed(currentClip.Length, current!.speed);

    /// <summary>The length in seconds of the clip of that name, or 0 when there is none.</summary>
    public float ClipLength(string clipName) => FindClip(clipName)?.Length ?? 0f;

    public bool IsTriggerSet(string trigger) => pendingTriggers.Contains(trigger);

    protected internal override void OnCreated()
    {
        if (current is null && defaultState.Length > 0) Play(defaultState);
    }

    public void Play(string state)
    {
        var s = FindState(state);
        if (s is null)
        {
            Log.Error($"Animator on {Object.Path} has no state '{state}'");
            return;
        }
        Enter(s);
    }

    public void SetTrigger(string trigger)
    {
        if (!pendingTriggers.Contains(trigger)) pendingTriggers.Add(trigger);
        TakeTransition();
    }

    protected internal override void OnUpdate()
    {
        if (current is null || currentClip is null) return;
        stateTime += Clock.DeltaTime * MathF.Max(0f, current.speed);
        float length = currentClip.Length;
        if (current.loop && length > 0f)
        {
            Apply(currentClip, stateTime % length);
            return;
        }
        if (holding) return;
        Apply(currentClip, MathF.Min(stateTime, length));
        if (stateTime < length) return;
        if (current.next.Length > 0) Play(current.next);
        else holding = true;
    }

    private void Enter(AnimatorState state)
    {
        current = state;
        currentClip = FindClip(state.clip);
        stateTime = 0f;
        holding = false;
        if (currentClip is null && state.clip.Length > 0) Log.Error($"Animator on {Object.Path} has no clip '{state.clip}'");
        if (currentClip != null) Apply(currentClip, 0f);
        TakeTransition();
    }

    private void TakeTransition()
    {
        foreach (var t in transitions)
        {
            if (!t.Leaves(current?.name) || !pendingTriggers.Remove(t.trigger)) continue;
            Play(t.to);
            return;
        }
    }

    private void Apply(AnimationClip clip, float time)
    {
        var objects = TargetsOf(clip);
        for (int i = 0; i < clip.tracks.Count; i++)
        {
            var target = objects[i];
            if (target is null) continue;
            var track = clip.tracks[i];
            var v = track.Evaluate(time);
            switch (track.property)
            {
                case AnimatedProperty.Position: target.Transform.LocalPosition = v; break;
                case AnimatedProperty.Rotation: target.Transform.LocalEulerAngles = v; break;
                case AnimatedProperty.Scale: target.Transform.LocalScale = v; break;
                case AnimatedProperty.Active:
                    bool on = v.X >= 0.5f;
                    if (target.ActiveSelf != on) target.SetActive(on);
                    break;
                case AnimatedProperty.Alpha: UiAlpha.Set(target, v.X); break;
                case AnimatedProperty.Offset:
                    if (target.GetComponent<UiRect>() is { } rect) rect.offset = new System.Numerics.Vector2(v.X, v.Y);
                    break;
            }
        }
    }

    private SceneObject?[] TargetsOf(AnimationClip clip)
    {
        if (targets.TryGetValue(clip, out var found) && found.Length == clip.tracks.Count) return found;
        found = new SceneObject?[clip.tracks.Count];
        for (int i = 0; i < found.Length; i++)
        {
            string path = clip.tracks[i].path;
            found[i] = path is "" or "." ? Object : Object.Find(path);
            if (found[i] is null) Log.Error($"Animator on {Object.Path}: clip '{clip.name}' has no object at '{path}'");
        }
        targets[clip] = found;
        return found;
    }

    private AnimatorState? FindState(string name)
    {
        foreach (var s in states)
        {
            if (s.name == name) return s;
        }
        return null;
    }

    private AnimationClip? FindClip(string name)
    {
        foreach (var c in clips)
        {
            if (c.name == name) return c;
        }
        return null;
    }

    private static float LengthAtSpeed(float length, float speed) => speed > 0f ? length / speed : length;
}
