namespace Wobblox;

/// <summary>Whether swiping one way again and again completes a level.</summary>
public static class OneDirection
{
    /// <summary>The direction that completes the level from its start when swiped until nothing moves, if any.</summary>
    public static Swipe? Solves(GridModel model)
    {
        foreach (var swipe in SwipeDirections.All)
        {
            var cells = model.Start;
            // A swipe that moves a cube brings it nearer a wall, so the run ends within the board's cells per cube.
            for (int i = 0; i <= model.Width * model.Depth * cells.Length; i++)
            {
                var outcome = model.Play(cells, swipe, out cells);
                if (outcome.Won) return swipe;
                if (!outcome.Changed) break;
            }
        }
        return null;
    }
}
