namespace Wobblox.Platform;

/// <summary>A named state that plays one clip.</summary>
public sealed class AnimatorState
{
    public string name = "";
    public string clip = "";

    /// <summary>Plays the clip again from its start when it ends.</summary>
    public bool loop;
    public float speed = 1f;

    /// <summary>State entered when a non-looping clip ends; "" holds the last pose.</summary>
    public string next = "";
}
