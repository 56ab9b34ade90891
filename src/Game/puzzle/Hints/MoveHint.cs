using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// The stuck player's help in a puzzle level. HINT (<see cref="Hint"/>, or the key H) shows the next
/// swipe of a shortest solution from where the cubes stand, as an arrow over the board that fades.
/// Each time the board comes to rest changed, the position is checked, and a dead end (no swipes
/// complete the level from it) is said on the HUD. The solver runs off the main thread within
/// <see cref="Budget"/> (<see cref="World.Background"/>: only a host of fixed-length frames waits for
/// it); an answer for a board the player has left is dropped.
/// </summary>
public sealed class MoveHint : Component
{
    public const string HintKey = "H";
    public const string DeadEndMessage = "No way from here: undo or restart";
    public const string NoHintMessage = "No hint found in time";

    /// <summary>How long the arrow shows, fading over its second half.</summary>
    public const float ArrowSeconds = 2f;

    /// <summary>What one check of a position may take: a dead end is known well within a second on every shipped level.</summary>
    public static readonly SearchBudget Budget = new(TimeSpan.FromSeconds(3), 96L << 20);

    /// <summary>The level's map as its file gives it: the grid the solver plays on.</summary>
    public string map = "";
    /// <summary>The arrow's badge, faded as a whole, and the arrow on it.</summary>
    public UiGroup arrow = null!;
    public UiText arrowText = null!;
    public UiText message = null!;

    /// <summary>The HINT button, put away once the level is completing.</summary>
    public Button button = null!;

    private GridModel model = null!;
    private int[] board = [];
    private int historySeen = -1;
    private bool movingBefore;
    private PositionHint? known;
    private CancellationTokenSource? cancel;
    private bool asked;
    private float arrowLeft;

    /// <summary>The check of the current board while it runs (tests wait on it).</summary>
    public Task<PositionHint>? Pending { get; private set; }

    /// <summary>Asks for the next swipe; it shows as soon as the current board's check has answered.</summary>
    public void Hint() => asked = true;

    protected override void OnStart()
    {
        model = new GridModel(MapParser.Read(map, Object.Name));
        arrow.alpha = 0f;
        message.text = "";
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(HintKey)) asked = true;
        Fade();
        var cubes = CubeManager.Instance;
        bool moving = cubes.m_CubeMoving.Count > 0;
        if (GameManager.Instance.m_LevelEnding)
        {
            asked = false;
            Stop();
            message.text = "";
            if (button.Object.ActiveSelf) button.Object.SetActive(false);
            return;
        }
        if (!moving && (movingBefore || cubes.m_History.Count != historySeen)) Look(cubes);
        movingBefore = moving;
        if (Pending is { IsCompleted: true } done) Answered(done);
        if (asked && known != null && !moving) Show(known);
    }

    protected override void OnDestroyed() => Stop();

    /// <summary>Reads the board at rest; a changed one drops what was known and is checked anew.</summary>
    private void Look(CubeManager cubes)
    {
        historySeen = cubes.m_History.Count;
        var cells = Cells(cubes.m_CubeControllers);
        if (cells.AsSpan().SequenceEqual(board)) return;
        board = cells;
        Stop();
        known = null;
        message.text = "";
        cancel = CancellationTokenSource.CreateLinkedTokenSource(World.Background.Stopping);
        var token = cancel.Token;
        Pending = World.Background.Run(() => LevelAnalyzer.Hint(model, cells, Budget, token));
    }

    private void Answered(Task<PositionHint> done)
    {
        Pending = null;
        if (!done.IsCompletedSuccessfully) return;
        known = done.Result;
        if (known.DeadEnd) message.text = DeadEndMessage;
    }

    private void Show(PositionHint hint)
    {
        asked = false;
        if (hint.NextSwipe is { } swipe)
        {
            arrowText.text = Arrow(swipe);
            arrowLeft = ArrowSeconds;
            Fade();
        }
        else if (hint.Stop != null) message.text = NoHintMessage;
    }

    private void Fade()
    {
        if (arrowLeft <= 0f) return;
        arrowLeft -= Clock.DeltaTime;
        arrow.alpha = Math.Clamp(arrowLeft / (ArrowSeconds * 0.5f), 0f, 1f);
    }

    private void Stop()
    {
        cancel?.Cancel();
        cancel?.Dispose();
        cancel = null;
        Pending = null;
    }

    /// <summary>The cell of every cube in registration order, which is the map's reading order.</summary>
    private int[] Cells(List<CubeController> cubes)
    {
        var cells = new int[cubes.Count];
        for (int i = 0; i < cubes.Count; i++)
        {
            var p = cubes[i].m_Cube.Transform.Position;
            cells[i] = model.Cell((int)MathF.Round(p.X), (int)MathF.Round(p.Z));
        }
        return cells;
    }

    public static string Arrow(Swipe swipe) => swipe switch
    {
        Swipe.Up => "\u2191",
        Swipe.Down => "\u2193",
        Swipe.Left => "\u2190",
        _ => "\u2192",
    };
}
