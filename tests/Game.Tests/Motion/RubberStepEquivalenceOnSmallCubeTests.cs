namespace Wobblox.Game.Tests.Motion;

/// <summary>The jelly step on a cube of three segments a side against the step as first written (<see cref="JellyStepComparison"/>).</summary>
public class RubberStepEquivalenceOnSmallCubeTests
{
    public static TheoryData<string, RubberType, float?, float?, bool, int, int> Cases => new()
    {
        { "cube3", RubberType.RubberDuck, null, null, true, 3, 3000 },
        { "cube3", RubberType.SoftLatex, null, null, false, 4, 3000 },
        { "cube3", RubberType.Custom, 3f, 0.6f, false, 8, 3000 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Gives_the_same_bits_as_the_step_first_written(string mesh, RubberType preset, float? mass, float? intensity, bool parented, int seed, int steps) =>
        JellyStepComparison.Run(mesh, preset, mass, intensity, parented, seed, steps);
}
