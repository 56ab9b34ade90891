using Wobblox.Platform;

namespace Wobblox.Desktop.Tests.Window;

public class WindowPlacementTests
{
    private static readonly WindowPlacement Left = new(0, 0, 1920, 1080);
    private static readonly WindowPlacement Right = new(1920, 0, 1280, 1024);

    /// <summary>A stored placement (x, y, width, height) and where it is put.</summary>
    public static TheoryData<int[], int[]> Fits => new()
    {
        // On the left monitor and small enough: kept as it was.
        { [100, 50, 540, 960], [100, 50, 540, 960] },
        // Its centre on the right monitor: stays there.
        { [2000, 10, 540, 960], [2000, 10, 540, 960] },
        // Taller than the right monitor: as tall as it, moved up onto it.
        { [2000, 300, 540, 1400], [2000, 0, 540, 1024] },
        // On a monitor unplugged since (centre on none): onto the first, wholly in sight.
        { [5000, 3000, 540, 960], [1380, 120, 540, 960] },
        // Hanging off the left edge: moved on.
        { [-300, 40, 540, 960], [0, 40, 540, 960] },
        // Smaller than the least usable size: grown to it.
        { [10, 10, 20, 30], [10, 10, WindowPlacement.MinWidth, WindowPlacement.MinHeight] },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void A_stored_placement_is_fitted_wholly_onto_the_monitor_that_holds_its_centre(int[] stored, int[] expected)
    {
        var fitted = new WindowPlacement(stored[0], stored[1], stored[2], stored[3]).FitTo([Left, Right]);
        Assert.Equal(new WindowPlacement(expected[0], expected[1], expected[2], expected[3]), fitted);
    }

    [Fact]
    public void A_placement_is_kept_in_the_stored_settings_and_read_back_by_the_next_run()
    {
        string folder = Directory.CreateTempSubdirectory("wobblox-window").FullName;
        try
        {
            string path = Path.Combine(folder, StoredSettings.FileName);
            var placement = new WindowPlacement(-40, 25, 600, 1000);
            placement.Write(new StoredSettings(path, new GameLog()));

            var next = new StoredSettings(path, new GameLog());
            Assert.Equal(placement, WindowPlacement.Read(next));
            Assert.Null(WindowPlacement.Read(new StoredSettings(null, new GameLog())));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
