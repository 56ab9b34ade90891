using System.Numerics;

namespace Wobblox;

/// <summary>
/// The flat shape of one pop-it toy and where its domes sit: rows across it, <see cref="Spacing"/>
/// apart along a row and <see cref="RowStep"/> apart between rows (every other row shifted by half a
/// step when <see cref="Staggered"/>, else every row off the centre line), keeping <see cref="Margin"/> clear of the edge.
/// Points are (x, z) in the toy's own plane; +z is the top of the toy as the player sees it.
/// </summary>
internal sealed record ToyShape(string Name, Vector2[] Outline, float Spacing, float RowStep, bool Staggered, float Margin, float DomeSize)
{
    /// <summary>The dome rows from the top of the toy down, each from left to right; rows with no dome are left out.</summary>
    public List<List<Vector2>> Rows()
    {
        float top = Outline.Max(p => p.Y), bottom = Outline.Min(p => p.Y);
        float left = Outline.Min(p => p.X), right = Outline.Max(p => p.X);
        var rows = new List<List<Vector2>>();
        int lastRow = (int)MathF.Ceiling(MathF.Max(top, -bottom) / RowStep);
        for (int k = lastRow; k >= -lastRow; k--)
        {
            float z = k * RowStep;
            float shift = Staggered && k % 2 == 0 ? 0f : 0.5f;
            var row = new List<Vector2>();
            int columns = (int)MathF.Ceiling(MathF.Max(right, -left) / Spacing) + 1;
            for (int j = -columns; j <= columns; j++)
            {
                var p = new Vector2((j + shift) * Spacing, z);
                if (Fits(p)) row.Add(p);
            }
            if (row.Count > 0) rows.Add(row);
        }
        return rows;
    }

    /// <summary>Inside the outline and at least <see cref="Margin"/> from every edge.</summary>
    private bool Fits(Vector2 p)
    {
        bool inside = false;
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < Outline.Length; i++)
        {
            Vector2 a = Outline[i], b = Outline[(i + 1) % Outline.Length];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            Vector2 edge = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, edge) / edge.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.Distance(p, a + edge * t));
        }
        return inside && nearest >= Margin;
    }
}
