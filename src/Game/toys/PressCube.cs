using Wobblox.Platform;

namespace Wobblox;

/// <summary>The press: a colour box it touches is crushed with a burst, and the finished toy is raised.</summary>
public sealed class PressCube : Component
{
    public ParticleEffect particle = null!;

    protected override void OnContactBegin(Contact contact)
    {
        var other = contact.Other;
        if (other.Tag is not ("redbox" or "greenbox" or "yellowbox")) return;
        particle.Play();
        World.Audio.PlayOneShot(SoundSynth.Crush);
        other.SetActive(false);
        StartRoutine(LevelManager._LevelManager.WaitAnim());
    }
}
