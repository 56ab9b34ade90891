/*
 * Holds a unit's latest step, overwritten by each load, show or close.
 */
namespace Wobblox.SimulatedAds;

public enum AdUnitState
{
    Loading,
    Ready,
    Failed,
    Showing,
    Shown,
    Destroyed,
}
