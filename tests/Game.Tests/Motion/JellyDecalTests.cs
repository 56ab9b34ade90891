/*
 * Runs JellyDecal in a World, frame by frame, and checks how the alpha of its renderer's material
 * falls and when its object is removed. Decal builds the object and Frames advances the time; with
 * a positive rate each frame multiplies alpha by 1 − rate × Step, never going below zero. The test
 * framework makes a new instance per test, so the world and the shared material start fresh.
 */
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Motion;

public class JellyDecalTests : IDisposable
{
    private const float Step = 0.02f;
    private readonly World world = new();
    private readonly Material shared = new("Splash") { Color = new Rgba(0.2f, 0.4f, 0.6f, 1f) };

    public void Dispose() => world.Dispose();

    private (SceneObject obj, MeshRenderer renderer) Decal(float fadeDamping, float alpha = 1f)
    {
        // Writes to the one shared material, so the last call decides its alpha.
        shared.Color = shared.Color.WithAlpha(alpha);
        var obj = world.CreateObject("Trail");
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = shared;
        obj.AddComponent<JellyDecal>().m_FadeDamping = fadeDamping;
        return (obj, renderer);
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) world.RunFrame(Step);
    }

    /// <summary>
    /// 50 × 0.02 is exactly one whole fade; 80 × 0.02 = 1.6 would take alpha to −0.6 if it were not
    /// held at zero.
    /// </summary>
    [Theory]
    [InlineData(50f)]
    [InlineData(80f)]
    public void Fade_of_a_whole_frame_or_more_reaches_zero_and_removes_the_object_in_that_frame(float fadeDamping)
    {
        var (obj, renderer) = Decal(fadeDamping);

        Frames(1);

        Assert.True(obj.IsDestroyed);
        Assert.Equal(0f, renderer.Material.Color.A);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void No_fade_rate_never_fades_or_removes(float fadeDamping)
    {
        var (obj, renderer) = Decal(fadeDamping, alpha: 0.8f);

        Frames(500);

        Assert.False(obj.IsDestroyed);
        Assert.Equal(0.8f, renderer.Material.Color.A);
    }

    [Fact]
    public void Decal_that_starts_nearly_clear_goes_in_its_first_frame()
    {
        // 0.04 is already under the limit of 0.05.
        var (obj, _) = Decal(1f, alpha: 0.04f);

        Frames(1);

        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Alpha_decays_by_the_rate_per_frame_and_the_object_goes_once_below_the_limit()
    {
        var (obj, renderer) = Decal(1f);

        // 0.98^148 is just above 0.05, 0.98^149 just below.
        Frames(148);
        Assert.False(obj.IsDestroyed);
        Assert.Equal(MathF.Pow(0.98f, 148), renderer.Material.Color.A, 1e-4f);
        Assert.Equal(new Rgba(0.2f, 0.4f, 0.6f, renderer.Material.Color.A), renderer.Material.Color);

        Frames(1);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Decals_sharing_a_material_fade_on_their_own()
    {
        var (_, fast) = Decal(10f);
        var (_, still) = Decal(0f);

        Frames(5);

        // The rate takes 10 × 0.02 = 0.2 off per frame. The other two values staying at 1 shows
        // that the fade is written to a copy of the renderer's own.
        Assert.Equal(MathF.Pow(0.8f, 5), fast.Material.Color.A, 1e-4f);
        Assert.Equal(1f, still.Material.Color.A);
        Assert.Equal(1f, shared.Color.A);
    }
}
