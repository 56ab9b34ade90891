using System.Numerics;

namespace Wobblox.Platform;

/// <summary>The grid cells a ray passes through, in order along it, between two distances, and at most a given number of them.</summary>
internal struct GridWalk
{
    private int x, y, z;
    private readonly int stepX, stepY, stepZ;
    private readonly float deltaX, deltaY, deltaZ;
    private float nextX, nextY, nextZ;
    private float t;
    private readonly float end;
    private int remaining;

    public GridWalk(Vector3 origin, Vector3 direction, float start, float end, int maxCells)
    {
        this.end = end;
        remaining = maxCells;
        t = start;
        Vector3 p = origin + direction * start;
        x = GridLayout.Index(p.X);
        y = GridLayout.Index(p.Y);
        z = GridLayout.Index(p.Z);
        Axis(origin.X, direction.X, x, out stepX, out deltaX, out nextX);
        Axis(origin.Y, direction.Y, y, out stepY, out deltaY, out nextY);
        Axis(origin.Z, direction.Z, z, out stepZ, out deltaZ, out nextZ);
    }

    private static void Axis(float origin, float direction, int cell, out int step, out float delta, out float next)
    {
        if (direction == 0f)
        {
            step = 0;
            delta = float.PositiveInfinity;
            next = float.PositiveInfinity;
            return;
        }
        step = direction > 0f ? 1 : -1;
        delta = GridLayout.CellSize / MathF.Abs(direction);
        float boundary = GridLayout.Start(direction > 0f ? cell + 1 : cell);
        next = (boundary - origin) / direction;
    }

    /// <summary>The next cell and the distance along the ray at which the walk enters it.</summary>
    public bool Next(out CellKey cell, out float enter)
    {
        cell = new CellKey(x, y, z);
        enter = t;
        // Far from the origin a step may vanish in rounding, so the count ends the walk as well.
        if (t > end || remaining-- <= 0) return false;
        if (nextX <= nextY && nextX <= nextZ)
        {
            t = nextX;
            nextX += deltaX;
            x += stepX;
        }
        else if (nextY <= nextZ)
        {
            t = nextY;
            nextY += deltaY;
            y += stepY;
        }
        else
        {
            t = nextZ;
            nextZ += deltaZ;
            z += stepZ;
        }
        return true;
    }
}
