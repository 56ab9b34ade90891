namespace Wobblox.Platform;

/// <summary>A trigger or contact event waiting to be delivered to both sides.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, ColliderProxy First, ColliderProxy Second);
