namespace Wobblox.Platform;

/// <summary>How the device reaches the network.</summary>
public enum NetworkReachability
{
    None,
    Carrier,
    LocalArea,
}
