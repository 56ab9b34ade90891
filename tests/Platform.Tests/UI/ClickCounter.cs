namespace Wobblox.Platform.Tests.UI;

/// <summary>Counts the clicks a button sends to it.</summary>
public sealed class ClickCounter : Component
{
    public int Clicks { get; private set; }

    public void Count() => Clicks++;
}
