namespace Wobblox.Platform;

/// <summary>A burst of small coloured particles, played on request.</summary>
public sealed class ParticleEffect : Component
{
    public int count = 24;
    public Rgba color = Rgba.White;
    public float speed = 2f;
    public float lifetime = 0.6f;
    public float size = 0.08f;

    public int PlayCount { get; private set; }

    public void Play() => PlayCount++;
}
