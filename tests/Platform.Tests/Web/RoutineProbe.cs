namespace Wobblox.Platform.Tests.Web;

/// <summary>An empty component to own routines in tests.</summary>
public sealed class RoutineProbe : Component
{
}
