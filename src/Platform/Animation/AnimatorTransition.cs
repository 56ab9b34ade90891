namespace Wobblox.Platform;

/// <summary>Moves from one state to another when a trigger is set.</summary>
public sealed class AnimatorTransition
{
    /// <summary>The source state; "" or "*" matches any state.</summary>
    public string from = "";
    public string to = "";
    public string trigger = "";

    public bool Leaves(string? state) => from is "" or "*" || from == state;
}
