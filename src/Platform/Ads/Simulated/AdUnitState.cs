/*
 * Tracks where an ad unit stands; each load request puts it back to Loading.
 */
namespace Wobblox.Platform;

public enum AdUnitState
{
    Loading,
    Ready,
    Failed,
    Showing,
    Shown,
    Destroyed,
}
