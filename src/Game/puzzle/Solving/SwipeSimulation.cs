namespace Wobblox;

/// <summary>
/// One swipe through the grid rules, in the order the engine plays it. Moves that start together
/// end together, in the order they started (one move duration per level), and land together: a
/// push in the step where they end passes by every cube that is still moving or has just landed.
/// A move that starts when another ends lasts one more round. While a cube moves, its collider
/// has already left its old cell (the cast from behind it reaches it only from that old cell) and
/// counts on its new cell only once the move has ended.
/// </summary>
internal sealed class SwipeSimulation
{
    private enum State { Idle, Starting, Moving, Landed }

    private enum Hit { None, Wall, Cube }

    private readonly GridModel model;
    private readonly int dx, dz;
    private readonly int[] cells;
    private readonly int[] moves;
    private readonly State[] states;
    private readonly Queue<int> round = new();
    private readonly Queue<int> next = new();
    private int moving;
    private bool won;

    public SwipeSimulation(GridModel model, int[] start, Swipe swipe)
    {
        this.model = model;
        (dx, dz) = swipe.Step();
        cells = (int[])start.Clone();
        moves = new int[cells.Length];
        states = new State[cells.Length];
    }

    public int[] Cells => cells;

    /// <summary>How many cells each cube moved.</summary>
    public int[] Moves => moves;

    public SwipeOutcome Play()
    {
        for (int i = 0; i < cells.Length; i++)
        {
            if (model.Rules[i].CanControl) DoMove(i);
        }
        if (next.Count == 0) return SwipeOutcome.Still;
        while (next.Count > 0)
        {
            while (next.Count > 0)
            {
                int cube = next.Dequeue();
                states[cube] = State.Moving;
                round.Enqueue(cube);
            }
            foreach (int cube in round) Complete(cube);
            while (round.Count > 0) states[round.Dequeue()] = State.Idle;
        }
        return won ? SwipeOutcome.Won : SwipeOutcome.Moved;
    }

    private bool DoMove(int cube)
    {
        if (states[cube] != State.Idle) return false;
        if (ChainTest(cube) != Hit.None)
        {
            if (model.Rules[cube].Push != PushType.PushCubesWhenMove) return false;
            if (!DoPush(cube)) return false;
        }
        states[cube] = State.Starting;
        next.Enqueue(cube);
        moving++;
        return true;
    }

    private void Complete(int cube)
    {
        var (x, z) = model.Coordinates(cells[cube]);
        cells[cube] = model.Cell(x + dx, z + dz);
        moves[cube]++;
        states[cube] = State.Landed;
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
            if (!(rule.CanBePushed && rule.CanControl) || states[other] == State.Moving) return Hit.Cube;
            cube = other;
        }
    }

    private bool DoPush(int cube)
    {
        if (Cast(cube, out int other) != Hit.Cube || states[other] != State.Idle) return false;
        var rule = model.Rules[other];
        if (rule.CanBePushed) return DoMove(other);
        if (rule.Push != PushType.DontPushCubes) DoPush(other);
        return false;
    }

    /// <summary>A line cast one cell ahead from a cube's collider.</summary>
    private Hit Cast(int cube, out int other)
    {
        int from = cells[cube];
        var (x, z) = model.Coordinates(from);
        int tx = x + dx, tz = z + dz;
        // A cube moving out of this cell is nearer than anything on the next one.
        other = Find(from, State.Moving);
        if (other >= 0 && other != cube) return Hit.Cube;
        if (model.IsWall(tx, tz)) return Hit.Wall;
        int target = model.Cell(tx, tz);
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i] == target && states[i] != State.Moving)
            {
                other = i;
                return Hit.Cube;
            }
        }
        other = -1;
        return Hit.None;
    }

    private int Find(int cell, State state)
    {
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i] == cell && states[i] == state) return i;
        }
        return -1;
    }
}
