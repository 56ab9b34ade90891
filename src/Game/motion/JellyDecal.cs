using Wobblox.Platform;

namespace Wobblox;

/// <summary>Fades a decal out through the alpha of its own material and removes its object once it is nearly invisible.</summary>
public sealed class JellyDecal : Component
{
    public const float TINT_LIMIT = 0.05f;

    public float m_Tint = 1f;
    public float m_FadeDamping = 1f;
    private MeshRenderer decalRenderer = null!;

    protected override void OnStart()
    {
        decalRenderer = GetComponent<MeshRenderer>()!;
        m_Tint = decalRenderer.Material.GetColor(Material.ColorProperty).A;
    }

    protected override void OnUpdate()
    {
        m_Tint = VectorMath.Lerp(m_Tint, 0f, Clock.DeltaTime * m_FadeDamping);
        var material = decalRenderer.Material;
        material.SetColor(Material.ColorProperty, material.GetColor(Material.ColorProperty).WithAlpha(m_Tint));
        if (m_Tint < TINT_LIMIT) Destroy(Object);
    }
}
