using System.Numerics;

namespace Wobblox.Platform;

/// <summary>A finger on the screen: its phase this frame, its position and its movement since the last frame, in pixels (origin bottom left).</summary>
public readonly record struct Touch(TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
