using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// The background-music object: the first one lives across scene loads and loops its audio; any
/// copy that a later scene brings removes itself.
/// </summary>
public sealed class Sound : Component
{
    public static bool m_Initialized;
    private bool duplicate;

    protected override void OnCreated()
    {
        if (m_Initialized)
        {
            duplicate = true;
            Destroy(Object);
        }
        m_Initialized = true;
    }

    protected override void OnStart()
    {
        // A copy on its way out must not join the kept objects.
        if (duplicate) return;
        KeepAcrossLoads(Object);
        GetComponent<AudioSource>()!.loop = true;
    }
}
