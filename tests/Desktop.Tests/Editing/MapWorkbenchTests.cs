/*
 * Runs a game session and a workbench on the same map file and plays the part of the editor: a
 * test overwrites the file, steps the world by hand and looks at the board and the overlay.
 * Nothing advances between calls to RunFrames, so a save takes effect only after enough frames.
 * The figures come from a search that runs beside the frames and must be waited for through
 * Figures.
 */
using Wobblox.Game.Tests;

namespace Wobblox.Desktop.Tests.Editing;

/// <summary>The workbench on real frames, headless: saves of the map file reload the board, a broken save keeps the last good one and shows its place.</summary>
[Collection(GameStatics.Name)]
public sealed class MapWorkbenchTests : IDisposable
{
    /// <summary>
    /// The goal is four steps right of the cube: fewest moves 4, and 5 positions counting the
    /// start.
    /// </summary>
    private const string Corridor = "name: bench-map\n\n#######\n#P...O#\n#######\n";
    /// <summary>
    /// Two such corridors joined at both ends; one swipe moves both cubes, so 4 moves still do.
    /// </summary>
    private const string TwoCubes = "name: bench-map\n\n#######\n#P...O#\n#.###.#\n#P...O#\n#######\n";

    private readonly string folder = Directory.CreateTempSubdirectory("wobblox-edit-").FullName;
    private readonly string file;
    private readonly GameSession session;
    private readonly MapWorkbench workbench;

    public MapWorkbenchTests()
    {
        file = Path.Combine(folder, "map.txt");
        File.WriteAllText(file, Corridor);
        var io = new CommandIO(new StringWriter(), new StringWriter());
        session = GameSession.Start(new GameOptions { LevelFile = file, DataDir = Path.Combine(folder, "data"), Offline = true }, io);
        workbench = MapWorkbench.Open(session.World, file, SearchBudget.Default);
    }

    /// <summary>
    /// The workbench works on the session's world, so it goes first; the session's data lies in the
    /// folder, so the folder goes last.
    /// </summary>
    public void Dispose()
    {
        workbench.Dispose();
        session.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Frames of a twentieth of a second: two of them pass the file's regular look.</summary>
    private void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) session.World.RunFrame(0.05f);
    }

    /// <summary>
    /// Waits up to 30 s for a search under way, then runs one frame so that the overlay can take up
    /// the result. With nothing pending it just runs the frame.
    /// </summary>
    private string Figures()
    {
        workbench.Pending?.Wait(TimeSpan.FromSeconds(30));
        RunFrames(1);
        return workbench.Overlay.Figures;
    }

    private static int Cubes => CubeManager.Instance.m_CubeControllers.Count;

    [Fact]
    public void The_map_plays_with_its_figures_and_a_save_reloads_it_within_a_fifth_of_a_second()
    {
        RunFrames(2);
        Assert.Equal("bench-map", session.World.Scenes.ActiveScene.Name);
        Assert.Equal(1, Cubes);
        Assert.StartsWith("Fewest moves: 4\n5 positions, 0 % dead ends, 1 shortest solution", Figures());

        File.WriteAllText(file, TwoCubes);
        // Four frames of 0.05 s are the fifth of a second in the test's name.
        RunFrames(4);

        Assert.Equal(2, Cubes);
        Assert.Equal("", workbench.Overlay.Fault);
        Assert.StartsWith("Fewest moves: 4\n", Figures());
        Assert.Contains("Needs several player cubes", workbench.Overlay.Figures);
    }

    [Fact]
    public void A_broken_save_keeps_the_last_good_map_playing_and_shows_where_the_fault_is()
    {
        RunFrames(2);
        string before = Figures();

        // The question mark is the fifth character of the file's fourth line, the blank line
        // included, hence 4:5.
        File.WriteAllText(file, Corridor.Replace("#P...O#", "#P..?O#"));
        RunFrames(4);

        Assert.Equal($"{file}:4:5: unknown character '?' (the legend is \"{MapLegend.Characters}\")", workbench.Overlay.Fault);
        Assert.Equal(1, Cubes);
        Assert.Equal(before, workbench.Overlay.Figures);

        File.WriteAllText(file, TwoCubes);
        RunFrames(4);
        Assert.Equal("", workbench.Overlay.Fault);
        Assert.Equal(2, Cubes);
    }

    [Fact]
    public void A_completed_map_plays_again_from_its_start_instead_of_loading_its_next_level()
    {
        // Two swipes right complete this map, and its next line names a real level that would load
        // in normal play.
        File.WriteAllText(file, "name: bench-map\nnext: 01-first-roll\n\n#####\n#P.O#\n#####\n");
        RunFrames(4);
        string figures = Figures();
        var player = new PuzzlePlayer(session.World);
        player.RunFrames(100);

        foreach (var swipe in new[] { Swipe.Right, Swipe.Right })
        {
            player.Swipe(swipe);
            player.Settle();
        }
        Assert.True(player.LevelCompleted, string.Join("\n", player.CubeCells()));
        player.RunFrames(500);

        Assert.Equal("bench-map", session.World.Scenes.ActiveScene.Name);
        // The cube is back on its start cell: cells count from the middle of the five-wide map, so
        // the second column is -1.
        Assert.Equal([(-1, 0)], player.CubeCells());
        Assert.Equal(figures, workbench.Overlay.Figures);
    }

    [Fact]
    public void The_panel_shows_only_over_the_map_it_describes()
    {
        RunFrames(2);
        Assert.True(workbench.Overlay.Shown);

        session.World.Scenes.Load("home");
        RunFrames(2);
        Assert.False(workbench.Overlay.Shown);

        // The workbench keeps watching the file while another scene is up, so a save brings the
        // map back.
        File.WriteAllText(file, TwoCubes);
        RunFrames(4);
        Assert.True(workbench.Overlay.Shown);
    }

    [Fact]
    public void A_map_no_swipes_complete_says_so()
    {
        // The wall leaves the cube two cells, and neither leads to the goal.
        File.WriteAllText(file, "name: bench-map\n\n#######\n#P.#.O#\n#######\n");
        RunFrames(4);

        Assert.Equal("No solution: the level cannot be completed\n2 positions, 100 % dead ends, 0 shortest solutions", Figures());
    }
}
