using Wobblox.Platform;

namespace Wobblox;

// Scene files name the component in lower case.
#pragma warning disable CS8981, IDE1006

/// <summary>One dome of a pop-it toy: pops once when the finger passes over it and counts towards the win.</summary>
public sealed class bubble : Component
#pragma warning restore CS8981, IDE1006
{
    public AudioSource Sound = null!;
    public SceneObject bubblePop_1 = null!;
    public SceneObject bubblePop_2 = null!;
    public ParticleEffect particleCloud = null!;
    public ParticleEffect particlePush = null!;
    public bool isPress;

    protected override void OnStart() => isPress = false;

    protected override void OnPointerOver()
    {
        bubblePop_1.SetActive(false);
        bubblePop_2.SetActive(false);
        if (isPress) return;
        isPress = true;
        particleCloud.Play();
        particlePush.Play();
        // Each pop a little higher or lower than the last, from the game's seeded randomness.
        Sound.pitch = Random.Range(0.9f, 1.1f);
        Sound.Play();
        LevelManager._LevelManager.BubbleCount++;
    }
}
