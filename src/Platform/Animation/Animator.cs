namespace Wobblox.Platform;

/// <summary>Plays named states of keyframed clips on its object; triggers move between states.</summary>
public sealed class Animator : Component
{
    /// <summary>Clips of this animator, in order.</summary>
    public List<AnimationClip> clips = new();

    /// <summary>The states; each plays one clip.</summary>
    public List<AnimatorState> states = new();

    /// <summary>Transitions taken when their trigger is set while in their source state ("" or "*" matches any state).</summary>
    public List<AnimatorTransition> transitions = new();

    /// <summary>The state entered when the animator starts; none stays idle.</summary>
    public string defaultState = "";

    public string? CurrentState { get; private set; }

    public void Play(string state) => CurrentState = state;

    public void SetTrigger(string trigger) => _ = trigger;

    /// <summary>Length in seconds of the current state's clip on the first layer.</summary>
    public float CurrentStateLength => 0f;
}
