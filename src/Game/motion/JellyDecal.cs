using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// Fades a decal out through the alpha of its own material and removes its object once it is
/// nearly invisible; a copy from a <see cref="DecalPool"/> goes back to its pool instead.
/// </summary>
public sealed class JellyDecal : Component
{
    public const float TINT_LIMIT = 0.05f;

    public float m_Tint = 1f;
    public float m_FadeDamping = 1f;
    private MeshRenderer decalRenderer = null!;
    private long takenUpInFrame = -1;

    internal DecalPool? Pool { get; set; }

    protected override void OnStart()
    {
        decalRenderer = GetComponent<MeshRenderer>()!;
        m_Tint = decalRenderer.Material.GetColor(Material.ColorProperty).A;
    }

    /// <summary>Starts over as a new copy would: the template's colour and fade rate, from the next frame on.</summary>
    internal void TakeUp(float fadeDamping, Rgba color)
    {
        decalRenderer.Material.SetColor(Material.ColorProperty, color);
        m_FadeDamping = fadeDamping;
        m_Tint = color.A;
        // A new copy made during this frame starts fading in the next one.
        takenUpInFrame = Clock.FrameCount;
    }

    protected override void OnUpdate()
    {
        if (Clock.FrameCount == takenUpInFrame) return;
        m_Tint = VectorMath.Lerp(m_Tint, 0f, Clock.DeltaTime * m_FadeDamping);
        var material = decalRenderer.Material;
        material.SetColor(Material.ColorProperty, material.GetColor(Material.ColorProperty).WithAlpha(m_Tint));
        if (m_Tint >= TINT_LIMIT) return;
        if (Pool is { } pool) pool.Release(this);
        else Destroy(Object);
    }
}
