/*
 * A settings file is written by hand, the toy scene is started on it, and the level is played to
 * its win and on to the next. The file is read back at the end, so both the loading and the saving
 * of the two level numbers are covered. The world must be gone before the folder is deleted, which
 * holds because it is disposed when the test method returns.
 */
using System.Text.Json;
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Toys;

/// <summary>A settings file on disk holding toy levels the game never writes itself: the scene still sets up, is won and moves on.</summary>
[Collection(GameStatics.Name)]
public sealed class StoredToyLevelTests : IDisposable
{
    /// <summary>
    /// The test class is built anew for each row, so each has a folder of its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "wobblox-toylevel-" + Guid.NewGuid().ToString("N"));

    public StoredToyLevelTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string SettingsFile => Path.Combine(folder, StoredSettings.FileName);

    /// <summary>Stored toy level, stored shown level, and the shown level after next.</summary>
    public static TheoryData<int, int, int> OutOfRange => new()
    {
        { -3, 4, 5 },
        { 5, 6, 7 },
        { 7, 2, 3 },
        { int.MaxValue, int.MaxValue, int.MaxValue },
        { int.MinValue, int.MaxValue - 1, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_stored_level_outside_the_five_is_played_as_the_first_and_next_leads_to_the_second(int stored, int shown, int shownAfter)
    {
        File.WriteAllText(SettingsFile, $$"""{ "LevelNum": {{stored}}, "LevelNum_D": {{shown}}, "hand": 1 }""");
        using var toy = new ToyWorld(dataDirectory: folder);

        Assert.Null(toy.World.Faults.FirstLine);
        // The whole log is compared: the error must come before the level line, and nothing else
        // may be logged.
        Assert.Equal([$"Stored LevelNum {stored} is not a toy level; level 0 is played.", "LevelNumber 0"], toy.Log);
        Assert.Equal(LogLevel.Error, toy.World.Log.Lines[0].Level);
        Assert.Equal(0, toy.Levels.LevelNumber);
        Assert.True(toy.Path("Ring/Mould1").ActiveSelf && toy.Path("Press/PressMould1").ActiveSelf);
        Assert.True(toy.Path("YellowBox1").ActiveSelf && toy.Path("YellowBox2").ActiveSelf);
        Assert.Equal($"LEVEL {shown}", toy.Path("Canvas/Caption/LevelText").GetComponent<UiText>()!.text);

        toy.DropOnRing("YellowBox1");
        toy.PressAndRaise();
        toy.Sweep("Bubbles1", 2f);
        toy.Seconds(1.5f);
        Assert.True(toy.Screen.LevelCompletePanel.ActiveSelf);
        toy.Tap("NextButton");
        toy.Frame();

        using (var file = JsonDocument.Parse(File.ReadAllText(SettingsFile)))
        {
            Assert.Equal(1, file.RootElement.GetProperty("LevelNum").GetInt32());
            // The shown level goes up by one, 4 to 5, but stops at int.MaxValue instead of
            // overflowing.
            Assert.Equal(shownAfter, file.RootElement.GetProperty("LevelNum_D").GetInt32());
        }
        // Toy level 0 was played in place of the stored value, so next leads to 1 whatever was
        // stored.
        Assert.Equal(1, toy.Levels.LevelNumber);
        Assert.Equal("LevelNumber 1", toy.Log[^1]);
        Assert.Null(toy.World.Faults.FirstLine);
    }
}
