namespace Wobblox;

/// <summary>
/// One swipe through the grid rules, in the order the engine plays it, on reusable scratch space:
/// one simulation per thread plays any number of swipes without allocating.
/// <para>
/// Every player cube is asked to move, in reading order, and those left standing are asked again
/// while the last round started a move. The chain test looks only through pushable cubes whose
/// move has just started; a push reaching such a cube leaves it on its way. Moves that start
/// together end together: all of them land on their cells first, then their after-move pushes
/// run in the order the moves started, and the kicks they start form the next round. The board is
/// checked for completion once nothing moves any more.
/// </para>
/// </summary>
internal sealed class SwipeSimulation
{
    private const int Empty = -1;

    private readonly GridModel model;
    private readonly CubeRule[] rules;
    private readonly int[] occupant;
    private readonly bool[] starting;
    private readonly int[] moves;
    private int[] started;
    private int[] landing;
    private int startedCount;
    private int[] cells = [];
    private int swipe;
    private PuzzleIdea ideas;

    public SwipeSimulation(GridModel model)
    {
        this.model = model;
        rules = model.Rules.ToArray();
        occupant = new int[model.Width * model.Depth];
        Array.Fill(occupant, Empty);
        int n = rules.Length;
        starting = new bool[n];
        moves = new int[n];
        started = new int[n];
        landing = new int[n];
    }

    /// <summary>How many cells each cube moved in the last swipe.</summary>
    public ReadOnlySpan<int> Moves => moves;

    /// <summary>Plays one swipe from cubes at rest on <paramref name="board"/> (cells by cube), moving them in place.</summary>
    public SwipeOutcome Play(int[] board, Swipe direction)
    {
        cells = board;
        swipe = (int)direction;
        Array.Clear(moves);
        for (int i = 0; i < cells.Length; i++) occupant[cells[i]] = i;
        try
        {
            return Run();
        }
        finally
        {
            for (int i = 0; i < cells.Length; i++) occupant[cells[i]] = Empty;
        }
    }

    private SwipeOutcome Run()
    {
        startedCount = 0;
        ideas = PuzzleIdea.None;
        int before;
        do
        {
            before = startedCount;
            for (int i = 0; i < cells.Length; i++)
            {
                if (rules[i].CanControl && !starting[i]) DoMove(i);
            }
        }
        while (startedCount > before);
        if (startedCount == 0) return SwipeOutcome.Still;
        bool counted = false;
        for (int k = 0; k < startedCount; k++) counted |= rules[started[k]].CanControl;
        while (startedCount > 0)
        {
            (landing, started) = (started, landing);
            int count = startedCount;
            startedCount = 0;
            for (int k = 0; k < count; k++) occupant[cells[landing[k]]] = Empty;
            for (int k = 0; k < count; k++)
            {
                int cube = landing[k];
                cells[cube] = model.Next(cells[cube], swipe);
                occupant[cells[cube]] = cube;
                starting[cube] = false;
                moves[cube]++;
            }
            for (int k = 0; k < count; k++)
            {
                int cube = landing[k];
                if (rules[cube].Push == PushType.PushCubesAfterMove) Push(cube, PuzzleIdea.KicksAfterMove, false);
            }
        }
        int players = 0;
        for (int i = 0; i < cells.Length; i++)
        {
            if (moves[i] > 0 && rules[i].CanControl) players++;
        }
        if (players > 1) ideas |= PuzzleIdea.SeveralPlayerCubes;
        return new SwipeOutcome(true, counted, model.AllCovered(occupant), ideas);
    }

    private bool DoMove(int cube)
    {
        if (starting[cube]) return true;
        if (!RowIsFree(cube))
        {
            if (rules[cube].Push != PushType.PushCubesWhenMove) return false;
            if (!Push(cube, PuzzleIdea.Pushing, false)) return false;
        }
        starting[cube] = true;
        started[startedCount++] = cube;
        return true;
    }

    /// <summary>The chain test: the row of pushable cubes just starting to move in front ends in free space.</summary>
    private bool RowIsFree(int cube)
    {
        int cell = cells[cube];
        while (true)
        {
            cell = model.Next(cell, swipe);
            if (cell < 0) return false;
            int other = occupant[cell];
            if (other == Empty) return true;
            if (!(starting[other] && rules[other].CanBePushed)) return false;
        }
    }

    /// <summary>Pushes the cube directly in front; true if it moves. Notes <paramref name="idea"/> (the kind of push) when it sets a cube moving.</summary>
    private bool Push(int cube, PuzzleIdea idea, bool throughFixed)
    {
        int cell = model.Next(cells[cube], swipe);
        if (cell < 0) return false;
        int other = occupant[cell];
        if (other == Empty) return false;
        if (starting[other]) return true;
        var rule = rules[other];
        if (rule.CanBePushed)
        {
            if (!DoMove(other)) return false;
            ideas |= idea | (throughFixed ? PuzzleIdea.PushThroughFixed : PuzzleIdea.None);
            return true;
        }
        if (rule.Push != PushType.DontPushCubes) Push(other, idea, true);
        return false;
    }
}
