/*
 * Checks that a particle burst has the right count, place, colours and lifetime, and that it
 * repeats exactly, by playing the scene's one effect and stepping its world in frames of 0.02 s.
 */
using System.Numerics;

namespace Wobblox.Platform.Tests.Rendering;

public class ParticleEffectTests
{
    private const string Scene = """
        { "objects": [ { "name": "Cloud", "position": [1, 2, 3], "components": [
            { "type": "ParticleEffect", "count": 12, "lifetime": 0.5, "speed": 3, "color": "#ff0000", "colors": ["#00ff00"] } ] } ] }
        """;

    [Fact]
    public void A_burst_starts_at_the_object_flies_out_and_dies_within_its_lifetime()
    {
        using var world = TestWorlds.WithBuiltInAssets(Scene);
        var effect = world.FindObject("Cloud")!.GetComponent<ParticleEffect>()!;
        Assert.Equal(0, effect.AliveCount);

        effect.Play();
        Assert.Equal(12, effect.AliveCount);
        Assert.All(effect.Particles.ToArray(), p => Assert.Equal(new Vector3(1, 2, 3), p.Position));
        // A particle may take the single "color" or an entry of "colors", so both are in the
        // choice.
        Assert.All(effect.Particles.ToArray(), p => Assert.True(p.Color == new Rgba(1, 0, 0) || p.Color == new Rgba(0, 1, 0)));

        // 0.2 s in all, well inside the 0.5 s lifetime, so the particles are still flying.
        TestWorlds.Run(world, 10, 0.02f);
        Assert.All(effect.Particles.ToArray(), p => Assert.True(Vector3.Distance(p.Position, new Vector3(1, 2, 3)) > 0.1f));

        // 26 frames make 0.52 s, just past the lifetime. The play count of 1 shows that the effect
        // did not start again by itself.
        TestWorlds.Run(world, 16, 0.02f);
        Assert.Equal(0, effect.AliveCount);
        Assert.Equal(1, effect.PlayCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_burst()
    {
        // A new world for each call, so nothing left over from the first burst can shape the
        // second.
        Vector3[] Burst()
        {
            using var world = TestWorlds.WithBuiltInAssets(Scene);
            var effect = world.FindObject("Cloud")!.GetComponent<ParticleEffect>()!;
            effect.Play();
            TestWorlds.Run(world, 5, 0.02f);
            return effect.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        Assert.Equal(Burst(), Burst());
    }
}
