namespace Wobblox;

/// <summary>
/// One swipe through the grid rules. Moves that start together end together, in the order they
/// started (one fixed duration per level); a move that starts when another ends lasts one more
/// round. A cube keeps its collider on its old cell until its move ends. A cast or push that meets
/// a cube which is part way through an earlier move depends on the cube's pose mid-move, and is
/// reported as <see cref="SwipeOutcome.Unmodelled"/>.
/// </summary>
internal sealed class SwipeSimulation
{
    private readonly GridModel model;
    private readonly int dx, dz;
    private readonly int[] cells;

    /// <summary>Moves of the current round still to end, per cube; such a cube is in mid-move until its first one ends.</summary>
    private readonly int[] pendingInRound;
    private readonly bool[] inMidMove;
    private readonly Queue<int> round = new();
    private readonly Queue<int> next = new();
    private int moving;
    private bool won;

    public SwipeSimulation(GridModel model, int[] start, Swipe swipe)
    {
        this.model = model;
        (dx, dz) = swipe.Step();
        cells = (int[])start.Clone();
        pendingInRound = new int[cells.Length];
        inMidMove = new bool[cells.Length];
    }

    public int[] Cells => cells;

    private sealed class UnmodelledException : Exception;

    public SwipeOutcome Play()
    {
        try
        {
            for (int i = 0; i < cells.Length; i++)
            {
                if (model.Rules[i].CanControl) DoMove(i);
            }
            bool anyMoved = next.Count > 0;
            while (next.Count > 0)
            {
                while (next.Count > 0)
                {
                    int cube = next.Dequeue();
                    round.Enqueue(cube);
                    pendingInRound[cube]++;
                    inMidMove[cube] = true;
                }
                while (round.Count > 0) Complete(round.Dequeue());
            }
            if (!anyMoved) return SwipeOutcome.Still;
            for (int i = 0; i < cells.Length; i++)
            {
                for (int j = i + 1; j < cells.Length; j++)
                {
                    if (cells[i] == cells[j]) return SwipeOutcome.Unmodelled;
                }
            }
            return won ? SwipeOutcome.Won : SwipeOutcome.Moved;
        }
        catch (UnmodelledException)
        {
            return SwipeOutcome.Unmodelled;
        }
    }

    private bool DoMove(int cube)
    {
        if (pendingInRound[cube] > 0) throw new UnmodelledException();
        var hit = ChainTest(cube);
        if (hit != Hit.None)
        {
            if (model.Rules[cube].Push != PushType.PushCubesWhenMove) return false;
            if (!DoPush(cube)) return false;
        }
        next.Enqueue(cube);
        moving++;
        return true;
    }

    private void Complete(int cube)
    {
        var (x, z) = model.Coordinates(cells[cube]);
        if (inMidMove[cube])
        {
            cells[cube] = model.Cell(x + dx, z + dz);
            inMidMove[cube] = false;
        }
        pendingInRound[cube]--;
        moving--;
        if (moving == 0 && model.AllCovered(cells)) won = true;
        if (model.Rules[cube].Push == PushType.PushCubesAfterMove) DoPush(cube);
    }

    /// <summary>The chain test: the row of pushable, player-moved cubes in front ends in free space (none) or at a blocker.</summary>
    private Hit ChainTest(int cube)
    {
        while (true)
        {
            var hit = Cast(cube, out int other);
            if (hit != Hit.Cube) return hit;
            var rule = model.Rules[other];
            if (!(rule.CanBePushed && rule.CanControl)) return Hit.Cube;
            cube = other;
        }
    }

    private bool DoPush(int cube)
    {
        if (Cast(cube, out int other) != Hit.Cube) return false;
        var rule = model.Rules[other];
        bool result = false;
        if (rule.CanBePushed) result = DoMove(other);
        else if (rule.Push != PushType.DontPushCubes) DoPush(other);
        return result;
    }

    private enum Hit { None, Wall, Cube }

    /// <summary>A line cast one cell ahead from a cube's collider.</summary>
    private Hit Cast(int cube, out int other)
    {
        other = -1;
        int from = cells[cube];
        var (x, z) = model.Coordinates(from);
        int tx = x + dx, tz = z + dz;
        for (int i = 0; i < cells.Length; i++)
        {
            if (i != cube && inMidMove[i] && cells[i] == from) throw new UnmodelledException();
        }
        if (model.IsWall(tx, tz)) return Hit.Wall;
        int target = model.Cell(tx, tz);
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i] == target && !inMidMove[i])
            {
                other = i;
                return Hit.Cube;
            }
        }
        return Hit.None;
    }
}
