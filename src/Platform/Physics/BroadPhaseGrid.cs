using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// A uniform grid of cells, each listing the colliders whose bounds reach into it, so that queries
/// look only at colliders near the place they ask about. Cells, once made, are kept for reuse.
/// </summary>
internal sealed class BroadPhaseGrid
{
    /// <summary>How far bounds are widened when placed, so a box touching a cell line is listed on both sides.</summary>
    public const float Margin = 2f * PhysicsWorld.Tolerance;

    private readonly Dictionary<CellKey, List<ColliderProxy>> cells = new();
    private CellKey lowest = new(int.MaxValue, int.MaxValue, int.MaxValue);
    private CellKey highest = new(int.MinValue, int.MinValue, int.MinValue);

    public bool IsEmpty => lowest.X > highest.X;

    /// <summary>The box covered by every cell ever used.</summary>
    public Bounds Covered => Bounds.FromMinMax(
        new Vector3(GridLayout.Start(lowest.X), GridLayout.Start(lowest.Y), GridLayout.Start(lowest.Z)),
        new Vector3(GridLayout.Start(highest.X + 1), GridLayout.Start(highest.Y + 1), GridLayout.Start(highest.Z + 1)));

    public bool TryGetCell(CellKey key, out List<ColliderProxy> members) => cells.TryGetValue(key, out members!);

    /// <summary>Lists the proxy in the cells its bounds reach, moving it if it was listed elsewhere.</summary>
    public void Place(ColliderProxy proxy)
    {
        var b = proxy.Bounds;
        var min = GridLayout.CellOf(b.Min - new Vector3(Margin));
        var max = GridLayout.CellOf(b.Max + new Vector3(Margin));
        if (proxy.InGrid && min == proxy.CellMin && max == proxy.CellMax) return;
        Remove(proxy);
        proxy.CellMin = min;
        proxy.CellMax = max;
        proxy.InGrid = true;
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
        var min = proxy.CellMin;
        var max = proxy.CellMax;
        for (int x = min.X; x <= max.X; x++)
        {
            for (int y = min.Y; y <= max.Y; y++)
            {
                for (int z = min.Z; z <= max.Z; z++) cells[new CellKey(x, y, z)].Remove(proxy);
            }
        }
    }

    /// <summary>Adds to <paramref name="results"/> each proxy listed in a cell the box reaches, once (marked with <paramref name="mark"/>).</summary>
    public void Gather(in Bounds box, int mark, List<ColliderProxy> results)
    {
        var min = GridLayout.CellOf(box.Min);
        var max = GridLayout.CellOf(box.Max);
        for (int x = min.X; x <= max.X; x++)
        {
            for (int y = min.Y; y <= max.Y; y++)
            {
                for (int z = min.Z; z <= max.Z; z++)
                {
                    if (!cells.TryGetValue(new CellKey(x, y, z), out var members)) continue;
                    for (int i = 0; i < members.Count; i++)
                    {
                        var p = members[i];
                        if (p.Mark == mark) continue;
                        p.Mark = mark;
                        results.Add(p);
                    }
                }
            }
        }
    }

    private List<ColliderProxy> CellAt(CellKey key)
    {
        if (cells.TryGetValue(key, out var members)) return members;
        members = new List<ColliderProxy>();
        cells.Add(key, members);
        lowest = new CellKey(Math.Min(lowest.X, key.X), Math.Min(lowest.Y, key.Y), Math.Min(lowest.Z, key.Z));
        highest = new CellKey(Math.Max(highest.X, key.X), Math.Max(highest.Y, key.Y), Math.Max(highest.Z, key.Z));
        return members;
    }
}
