using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// A target cell: a trigger volume that is satisfied while a collider whose object carries
/// <see cref="m_CubeTag"/> stands in it. It counts the tagged colliders inside, so when one cube
/// moves off as the next moves on (a row pushed across it), it stays satisfied. Filling it in play
/// chimes, a step higher for each checkpoint of the level then filled; a cube that starts the level
/// on it does not.
/// </summary>
public sealed class CheckPoint : Component
{
    public string m_CubeTag = "Player";
    public bool m_Success;

    /// <summary>Semitones above the chime's own pitch for the first, second, … filled checkpoint: a rising major scale.</summary>
    private static readonly int[] ChimeSteps = [0, 2, 4, 5, 7, 9, 11, 12];

    private int taggedInside;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != m_CubeTag) return;
        taggedInside++;
        bool filled = !m_Success;
        m_Success = true;
        GameManager.Instance.m_CheckGame = true;
        if (filled && CubeManager.Instance.m_NumberOfMoves > 0) World.Audio.PlayOneShot(SoundSynth.Chime, pitch: ChimePitch(GameManager.Instance.m_Checkpoints.Count(c => c.m_Success)));
    }

    /// <summary>The chime's pitch with <paramref name="filled"/> checkpoints filled, this one among them; past the scale's top it stays there.</summary>
    internal static float ChimePitch(int filled) => MathF.Pow(2f, ChimeSteps[Math.Clamp(filled - 1, 0, ChimeSteps.Length - 1)] / 12f);

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == m_CubeTag && taggedInside > 0) taggedInside--;
        m_Success = taggedInside > 0;
    }
}
