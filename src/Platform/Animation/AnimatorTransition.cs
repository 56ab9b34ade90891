namespace Wobblox.Platform;

/// <summary>Moves from one state to another when a trigger is set.</summary>
public sealed class AnimatorTransition
{
    public string from = "";
    public string to = "";
    public string trigger = "";
}
