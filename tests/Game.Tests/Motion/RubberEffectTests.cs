/*
 * Drives RubberEffect through JellyFixture and checks when it sleeps and wakes, how far vertices
 * lag after a move and how presets are applied. Each test makes its own jelly, and most run two
 * frames first, one for set-up and a first step and one to fall asleep, so that what follows
 * starts from rest. The column is one unit high with its bottom at y = 0, so the y of a vertex is
 * also its share of the lag.
 */
using System.Numerics;

namespace Wobblox.Game.Tests.Motion;

public class RubberEffectTests
{
    /// <summary>
    /// Compares without tolerance: at rest the vertices must be the original values, not merely
    /// close to them.
    /// </summary>
    private static void AssertRestShape(JellyFixture jelly) => Assert.Equal(jelly.Original.Vertices, jelly.Drawn.Vertices);

    [Fact]
    public void Still_object_runs_one_step_then_sleeps_in_its_rest_shape_and_stops_writing()
    {
        using var jelly = new JellyFixture();
        Assert.True(jelly.Effect.sleeping);

        // The effect starts out flagged asleep and is woken by set-up. The vertices settle in this
        // frame, but the effect itself sleeps only in the next.
        jelly.Frames(1);
        Assert.False(jelly.Effect.sleeping);

        jelly.Frames(1);
        Assert.True(jelly.Effect.sleeping);
        AssertRestShape(jelly);

        // An unchanged version shows that no vertices are written while asleep.
        int version = jelly.Drawn.Version;
        jelly.Frames(5);
        Assert.Equal(version, jelly.Drawn.Version);
    }

    [Fact]
    public void Draws_its_own_copy_and_leaves_the_shared_mesh_alone()
    {
        using var jelly = new JellyFixture();
        // A copy, since comparing the shared array with itself would hide a change to it.
        var restShape = jelly.Original.Vertices.ToArray();
        jelly.Frames(2);

        jelly.Body.Transform.Position = new Vector3(1f, 0f, 0f);
        jelly.Frames(1);

        Assert.NotSame(jelly.Original, jelly.Drawn);
        Assert.Equal(restShape, jelly.Original.Vertices);
        Assert.NotEqual(restShape, jelly.Drawn.Vertices);
    }

    [Fact]
    public void Drift_below_the_threshold_does_not_wake_it_but_adds_up_until_it_does()
    {
        using var jelly = new JellyFixture();
        jelly.Frames(2);
        Assert.True(jelly.Effect.sleeping);

        // Squared distances from the stored position: 1.6e-11, 6.4e-11, then 1.44e-10.
        var nudge = new Vector3(0.000004f, 0f, 0f);
        // The distance has to be measured from where the effect fell asleep. Measured from the
        // last frame, each nudge would stay at 1.6e-11 and never wake it.
        jelly.Body.Transform.Position += nudge;
        jelly.Frames(1);
        Assert.True(jelly.Effect.sleeping);

        jelly.Body.Transform.Position += nudge;
        jelly.Frames(1);
        Assert.True(jelly.Effect.sleeping);

        jelly.Body.Transform.Position += nudge;
        jelly.Frames(1);
        Assert.False(jelly.Effect.sleeping);
    }

    [Fact]
    public void Turning_wakes_it()
    {
        using var jelly = new JellyFixture();
        jelly.Frames(2);

        // The position stays the same, so only the rotation test can wake it; the cosine of half
        // of 10 degrees is about 0.996.
        jelly.Body.Transform.LocalEulerAngles = new Vector3(0f, 10f, 0f);
        jelly.Frames(1);

        Assert.False(jelly.Effect.sleeping);
    }

    /// <summary>
    /// The rows give a lag of 1 − 0.2 × 0.7 = 0.86, then 0.7875 and 0.94375.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f, 0.7f)]
    [InlineData(2f, 0.5f, 0.85f)]
    [InlineData(8f, 0.5f, 0.9f)]
    public void After_a_jump_the_top_lags_by_the_spring_step_of_the_values_set_the_middle_by_half_and_the_bottom_stays(float mass, float stiffness, float damping)
    {
        using var jelly = new JellyFixture();
        jelly.Frames(2);
        // Set while it runs: the next awake step takes the values up, but not the preset, which
        // is applied only at set-up.
        jelly.Effect.m_Presets = RubberType.Jelly;
        jelly.Effect.m_Mass = mass;
        jelly.Effect.m_Stiffness = stiffness;
        jelly.Effect.m_Damping = damping;

        jelly.Body.Transform.Position = new Vector3(1f, 0f, 0f);
        jelly.Frames(1);

        // One spring step from a rest one unit away covers stiffness / mass × damping of it.
        float lag = 1f - stiffness / mass * damping;
        var rest = jelly.Original.Vertices;
        var drawn = jelly.Drawn.Vertices;
        for (int i = 0; i < rest.Length; i++)
        {
            // The middle ring, at y = 0.5, lags by half: 0.43 in the first row.
            float expectedX = rest[i].X - lag * rest[i].Y;
            Assert.Equal(expectedX, drawn[i].X, 1e-5f);
            Assert.Equal(rest[i].Y, drawn[i].Y, 1e-5f);
            Assert.Equal(rest[i].Z, drawn[i].Z, 1e-5f);
            // No tolerance here: with an intensity of zero the bottom ring must keep its exact
            // rest values.
            if (rest[i].Y == 0f) Assert.Equal(rest[i], drawn[i]);
        }
    }

    [Fact]
    public void A_slide_wobbles_the_top_only_and_settles_back_to_the_rest_shape()
    {
        using var jelly = new JellyFixture();
        jelly.Frames(2);
        Tweener.MoveTo(jelly.Body, Vector3.Zero, new Vector3(0f, 0f, 1f), 0.3f, 0f, TweenerEaseType.EaseInOutQuad, null);

        // The slide lasts 0.3, or 15 frames of 0.02, so after 10 it is still under way.
        jelly.Frames(10);
        var rest = jelly.Original.Vertices;
        var drawn = jelly.Drawn.Vertices;
        Assert.Equal(rest[0], drawn[0]);
        // Each ring has four vertices, so index 8 is the first of the top ring and index 0 the
        // first of the bottom one.
        Assert.True(drawn[8].Z < rest[8].Z - 0.01f, "the top should trail behind the slide");

        jelly.FramesUntilAsleep();
        Assert.Equal(new Vector3(0f, 0f, 1f), jelly.Body.Transform.Position);
        AssertRestShape(jelly);
    }

    [Fact]
    public void Zero_intensity_simulates_but_never_changes_the_mesh()
    {
        using var jelly = new JellyFixture(e => e.m_EffectIntensity = 0f);
        jelly.Frames(2);

        for (int i = 1; i <= 10; i++)
        {
            // Moving in each frame keeps the effect awake, so the unchanged mesh comes from the
            // intensity and not from sleep.
            jelly.Body.Transform.Position = new Vector3(0.1f * i, 0f, 0f);
            jelly.Frames(1);
            Assert.False(jelly.Effect.sleeping);
            AssertRestShape(jelly);
        }
    }

    [Fact]
    public void Zero_mass_follows_rigidly_without_breaking_the_mesh()
    {
        using var jelly = new JellyFixture(e => e.m_Mass = 0f);
        jelly.Frames(2);

        jelly.Body.Transform.Position = new Vector3(1f, 0f, 0f);
        jelly.Frames(1);

        // Without mass a vertex sits on its rest position in the same step, with no division of
        // the force by zero. The effect then needs just one more frame to find all of them asleep.
        AssertRestShape(jelly);
        Assert.Equal(1, jelly.FramesUntilAsleep());
    }

    [Fact]
    public void Flat_mesh_counts_as_all_top_and_lags_in_full()
    {
        using var jelly = new JellyFixture(mesh: JellyFixture.FlatQuad());
        jelly.Frames(2);

        jelly.Body.Transform.Position = new Vector3(1f, 0f, 0f);
        jelly.Frames(1);

        var rest = jelly.Original.Vertices;
        var drawn = jelly.Drawn.Vertices;
        // 0.86 is the lag for the default values, 1 − 0.2 / 1 × 0.7. All vertices take it in full,
        // as a box without height gives no share to scale by.
        for (int i = 0; i < rest.Length; i++) Assert.Equal(rest[i].X - 0.86f, drawn[i].X, 1e-5f);
    }

    /// <summary>
    /// The values set below are out of range on purpose. A named preset replaces all four; Custom
    /// and the unknown 9 keep them, so mass and stiffness rise to 0, intensity drops to 1 and
    /// damping stays at −0.5.
    /// </summary>
    [Theory]
    [InlineData(RubberType.RubberDuck, 2f, 0.5f, 0.85f, 1f)]
    [InlineData(RubberType.HardRubber, 8f, 0.5f, 0.9f, 0.5f)]
    [InlineData(RubberType.Jelly, 1f, 0.95f, 0.95f, 1f)]
    [InlineData(RubberType.SoftLatex, 0.9f, 0.3f, 0.25f, 1f)]
    [InlineData(RubberType.Custom, 0f, 0f, -0.5f, 1f)]
    [InlineData((RubberType)9, 0f, 0f, -0.5f, 1f)]
    public void Preset_is_applied_at_set_up_and_then_clamped(RubberType preset, float mass, float stiffness, float damping, float intensity)
    {
        using var jelly = new JellyFixture(e =>
        {
            e.m_Presets = preset;
            e.m_Mass = -1f;
            e.m_Stiffness = -2f;
            e.m_Damping = -0.5f;
            e.m_EffectIntensity = 3f;
        });

        // Set-up happens in the first frame, after the fixture has applied the values above.
        jelly.Frames(1);

        Assert.Equal((mass, stiffness, damping, intensity),
            (jelly.Effect.m_Mass, jelly.Effect.m_Stiffness, jelly.Effect.m_Damping, jelly.Effect.m_EffectIntensity));
    }
}
