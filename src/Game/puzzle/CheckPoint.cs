using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// A target cell: a trigger volume that is satisfied while a collider whose object carries
/// <see cref="m_CubeTag"/> stands in it. It counts the tagged colliders inside, so when one cube
/// moves off as the next moves on (a row pushed across it), it stays satisfied.
/// </summary>
public sealed class CheckPoint : Component
{
    public string m_CubeTag = "Player";
    public bool m_Success;

    private int taggedInside;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != m_CubeTag) return;
        taggedInside++;
        m_Success = true;
        GameManager.Instance.m_CheckGame = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == m_CubeTag && taggedInside > 0) taggedInside--;
        m_Success = taggedInside > 0;
    }
}
