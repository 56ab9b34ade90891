using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// A burst of small coloured cubes thrown out from the object's position, played on request and
/// simulated every frame; a host draws the live ones.
/// </summary>
public sealed class ParticleEffect : Component
{
    public int count = 24;
    public Rgba color = Rgba.White;

    /// <summary>Extra colours picked at random for each particle, with <see cref="color"/>.</summary>
    public List<Rgba> colors = new();
    public float speed = 2f;
    public float lifetime = 0.6f;
    [SizeField]
    public float size = 0.08f;
    public float gravity = 4f;

    /// <summary>Starts the burst when the object is created.</summary>
    public bool playOnAwake;

    private Particle[] particles = [];

    public int PlayCount { get; private set; }

    /// <summary>The particles of the last burst; dead ones have <see cref="Particle.Alive"/> false.</summary>
    public ReadOnlySpan<Particle> Particles => particles;

    public int AliveCount
    {
        get
        {
            int n = 0;
            foreach (var p in particles) n += p.Alive ? 1 : 0;
            return n;
        }
    }

    protected internal override void OnCreated()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        PlayCount++;
        if (particles.Length != count) particles = new Particle[Math.Max(0, count)];
        Vector3 origin = Transform.Position;
        for (int i = 0; i < particles.Length; i++)
        {
            var dir = RandomDirection();
            int pick = colors.Count == 0 ? 0 : Random.Range(colors.Count + 1);
            particles[i] = new Particle
            {
                Position = origin,
                Velocity = dir * speed * (0.5f + 0.5f * Random.Range(0f, 1f)),
                Color = pick == 0 ? color : colors[pick - 1],
                Age = 0f,
                Lifetime = lifetime * (0.7f + 0.3f * Random.Range(0f, 1f)),
            };
        }
    }

    protected internal override void OnUpdate()
    {
        float dt = Clock.DeltaTime;
        for (int i = 0; i < particles.Length; i++)
        {
            ref var p = ref particles[i];
            if (!p.Alive) continue;
            p.Age += dt;
            p.Velocity.Y -= gravity * dt;
            p.Position += p.Velocity * dt;
        }
    }

    private Vector3 RandomDirection()
    {
        float z = Random.Range(-1f, 1f);
        float a = Random.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(1f - z * z);
        return Vector3.Normalize(new Vector3(r * MathF.Cos(a), MathF.Abs(z) * 0.5f + 0.5f, r * MathF.Sin(a)));
    }
}
