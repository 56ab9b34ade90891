/*
 * Plays swipes and direct cube calls in a PuzzleWorld, on real frames, and compares the cells
 * where the cubes end with drawn grids. Most tests build a level from a small map, swipe through
 * level.Player, wait with Settle until the cubes are at rest and draw the result with GridPicture.
 * Others stop between frames to look at state that lasts only while cubes move: the m_CubeMoving
 * list, the control lock and the scale of a shaking cube. Cubes are numbered from 1 in reading
 * order of the map.
 */
using System.Numerics;
using Wobblox.Game.Tests.Puzzle.Solving;

namespace Wobblox.Game.Tests.Puzzle;

/// <summary>Cube moves through the engine: line casts, tweens, snapping and shakes on real frames.</summary>
[Collection(GameStatics.Name)]
public class CubeMoveTests
{
    /// <summary>
    /// Runs the shared rule cases in the engine, so the cubes on screen are held to the same before
    /// and after pictures as the rules.
    /// </summary>
    [Theory]
    [MemberData(nameof(CubeRuleCases.All), MemberType = typeof(CubeRuleCases))]
    public void One_swipe_in_the_engine_puts_the_cubes_where_the_rules_say(string name, string push, string pushable, Swipe swipe, string pictures)
    {
        // The name only labels the case in the test list.
        _ = name;
        var (before, after) = GridModelTests.Split(pictures);
        using var level = new PuzzleWorld(CubeRuleCases.Map(before, push, pushable));
        var start = level.Player.CubeCells();
        level.Player.Swipe(swipe);
        Assert.True(level.Player.Settle());
        var end = level.Player.CubeCells();
        Assert.Equal(after, GridPicture.Draw(level.Map, end));
        // One swipe counts once however many player cubes moved, and not at all if none did
        // (a cube pushed on through a fixed cube by a pusher that stays does not count).
        bool playerMoved = Enumerable.Range(0, end.Length).Any(i => level.Map.Cubes[i].IsPlayer && end[i] != start[i]);
        Assert.Equal(playerMoved ? 1 : 0, level.Cubes.m_NumberOfMoves);
        Assert.Equal(CubeRuleCases.AllHeld(after), level.Player.LevelCompleted);
    }

    /// <summary>
    /// A null blocker means the way is free. A standing cube ahead blocks the first one, but a cube
    /// that has just started does not, as its cell is about to be free. With three in a row,
    /// starting only cube 3 still leaves cube 2 in the way; starting 3 and then 2 clears it.
    /// </summary>
    [Theory]
    [InlineData("######\n#P...#\n#...O#\n######", new int[0], null)]
    [InlineData("######\n#PP..#\n#...O#\n######", new int[0], "Cube2/Body")]
    [InlineData("######\n#PP..#\n#...O#\n######", new[] { 2 }, null)]
    [InlineData("######\n#PB..#\n#...O#\n######", new[] { 2 }, null)]
    [InlineData("######\n#PPP.#\n#...O#\n######", new[] { 3 }, "Cube2/Body")]
    [InlineData("######\n#PPP.#\n#...O#\n######", new[] { 3, 2 }, null)]
    [InlineData("######\n#...P#\n#...O#\n######", new int[0], "Wall")]
    public void The_chain_test_looks_through_cubes_just_starting_to_move_and_reports_the_first_blocker(string grid, int[] startedFirst, string? blocker)
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText(grid));
        var before = level.Player.CubeCells();
        // DoMove returns the cube itself when the move starts, so this also checks that each cube
        // really got going, in the order given.
        foreach (int n in startedFirst) Assert.Same(level.Cube(n), level.Cube(n).DoMove(Vector3.UnitX));
        var first = level.Cube(1);
        var hit = first.CheckCollisionRecursive(first.m_Cube.Transform, Vector3.UnitX);
        string? path = hit?.Object.Path;
        // Wall objects have differing paths, so any of them is reduced to "Wall" for the
        // comparison.
        Assert.Equal(blocker, path != null && path.StartsWith("Wall") ? "Wall" : path);
        // The test itself moves nothing.
        Assert.Equal(startedFirst.Select(level.Cube), level.Cubes.m_CubeMoving);
        Assert.True(level.Player.Settle());
        var after = level.Player.CubeCells();
        Assert.Equal(before[0], after[0]);
    }

    /// <summary>
    /// The pusher itself does not shake, nor does a cube that moves off: in "PXB" the fixed cube 2
    /// shakes, while cube 3 is pushed on. In the row against the wall, cubes 2 and 3 are bumped and
    /// cube 1 is not.
    /// </summary>
    [Theory]
    [InlineData("######\n#PPX.#\n#...O#\n######", "PushCubesWhenMove", new[] { 2, 3 })]
    [InlineData("#######\n#PXB..#\n#....O#\n#######", "PushCubesWhenMove", new[] { 2 })]
    [InlineData("######\n#PBB.#\n#...O#\n######", "PushCubesWhenMove", new[] { 2 })]
    [InlineData("######\n#.PPP#\n#...O#\n######", "PushCubesWhenMove", new[] { 2, 3 })]
    [InlineData("######\n#PB..#\n#...O#\n######", "PushCubesAfterMove", new int[0])]
    public void Only_cubes_bumped_by_a_push_that_moves_nothing_shake(string grid, string push, int[] shaken)
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText(grid, $"push: {push}"));
        level.Player.Swipe(Swipe.Right);
        // The shake's first step writes nothing; the next one does.
        level.Player.RunFrames(1);
        // A resting cube has scale 1; the small margin keeps rounding from counting as a shake.
        var scaled = Enumerable.Range(1, level.Map.Cubes.Count).Where(n => level.Cube(n).Transform.LocalScale.X > 1.001f);
        Assert.Equal(shaken, scaled);
        Assert.All(level.World.FindAll<Wobblox.Platform.BoxCollider>().Where(c => c.Object.Name.StartsWith("Wall")),
            wall => Assert.Equal(Vector3.One, wall.Transform.LocalScale));
    }

    [Fact]
    public void A_cube_pushed_before_its_turn_is_not_started_again_and_the_swipe_counts_once()
    {
        // The first cube pushes through the fixed cube and starts the second; then the second is asked itself.
        using var level = new PuzzleWorld(PuzzleWorld.MapText("#######\n#PXP..#\n#....O#\n#######", "push: PushCubesWhenMove"));
        // The swipe is fed by hand, a press and a drag of 40 to the right, so that the test can
        // look at the cubes in the frame where the move starts.
        level.World.Input.FeedFinger(true, new Vector2(100f, 100f));
        level.Player.RunFrames(1);
        level.World.Input.FeedFinger(true, new Vector2(140f, 100f));
        level.Player.RunFrames(1);
        var second = level.Cube(3);
        // The list must hold the cube once, though it was both pushed and asked to move; a second
        // entry would mean a second start.
        Assert.Equal([second], level.Cubes.m_CubeMoving);
        // Asked again before its move gets under way, it is already on its way there.
        Assert.Same(second, second.DoMove(Vector3.UnitX));
        Assert.Equal([second], level.Cubes.m_CubeMoving);
        Assert.Equal(1, level.Cubes.m_NumberOfMoves);
        level.World.Input.FeedFinger(false, new Vector2(140f, 100f));
        // The controls must be locked for as long as any cube is listed as moving, and free again
        // as soon as the list is empty.
        while (level.Cubes.m_CubeMoving.Count > 0)
        {
            Assert.True(level.Input.m_LockControls);
            level.Player.RunFrames(1);
        }
        Assert.False(level.Input.m_LockControls);
        Assert.Equal("#######\n#PX.P.#\n#....O#\n#######", GridPicture.Draw(level.Map, level.Player.CubeCells()));
    }

    /// <summary>
    /// Before its move is under way a cube answers a repeated DoMove with itself; in the middle of
    /// the move, both DoMove and a push from behind give null. The cube must not shake, take a
    /// second step or join the list again, whatever its own push rule and even if it cannot be
    /// pushed.
    /// </summary>
    [Theory]
    [InlineData(PushType.PushCubesAfterMove, true)]
    [InlineData(PushType.PushCubesWhenMove, true)]
    [InlineData(PushType.DontPushCubes, true)]
    [InlineData(PushType.PushCubesWhenMove, false)]
    [InlineData(PushType.PushCubesAfterMove, false)]
    public void A_push_that_reaches_a_cube_in_the_middle_of_its_move_does_nothing_to_it(PushType rule, bool canBePushed)
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("#######\n#PP...#\n#....O#\n#######", "push: PushCubesWhenMove"));
        var moving = level.Cube(2);
        moving.m_PushCubeType = rule;
        moving.m_CanBePushed = canBePushed;
        Assert.Same(moving, moving.DoMove(Vector3.UnitX));
        // Three frames bring the cube between two cells, past the point where it counts as just
        // starting.
        level.Player.RunFrames(3);

        Assert.Null(level.Cube(1).DoPush(Vector3.UnitX));
        Assert.Null(moving.DoMove(Vector3.UnitX));
        // Gives a shake, had the push started one, a frame in which to show in the scale.
        level.Player.RunFrames(1);
        Assert.Equal([moving], level.Cubes.m_CubeMoving);
        Assert.Equal(Vector3.One, moving.Transform.LocalScale);
        Assert.True(level.Player.Settle());
        Assert.Equal("#######\n#P.P..#\n#....O#\n#######", GridPicture.Draw(level.Map, level.Player.CubeCells()));
    }

    [Fact]
    public void A_staircase_of_three_cubes_keeps_every_cube_on_its_own_cell_through_up_up_right()
    {
        // Up, up lines the three cubes up along the top wall; right then moves the row, whose cubes
        // kick each other on after they land, front first: they spread out, each on its own cell.
        using var level = new PuzzleWorld(PuzzleWorld.MapText("#########\n#P.....O#\n##P....##\n###P....#\n####O.O.#\n#########", "jelly: off"));
        // The two swipes up bring the cubes to columns 1, 2 and 3 of the top row. The swipe right
        // moves each by one, and the kicks that follow carry them to columns 2, 4 and 6.
        foreach (var swipe in new[] { Swipe.Up, Swipe.Up, Swipe.Right })
        {
            level.Player.Swipe(swipe);
            Assert.True(level.Player.Settle());
        }
        Assert.Equal("#########\n#.P.P.PO#\n##.....##\n###.....#\n####O.O.#\n#########", GridPicture.Draw(level.Map, level.Player.CubeCells()));
    }

    /// <summary>
    /// The player stays put behind the fixed cube in all three cases. Under the two pushing rules
    /// the box goes on from column 3 to 4; under DontPushCubes it stays, though the fixed cube
    /// shakes all the same.
    /// </summary>
    [Theory]
    [InlineData(PushType.PushCubesWhenMove, "#######\n#PX.B.#\n#....O#\n#######")]
    [InlineData(PushType.PushCubesAfterMove, "#######\n#PX.B.#\n#....O#\n#######")]
    [InlineData(PushType.DontPushCubes, "#######\n#PXB..#\n#....O#\n#######")]
    public void A_cube_that_cannot_be_pushed_shakes_and_passes_the_push_on_unless_it_never_pushes(PushType fixedRule, string after)
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("#######\n#PXB..#\n#....O#\n#######", "push: PushCubesWhenMove"));
        // Set on the fixed cube alone; the player keeps the map's rule and so still pushes it.
        level.Cube(2).m_PushCubeType = fixedRule;
        level.Player.Swipe(Swipe.Right);
        level.Player.RunFrames(1);
        Assert.True(level.Cube(2).Transform.LocalScale.X > 1.001f);
        Assert.True(level.Player.Settle());
        Assert.Equal(after, GridPicture.Draw(level.Map, level.Player.CubeCells()));
    }

    /// <summary>
    /// The pivot moves half a cell towards the roll only for a unit step along X or Z. The
    /// direction (0.6, 0.8) has length 1 but lies off the axes, and (-0.5, 0) lies on an axis but
    /// is too short, so both leave the pivot under the centre.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.5f, 0f)]
    [InlineData(0f, -1f, 0f, -0.5f)]
    [InlineData(0.6f, 0.8f, 0f, 0f)]
    [InlineData(-0.5f, 0f, 0f, 0f)]
    public void A_roll_pivots_on_the_leading_bottom_edge_and_off_the_axes_under_the_centre(float dx, float dz, float pivotX, float pivotZ)
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("#####\n#...#\n#.P.#\n#..O#\n#####"));
        var cube = level.Cube(1);
        Vector3 centre = cube.m_Cube.Transform.Position;
        var dir = new Vector3(dx, 0f, dz);
        // DoRoll is called directly and checked before any frame runs, so these are the values the
        // roll starts from.
        cube.DoRoll(dir);
        Assert.Equal(new Vector3(centre.X + pivotX, 0f, centre.Z + pivotZ), cube.Transform.Position);
        // The cube itself does not jump when the pivot moves under it.
        Assert.Equal(centre, cube.m_Cube.Transform.Position);
        // m_LastMove holds the pivot's X and Z but keeps the height of the cube's centre, unlike
        // the pivot itself, which lies on the floor at 0.
        Assert.Equal(centre + new Vector3(pivotX, 0f, pivotZ), cube.m_LastMove);
        Assert.Equal(dir, cube.m_LastDir);
    }

    [Fact]
    public void Without_decal_templates_cubes_still_roll_and_slide_and_leave_nothing()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("#######\n#P....#\n#S...O#\n#######", "push: DontPushCubes"));
        // Both templates are taken away before the first move, so the roll of one cube and the
        // slide of the other must each manage without them.
        foreach (var cube in level.Cubes.m_CubeControllers) cube.m_Trails = cube.m_Splashs = null;
        level.Player.Swipe(Swipe.Right);
        Assert.True(level.Player.Settle());
        Assert.Equal("#######\n#.P...#\n#.S..O#\n#######", GridPicture.Draw(level.Map, level.Player.CubeCells()));
        Assert.Empty(level.World.FindAll<JellyDecal>());
    }

    [Fact]
    public void A_cube_that_cannot_shake_stays_its_size()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("#######\n#PXB..#\n#....O#\n#######", "push: PushCubesWhenMove"));
        level.Cube(2).m_CanShake = false;
        level.Player.Swipe(Swipe.Right);
        Assert.Equal(Vector3.One, level.Cube(2).Transform.LocalScale);
    }

    [Theory]
    [InlineData(Swipe.Right)]
    [InlineData(Swipe.Up)]
    [InlineData(Swipe.Left)]
    [InlineData(Swipe.Down)]
    public void After_rolls_and_slides_the_cubes_stand_on_the_grid(Swipe swipe)
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("#######\n#.....#\n#.P.S.#\n#.....#\n#....O#\n#######", "push: DontPushCubes"));
        // The middle swipe is up in each case, so most cases mix moves along both axes and a turn
        // left over from one roll is carried into the next.
        for (int i = 0; i < 3; i++)
        {
            level.Player.Swipe(i == 1 ? Swipe.Up : swipe);
            Assert.True(level.Player.Settle());
        }
        foreach (var cube in level.Cubes.m_CubeControllers)
        {
            // Half units, because a roll leaves the cube's transform on a cell edge, half a cell
            // from the centre.
            AssertMultiple(cube.Transform.Position, 0.5f);
            // Turned by quarter turns only: every axis lands on an axis.
            foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }) AssertMultiple(Vector3.Transform(axis, cube.Transform.Rotation), 1f);
            // The body's centre is half a cube above the floor, so the cube neither sinks nor
            // floats.
            Assert.Equal(0.5f, cube.m_Cube.Transform.Position.Y, 4);
        }
    }

    [Fact]
    public void Each_move_leaves_a_trail_and_each_slide_a_splash_that_fade_away()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("#######\n#P....#\n#S...O#\n#######", "push: DontPushCubes"));
        level.Player.Swipe(Swipe.Right);
        level.Player.Settle();
        var decals = level.World.FindAll<JellyDecal>();
        // Two trails (one per cube) and one splash (the sliding cube's).
        Assert.Equal(3, decals.Length);
        Assert.All(decals, d => Assert.True(d.Object.ActiveSelf));
        // The tolerance admits heights from -0.001 to 0.021, which is flat on the floor.
        Assert.All(decals, d => Assert.Equal(0.01f, d.Transform.Position.Y, 0.011f));
        level.Player.RunFrames(400);
        Assert.Empty(level.World.FindAll<JellyDecal>());
    }

    [Fact]
    public void A_faded_trail_is_switched_off_kept_and_taken_up_by_the_next_move_where_it_fades_like_a_new_one()
    {
        using var level = new PuzzleWorld(PuzzleWorld.MapText("#######\n#P...O#\n#######", "push: DontPushCubes"));

        var (fresh, freshFade) = TrailOfNextMove(level, Swipe.Right);
        // Long enough for the trail to fade out. It must be off before the next swipe, or the
        // helper would find it at once and take it for the new one.
        level.Player.RunFrames(400);
        Assert.False(fresh.Object.ActiveSelf);
        Assert.False(fresh.Object.IsDestroyed);
        // The search passes over switched-off decals, so an empty result here does not mean that
        // the trail was destroyed.
        Assert.Empty(level.World.FindAll<JellyDecal>());

        var (reused, reusedFade) = TrailOfNextMove(level, Swipe.Left);
        Assert.Same(fresh, reused);
        Assert.True(reused.Object.ActiveSelf);
        Assert.Equal(level.Cube(1).m_Cube.Transform.Position.X, reused.Transform.Position.X, 4);
        // The two lists must match sample for sample, so a reused trail has to start again from
        // its full fade and keep nothing of the last one.
        Assert.Equal(freshFade, reusedFade);
    }

    /// <summary>The trail the move leaves and its alpha over the first 30 frames from the frame it appears in.</summary>
    private static (JellyDecal, List<float>) TrailOfNextMove(PuzzleWorld level, Swipe swipe)
    {
        level.Player.Swipe(swipe);
        JellyDecal? trail = null;
        // Steps one frame at a time to stop in the very frame the trail appears; after 200 frames
        // without one the test fails.
        for (int i = 0; i < 200 && trail is null; i++)
        {
            level.Player.RunFrames(1);
            trail = level.World.FindFirst<JellyDecal>();
        }
        Assert.NotNull(trail);
        var fade = new List<float>();
        var renderer = trail.GetComponent<Wobblox.Platform.MeshRenderer>()!;
        for (int i = 0; i < 30; i++)
        {
            // Read before the frame is run, so the first sample is the alpha the trail appears
            // with.
            fade.Add(renderer.Material.Color.A);
            level.Player.RunFrames(1);
        }
        return (trail, fade);
    }

    private static void AssertMultiple(Vector3 v, float of)
    {
        // IEEERemainder gives the signed distance to the nearest multiple: 0.4999 against 0.5
        // yields -0.0001, where the % operator would yield 0.4999 and fail a cube that is only a
        // rounding error off the grid.
        foreach (float c in new[] { v.X, v.Y, v.Z }) Assert.Equal(0f, MathF.IEEERemainder(c, of), 3);
    }
}
