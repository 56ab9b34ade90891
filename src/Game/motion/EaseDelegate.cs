namespace Wobblox;

/// <summary>
/// An easing curve: the value at elapsed time <paramref name="t"/> of a run from
/// <paramref name="b"/> to the end value <paramref name="c"/> over duration <paramref name="d"/>.
/// </summary>
public delegate float EaseDelegate(float t, float b, float c, float d);
