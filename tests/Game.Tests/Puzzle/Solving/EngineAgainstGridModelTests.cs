using System.Numerics;
using CsCheck;

namespace Wobblox.Game.Tests.Puzzle.Solving;

/// <summary>
/// Random play through the engine, swipe by swipe, against the grid model: after every settled
/// swipe each cube stands on the cell and in the orientation the model gives it, on the grid, in
/// no wall and on a cell of its own, the move counter counts what the model counts, and the level
/// completes exactly when the model says so.
/// A failing case shrinks to the smallest map and the shortest swipes that still fail.
/// </summary>
[Collection(GameStatics.Name)]
public class EngineAgainstGridModelTests
{
    private static readonly Gen<Swipe[]> LongPlay = Gen.Enum<Swipe>().Array[1, 20];
    private static readonly Gen<Swipe[]> ShortPlay = Gen.Enum<Swipe>().Array[1, 10];

    [Theory]
    [MemberData(nameof(PuzzleWorld.ShippedLevels), MemberType = typeof(PuzzleWorld))]
    public void Random_play_over_a_shipped_level_follows_the_grid_model(string file)
    {
        string text = PuzzleWorld.ShippedMap(file);
        SeededCheck.Sample(LongPlay, swipes => Play(text, swipes), 6, Describe);
    }

    [Fact]
    public void Random_play_over_random_small_maps_follows_the_grid_model()
    {
        SeededCheck.Sample(Maps.Select(ShortPlay), t => Play(t.Item1, t.Item2), 250, t => t.Item1 + "\n" + Describe(t.Item2));
    }

    /// <summary>Walled maps of up to 5 × 5 inner cells with every kind of cube and all push rules; at least one player cube and one free checkpoint.</summary>
    private static readonly Gen<string> Maps =
        Gen.Select(Gen.Int[1, 5], Gen.Int[1, 5], Gen.Enum<PushType>(), Gen.Enum<PushType>())
            .SelectMany((w, d, push, pushable) => Gen.Frequency(
                    (8, '.'), (2, '#'), (3, 'P'), (2, 'S'), (2, 'B'), (1, 'X'), (2, 'O'), (1, 'p'), (1, 'b'))
                .Array[w * d]
                .Select(cells => MapText(w, d, cells, push, pushable)))
            .Where(IsPlayable);

    private static string MapText(int w, int d, char[] cells, PushType push, PushType pushable)
    {
        string wall = new('#', w + 2);
        var rows = Enumerable.Range(0, d).Select(r => "#" + new string(cells, r * w, w) + "#");
        return PuzzleWorld.MapText(string.Join("\n", [wall, .. rows, wall]), $"push: {push}", $"pushable: {pushable}");
    }

    private static bool IsPlayable(string text)
    {
        try
        {
            MapParser.Parse(text, "random.txt", _ => true);
            return true;
        }
        catch (MapFault)
        {
            return false;
        }
    }

    private static string Describe(Swipe[] swipes) => string.Join(" ", swipes);

    /// <summary>Plays the swipes in the engine and in the model side by side; throws at the first difference.</summary>
    private static void Play(string mapText, Swipe[] swipes)
    {
        using var level = new PuzzleWorld(mapText);
        var map = level.Map;
        var model = new GridModel(map);
        int[] cells = model.Start;
        var turns = Enumerable.Repeat(Quaternion.Identity, cells.Length).ToArray();
        int counted = 0;
        for (int i = 0; i < swipes.Length; i++)
        {
            var outcome = model.Play(cells, swipes[i], out cells, out var moves);
            counted += outcome.Cost;
            for (int c = 0; c < cells.Length; c++) turns[c] = model.Turned(turns[c], c, swipes[i], moves[c]);

            level.Player.Swipe(swipes[i]);
            string at = $"swipe {i + 1} ({swipes[i]})";
            Assert.True(level.Player.Settle() && SettleShakes(level), $"{at}: the cubes never came to rest");
            var actual = level.Player.CubeCells();
            for (int c = 0; c < cells.Length; c++)
            {
                var cube = level.Cube(c + 1);
                string name = $"{at}: Cube{c + 1}";
                Assert.True(actual[c] == model.Coordinates(cells[c]), $"{name} is at {actual[c]}, the model puts it at {model.Coordinates(cells[c])}");
                Vector3 p = cube.m_Cube.Transform.Position;
                Assert.True(MathF.Abs(p.X - actual[c].X) < 1e-3f && MathF.Abs(p.Z - actual[c].Z) < 1e-3f && MathF.Abs(p.Y - 0.5f) < 1e-3f, $"{name} stands off the grid at {p}");
                Assert.True(SameTurn(cube.m_Cube.Transform.Rotation, turns[c]), $"{name} is turned {cube.m_Cube.Transform.Rotation}, the model turns it {turns[c]}");
                Assert.False(model.IsWall(actual[c].X, actual[c].Z), $"{name} stands in a wall at {actual[c]}");
            }
            Assert.True(actual.Distinct().Count() == actual.Length, $"{at}: two cubes share a cell: {string.Join(" ", actual)}");
            Assert.True(outcome.Won == level.Player.LevelCompleted, $"{at}: the model says {outcome}, the engine {(level.Player.LevelCompleted ? "completed" : "did not complete")} the level");
            Assert.True(counted == level.Cubes.m_NumberOfMoves, $"{at}: the model counts {counted} moves, the engine {level.Cubes.m_NumberOfMoves}");
            if (outcome.Won) return;
        }
    }

    /// <summary>Runs frames until no shake is left (a shake scales the cube about its pivot); false if one never ends.</summary>
    private static bool SettleShakes(PuzzleWorld level)
    {
        for (int i = 0; i < PuzzlePlayer.SettleFrameLimit; i++)
        {
            if (level.World.FindAll<Tweener>().Length == 0) return true;
            level.Player.RunFrames(1);
        }
        return false;
    }

    /// <summary>Two quarter-turn orientations are the same when they send every axis to the same axis.</summary>
    private static bool SameTurn(Quaternion a, Quaternion b)
    {
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            if (Vector3.Distance(Vector3.Transform(axis, a), Vector3.Transform(axis, b)) > 1e-3f) return false;
        }
        return true;
    }
}
