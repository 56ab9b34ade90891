namespace Wobblox.Platform;

/// <summary>A directional light shining along its object's forward axis, with an ambient term.</summary>
public sealed class Light : Component
{
    public Rgba color = Rgba.White;
    public float intensity = 1f;
    public Rgba ambient = new(0.35f, 0.35f, 0.4f, 1f);
}
