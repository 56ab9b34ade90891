namespace Wobblox.Platform;

/// <summary>Why the ad inspector could not be opened; its text form is the message.</summary>
public sealed record AdInspectorError(string Message)
{
    public override string ToString() => Message;
}
