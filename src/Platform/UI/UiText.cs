namespace Wobblox.Platform;

/// <summary>A line of text in the bundled font; a line wider than its rectangle is drawn smaller, to fit.</summary>
public sealed class UiText : UiGraphic
{
    public string text = "";

    /// <summary>Height of the text in reference units.</summary>
    public float fontSize = 64f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
}
