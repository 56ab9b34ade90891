namespace Wobblox.Desktop;

/// <summary>How much the window spends on the picture.</summary>
public enum RenderQuality
{
    /// <summary>Low on a software GL renderer, high otherwise.</summary>
    Auto,

    /// <summary>No multisampling and shadow edges from one sample: the frame costs a renderer without a GPU a third as much.</summary>
    Low,

    /// <summary>4× multisampled edges and soft shadow edges.</summary>
    High,
}
