namespace Wobblox.Game.Tests.Motion;

/// <summary>The jelly step on the three-ring column and a flat quad against the step as first written (<see cref="JellyStepComparison"/>).</summary>
public class RubberStepEquivalenceOnSmallShapesTests
{
    public static TheoryData<string, RubberType, float?, float?, bool, int, int> Cases => new()
    {
        { "column", RubberType.Custom, null, null, false, 5, 8000 },
        { "column", RubberType.Custom, 0f, null, false, 6, 8000 },
        { "column", RubberType.Jelly, null, 0f, true, 7, 8000 },
        { "quad", RubberType.Custom, 4f, null, false, 9, 8000 },
        { "quad", RubberType.Jelly, null, null, true, 10, 8000 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Gives_the_same_bits_as_the_step_first_written(string mesh, RubberType preset, float? mass, float? intensity, bool parented, int seed, int steps) =>
        JellyStepComparison.Run(mesh, preset, mass, intensity, parented, seed, steps);
}
