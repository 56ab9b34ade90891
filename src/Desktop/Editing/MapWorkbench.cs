using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>
/// The designer's workbench for one map file. The world plays the map; each save of the file
/// reloads it in the same world, and a save that does not parse or compile leaves the last good map
/// playing with its FILE:LINE:COLUMN message on screen. After each good save the map is analysed
/// off the main thread within the budget, the overlay showing the figures when they come; a save
/// during an analysis cancels it. Nothing on the main thread waits.
/// </summary>
internal sealed class MapWorkbench : IDisposable
{
    private readonly World world;
    private readonly string file;
    private readonly SearchBudget budget;
    private readonly MapFileWatch watch;
    private CancellationTokenSource? cancel;
    private string playing = "";
    private bool disposed;

    private MapWorkbench(World world, string file, SearchBudget budget, AnalysisOverlay overlay)
    {
        this.world = world;
        this.file = file;
        this.budget = budget;
        Overlay = overlay;
        watch = new MapFileWatch(file);
    }

    public AnalysisOverlay Overlay { get; }

    /// <summary>The analysis of the map that plays while it runs (tests wait on it).</summary>
    public Task<LevelAnalysis>? Pending { get; private set; }

    /// <summary>Watches <paramref name="file"/>, whose map the world plays already, and analyses it.</summary>
    public static MapWorkbench Open(World world, string file, SearchBudget budget)
    {
        var workbench = new MapWorkbench(world, file, budget, new AnalysisOverlay(world));
        if (workbench.Read() is { } map)
        {
            workbench.Play(map);
            workbench.Analyse(map);
        }
        world.MainThread.EveryFrame(workbench.Frame);
        return workbench;
    }

    private bool Frame()
    {
        if (disposed) return false;
        if (watch.Changed(world.Clock.HostTime)) Reload();
        Overlay.Shown = world.Scenes.ActiveScene.Name == playing;
        if (Pending is { IsCompleted: true } done)
        {
            Pending = null;
            if (done.IsCompletedSuccessfully) Overlay.Figures = AnalysisText.Describe(done.Result);
        }
        return true;
    }

    private void Reload()
    {
        if (Read() is not { } map) return;
        Play(map);
        world.Log.Info($"Reloaded {file}");
        Analyse(map);
    }

    /// <summary>
    /// Loads the map as the workbench plays it: once completed it starts again, instead of loading
    /// the level its `next` names, so the window keeps to the map the figures describe.
    /// </summary>
    private void Play(PuzzleMap map)
    {
        LevelFolder.Register(map with { Next = map.Name }, world.Scenes.Library);
        world.Scenes.Load(map.Name);
        playing = map.Name;
    }

    /// <summary>The map as the file now holds it, or none, with its fault on screen and in the log.</summary>
    private PuzzleMap? Read()
    {
        try
        {
            var map = LevelFolder.ReadOne(file, world.Scenes.Library);
            Overlay.Fault = "";
            return map;
        }
        catch (MapFault e)
        {
            return Fault(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fault($"{file}: cannot be read: {e.Message}");
        }
    }

    private PuzzleMap? Fault(string message)
    {
        Overlay.Fault = message;
        world.Log.Error(message);
        return null;
    }

    private void Analyse(PuzzleMap map)
    {
        cancel?.Cancel();
        cancel?.Dispose();
        cancel = new CancellationTokenSource();
        Overlay.Figures = AnalysisText.Analysing;
        Pending = LevelAnalyzer.AnalyzeAsync(new GridModel(map), budget, cancel.Token);
    }

    public void Dispose()
    {
        disposed = true;
        cancel?.Cancel();
        cancel?.Dispose();
        watch.Dispose();
    }
}
