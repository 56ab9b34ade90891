/*
 * Drives a RubberEffect and a ReferenceRubberEffect through one seeded sequence and fails at the
 * first step where they differ by a bit. Run puts both bodies in one world with the same mesh and
 * settings; each step then applies one move to both, runs a frame and compares sleep flags, drawn
 * vertices and vertex states. All random draws come from a single Random in a fixed order, so a
 * seed replays the same run, and adding or moving a draw changes what follows it.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Motion;

/// <summary>
/// The columnar jelly step against the step as first written (<see cref="ReferenceRubberEffect"/>):
/// two bodies with the same mesh, driven through the same seeded moves, turns, rests, parameter
/// changes and rest-shape edits, must hold the same bits in every drawn vertex and every vertex
/// state after every step. The cases are spread over a few test classes so that they run side by side.
/// </summary>
internal static class JellyStepComparison
{
    public static void Run(string mesh, RubberType preset, float? mass, float? intensity, bool parented, int seed, int steps)
    {
        var shape = Shape(mesh);
        using var world = new World();
        var columnar = new Body<RubberEffect>(world, shape, parented);
        var first = new Body<ReferenceRubberEffect>(world, shape, parented);
        Configure(columnar.Effect, preset, mass, intensity);
        Configure(first.Effect, preset, mass, intensity);
        var rest = shape.Vertices.ToArray();
        var random = new Random(seed);
        // Steps that ended awake, and the times sleep began. The closing checks use them: a run of
        // 1000 steps must have 100 to 900 awake.
        int awakeSteps = 0, naps = 0, hold = 0;
        Action<Transform>? move = null;

        for (int step = 0; step < steps; step++)
        {
            // Starts at 0, so the first step draws a move. A hold of 3 lasts four steps: the one
            // that draws it and three more.
            if (--hold < 0)
            {
                (move, hold) = NextMove(random);
                if (random.Next(8) == 0) SetParameters(random, columnar.Effect, first.Effect);
                // Scales each vertex by its own factor between 1 and 1.1. It works from the
                // untouched copy in rest, so repeated edits do not add up, and it edits the one
                // mesh given to both bodies.
                if (random.Next(40) == 0) shape.SetVertices(rest.Select(v => v * (1f + 0.1f * random.NextSingle())).ToArray());
            }
            move!(columnar.Moved);
            move(first.Moved);
            // Read before the frame, so that naps counts passages from awake to asleep and not
            // every step spent asleep.
            bool wasAsleep = columnar.Effect.sleeping;

            world.RunFrame(JellyFixture.Step);

            Assert.True(first.Effect.sleeping == columnar.Effect.sleeping, $"step {step}: asleep {columnar.Effect.sleeping}, first step {first.Effect.sleeping}");
            if (!columnar.Effect.sleeping) awakeSteps++;
            else if (!wasAsleep) naps++;
            Assert.True(SameBits(first.Drawn, columnar.Drawn), $"step {step}: drawn vertices differ");
            // Drawn positions can agree while velocity or force already differs, so the full state
            // is compared too.
            for (int i = 0; i < rest.Length; i++) AssertSameState(step, i, first.Effect.vr[i], columnar.Effect.Vertex(i));
        }
        // Both phases came round many times, so waking and settling were compared too.
        Assert.InRange(awakeSteps, steps / 10, steps - steps / 10);
        Assert.True(naps >= 5, $"asleep only {naps} times");
    }

    /// <summary>
    /// Generic so that both effects get the same objects, with components added in the same order.
    /// </summary>
    private sealed class Body<T> where T : Component, new()
    {
        public Body(World world, Mesh shape, bool parented)
        {
            var obj = world.CreateObject("Body");
            if (parented)
            {
                var parent = world.CreateObject("Holder");
                // The offset, turn and uneven scale make the body's local space differ from world
                // space, which the unparented cases leave the same at the start.
                parent.Transform.Position = new Vector3(2f, 1f, -3f);
                parent.Transform.LocalEulerAngles = new Vector3(10f, 30f, 5f);
                parent.Transform.LocalScale = new Vector3(1.5f, 0.75f, 1f);
                obj.Transform.SetParent(parent.Transform, keepWorld: false);
            }
            Filter = obj.AddComponent<MeshFilter>();
            Filter.mesh = shape;
            obj.AddComponent<MeshRenderer>();
            Effect = obj.AddComponent<T>();
            Moved = obj.Transform;
        }

        public MeshFilter Filter { get; }
        public T Effect { get; }
        public Transform Moved { get; }
        /// <summary>
        /// Reads the filter's current mesh at each call, not the shape passed to the constructor.
        /// </summary>
        public Vector3[] Drawn => Filter.mesh!.Vertices;
    }

    /// <summary>A move held for some steps: rest, jumps, rolls, spins, drifts below the wake-up threshold, scaling.</summary>
    private static (Action<Transform>, int) NextMove(Random random)
    {
        // From 1 to 79, as the upper bound is exclusive. Both a and b are drawn whether or not the
        // move uses them, and the lambda captures them, so each held step repeats the same
        // amounts.
        int steps = random.Next(1, 80);
        float a = random.NextSingle() * 2f - 1f, b = random.NextSingle() * 2f - 1f;
        // Rest has two of the seven equal chances and writes the position back unchanged. Shifts
        // and turns add up over the held steps, while scaling sets a fixed size, so repeating it
        // changes nothing. Normalizing keeps rounding from building up in the rotation.
        Action<Transform> move = random.Next(7) switch
        {
            0 or 1 => t => t.LocalPosition = t.LocalPosition,
            2 => t => t.LocalPosition += new Vector3(a, 0f, b) * 0.3f,
            3 => t => t.LocalRotation = Quaternion.Normalize(t.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, a * 0.2f)),
            4 => t => t.LocalRotation = Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(b * 0.1f, 0f, a * 0.1f) * t.LocalRotation),
            5 => t => t.LocalPosition += new Vector3(0.000003f * a, 0f, 0f),
            _ => t => t.LocalScale = new Vector3(1f + 0.2f * a, 1f + 0.2f * b, 1f),
        };
        return (move, steps);
    }

    /// <summary>Values set by hand while running: powers of two and not, zero and negative mass, damping above 1.</summary>
    private static void SetParameters(Random random, RubberEffect columnar, ReferenceRubberEffect first)
    {
        float[] masses = [0.5f, 1f, 2f, 3f, 0.9f, 0f, -1f, 8f];
        float mass = masses[random.Next(masses.Length)];
        float stiffness = 0.05f + random.NextSingle();
        // Ranges from 0.1 to 1.1, and stiffness from 0.05 to 1.05. Each value is drawn once and
        // set on both effects; separate draws would make them part.
        float damping = 0.1f + random.NextSingle();
        (columnar.m_Mass, columnar.m_Stiffness, columnar.m_Damping) = (mass, stiffness, damping);
        (first.m_Mass, first.m_Stiffness, first.m_Damping) = (mass, stiffness, damping);
    }

    /// <summary>
    /// A null mass or intensity leaves the effect's own value. The preset is assigned first and the
    /// explicit values after it. The overload below must keep the same order and fields, or the two
    /// bodies would start out different.
    /// </summary>
    private static void Configure(RubberEffect effect, RubberType preset, float? mass, float? intensity)
    {
        effect.m_Presets = preset;
        if (mass is { } m) effect.m_Mass = m;
        if (intensity is { } k) effect.m_EffectIntensity = k;
    }

    private static void Configure(ReferenceRubberEffect effect, RubberType preset, float? mass, float? intensity)
    {
        effect.m_Presets = preset;
        if (mass is { } m) effect.m_Mass = m;
        if (intensity is { } k) effect.m_EffectIntensity = k;
    }

    /// <summary>
    /// A name other than the three listed gives the flat quad, whose vertices lie in one plane.
    /// </summary>
    private static Mesh Shape(string name) => name switch
    {
        "cube8" => Primitives.Cube("Cube8", 8),
        "cube3" => Primitives.Cube("Cube3", 3),
        "column" => JellyFixture.Column(),
        _ => JellyFixture.FlatQuad(),
    };

    private static void AssertSameState(int step, int i, ReferenceVertexRubber expected, VertexRubber actual)
    {
        // Compared field by field, since the two states are of different types. Parameters are
        // included with the results, so a wrong mass or damping shows up at the vertex that holds
        // it.
        bool same = expected.sleeping == actual.sleeping && expected.indexId == actual.indexId
            && Same(expected.pos, actual.pos) && Same(expected.vel, actual.vel) && Same(expected.force, actual.force)
            && Same(expected.acc, actual.acc) && Same(expected.target, actual.target)
            && SameBits(expected.intensity, actual.intensity) && SameBits(expected.mass, actual.mass)
            && SameBits(expected.stiffness, actual.stiffness) && SameBits(expected.damping, actual.damping);
        Assert.True(same, $"step {step}, vertex {i}: pos {actual.pos} vel {actual.vel} asleep {actual.sleeping}; first step pos {expected.pos} vel {expected.vel} asleep {expected.sleeping}");
    }

    public static bool Same(Vector3 a, Vector3 b) => SameBits(a.X, b.X) && SameBits(a.Y, b.Y) && SameBits(a.Z, b.Z);

    /// <summary>
    /// Stricter than == on zeros, as 0 and -0 differ here, but a NaN equals a NaN with the same
    /// bits, which == would deny.
    /// </summary>
    public static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>
    /// Applies the same bitwise rule to whole arrays by viewing them as bytes; arrays of different
    /// lengths are unequal.
    /// </summary>
    private static bool SameBits(Vector3[] a, Vector3[] b) => MemoryMarshal.AsBytes(a.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(b.AsSpan()));
}
