using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// A uniform grid of cells, each listing the colliders whose bounds reach into it, so that queries
/// look only at colliders near the place they ask about. A collider that would cover more than
/// <see cref="MaxCellsPerCollider"/> cells, or reaches the grid's outermost cells, is kept in one
/// list of loose colliders instead, which every query tests. Emptied cells return their lists to a
/// pool, so a collider travelling far leaves nothing behind and steady play allocates nothing.
/// </summary>
internal sealed class BroadPhaseGrid
{
    /// <summary>How far bounds are widened when placed, so a box touching a cell line is listed on both sides.</summary>
    public const float Margin = 2f * PhysicsWorld.Tolerance;

    /// <summary>Most cells one collider is listed in; a larger one is loose.</summary>
    public const int MaxCellsPerCollider = 512;

    private readonly Dictionary<CellKey, List<ColliderProxy>> cells = new();
    private readonly Stack<List<ColliderProxy>> spareLists = new();
    private readonly List<ColliderProxy> loose = new();
    private CellKey lowest = new(int.MaxValue, int.MaxValue, int.MaxValue);
    private CellKey highest = new(int.MinValue, int.MinValue, int.MinValue);

    /// <summary>Whether no cell was ever used (loose colliders aside).</summary>
    public bool IsEmpty => lowest.X > highest.X;

    /// <summary>The colliders listed in no cell, which every query tests.</summary>
    public IReadOnlyList<ColliderProxy> Loose => loose;

    /// <summary>The box covered by every cell ever used.</summary>
    public Bounds Covered => Bounds.FromMinMax(
        new Vector3(GridLayout.Start(lowest.X), GridLayout.Start(lowest.Y), GridLayout.Start(lowest.Z)),
        new Vector3(GridLayout.Start(highest.X + 1), GridLayout.Start(highest.Y + 1), GridLayout.Start(highest.Z + 1)));

    public bool TryGetCell(CellKey key, out List<ColliderProxy> members) => cells.TryGetValue(key, out members!);

    /// <summary>The cells a ray passes through between two distances, no more of them than the used cells span.</summary>
    public GridWalk Walk(Vector3 origin, Vector3 direction, float start, float end)
    {
        long span = (long)highest.X - lowest.X + highest.Y - lowest.Y + highest.Z - lowest.Z + 3;
        return new GridWalk(origin, direction, start, end, (int)Math.Min(span, int.MaxValue));
    }

    /// <summary>Lists the proxy in the cells its bounds reach, moving it if it was listed elsewhere.</summary>
    public void Place(ColliderProxy proxy)
    {
        var b = proxy.Bounds;
        var min = GridLayout.CellOf(b.Min - new Vector3(Margin));
        var max = GridLayout.CellOf(b.Max + new Vector3(Margin));
        bool isLoose = IsLoose(min, max);
        if (proxy.InGrid && proxy.IsLoose == isLoose && (isLoose || (min == proxy.CellMin && max == proxy.CellMax))) return;
        Remove(proxy);
        proxy.InGrid = true;
        proxy.IsLoose = isLoose;
        if (isLoose)
        {
            loose.Add(proxy);
            return;
        }
        proxy.CellMin = min;
        proxy.CellMax = max;
        for (int x = min.X; x <= max.X; x++)
        {
            for (int y = min.Y; y <= max.Y; y++)
            {
                for (int z = min.Z; z <= max.Z; z++) CellAt(new CellKey(x, y, z)).Add(proxy);
            }
        }
    }

    public void Remove(ColliderProxy proxy)
    {
        if (!proxy.InGrid) return;
        proxy.InGrid = false;
        if (proxy.IsLoose)
        {
            loose.Remove(proxy);
            return;
        }
        var min = proxy.CellMin;
        var max = proxy.CellMax;
        for (int x = min.X; x <= max.X; x++)
        {
            for (int y = min.Y; y <= max.Y; y++)
            {
                for (int z = min.Z; z <= max.Z; z++) LeaveCell(new CellKey(x, y, z), proxy);
            }
        }
    }

    /// <summary>Adds to <paramref name="results"/> each proxy listed in a cell the box reaches, and every loose one, once (marked with <paramref name="mark"/>).</summary>
    public void Gather(in Bounds box, int mark, List<ColliderProxy> results)
    {
        AddUnmarked(loose, mark, results);
        var min = GridLayout.CellOf(box.Min);
        var max = GridLayout.CellOf(box.Max);
        if (IsLoose(min, max))
        {
            // A box this large asks about everything: walk the cells that are there, not those it spans.
            foreach (var (key, members) in cells)
            {
                if (key.X >= min.X && key.X <= max.X && key.Y >= min.Y && key.Y <= max.Y && key.Z >= min.Z && key.Z <= max.Z)
                    AddUnmarked(members, mark, results);
            }
            return;
        }
        for (int x = min.X; x <= max.X; x++)
        {
            for (int y = min.Y; y <= max.Y; y++)
            {
                for (int z = min.Z; z <= max.Z; z++)
                {
                    if (cells.TryGetValue(new CellKey(x, y, z), out var members)) AddUnmarked(members, mark, results);
                }
            }
        }
    }

    private static void AddUnmarked(List<ColliderProxy> members, int mark, List<ColliderProxy> results)
    {
        for (int i = 0; i < members.Count; i++)
        {
            var p = members[i];
            if (p.Mark == mark) continue;
            p.Mark = mark;
            results.Add(p);
        }
    }

    private static bool IsLoose(CellKey min, CellKey max)
    {
        if (min.X <= -GridLayout.MaxIndex || min.Y <= -GridLayout.MaxIndex || min.Z <= -GridLayout.MaxIndex
            || max.X >= GridLayout.MaxIndex || max.Y >= GridLayout.MaxIndex || max.Z >= GridLayout.MaxIndex) return true;
        long count = (long)(max.X - min.X + 1) * (max.Y - min.Y + 1) * (max.Z - min.Z + 1);
        return count > MaxCellsPerCollider;
    }

    private List<ColliderProxy> CellAt(CellKey key)
    {
        if (cells.TryGetValue(key, out var members)) return members;
        members = spareLists.Count > 0 ? spareLists.Pop() : new List<ColliderProxy>();
        cells.Add(key, members);
        lowest = new CellKey(Math.Min(lowest.X, key.X), Math.Min(lowest.Y, key.Y), Math.Min(lowest.Z, key.Z));
        highest = new CellKey(Math.Max(highest.X, key.X), Math.Max(highest.Y, key.Y), Math.Max(highest.Z, key.Z));
        return members;
    }

    private void LeaveCell(CellKey key, ColliderProxy proxy)
    {
        var members = cells[key];
        members.Remove(proxy);
        if (members.Count > 0) return;
        cells.Remove(key);
        spareLists.Push(members);
    }
}
