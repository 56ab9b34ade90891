/*
 * Checks how a completed level is noted in the stored settings: a cleared mark and the fewest
 * moves, under keys that end in the two-digit number at the front of the scene's name. Most cases
 * call PuzzleProgress.Clear directly on settings built without a file. One uses two settings
 * objects on the same temporary file to act as two running copies of the game, and the last plays
 * a real level and reads its world's settings.
 */
using Wobblox.Platform;

namespace Wobblox.Game.Tests.Puzzle;

[Collection(GameStatics.Name)]
public class PuzzleProgressTests
{
    [Theory]
    [InlineData("07-held-back", 0, 12, "PuzzleBest_07", 12)]
    [InlineData("07-held-back", 9, 12, "PuzzleBest_07", 9)]
    [InlineData("07-held-back", 15, 12, "PuzzleBest_07", 12)]
    [InlineData("24-grand-finale", 0, 16, "PuzzleBest_24", 16)]
    public void Clearing_a_level_marks_it_and_keeps_the_fewest_moves(string scene, int best, int moves, string bestKey, int stored)
    {
        var settings = new StoredSettings(null, new GameLog(null, null, null));
        // A best of 0 means none is stored, so the key stays unset and 12 moves become the best; a
        // stored 9 survives 12, and a stored 15 gives way to it.
        if (best > 0) settings.SetInt(bestKey, best);
        PuzzleProgress.Clear(settings, scene, moves);
        Assert.Equal(stored, settings.GetInt(bestKey));
        Assert.Equal(1, settings.GetInt(bestKey.Replace("Best", "Cleared")));
    }

    [Fact]
    public void A_clear_is_one_write_and_keeps_the_fewer_moves_another_copy_stored_meanwhile()
    {
        string folder = Directory.CreateTempSubdirectory("wobblox-progress-").FullName;
        try
        {
            string file = Path.Combine(folder, StoredSettings.FileName);
            var log = new GameLog(null, null, null);
            var player = new StoredSettings(file, log);
            // The player's settings are already built when this other copy stores its 9, so they
            // were read from a file without it.
            PuzzleProgress.Clear(new StoredSettings(file, new GameLog(null, null, null)), "07-held-back", 9);
            // Every write fails while a folder stands where this copy writes its temporary file: each attempt is one line.
            string temporary = $"{file}.{Environment.ProcessId}.tmp";
            Directory.CreateDirectory(Path.Combine(temporary, "x"));

            PuzzleProgress.Clear(player, "07-held-back", 12);

            // A single line means a single attempt, so the mark and the best go out in one write.
            Assert.StartsWith("Settings couldn't be saved", Assert.Single(log.Texts));
            Directory.Delete(temporary, recursive: true);
            // With the path free again this next set reaches the file; reading back 9 shows that
            // the player's 12 did not replace the other copy's better result.
            player.SetInt(SoundSwitch.MutedKey, 1);
            var stored = new StoredSettings(file, new GameLog(null, null, null));
            Assert.Equal((1, 9), (stored.GetInt("PuzzleCleared_07"), stored.GetInt("PuzzleBest_07")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_level_without_a_number_is_not_noted()
    {
        var settings = new StoredSettings(null, new GameLog(null, null, null));
        PuzzleProgress.Clear(settings, "test", 3);
        Assert.Empty(settings.All);
    }

    [Fact]
    public void Completing_a_level_stores_it_cleared_with_the_moves_shown_undone_ones_included()
    {
        using var level = new PuzzleWorld("name: 03-short\n\n#####\n#P.O#\n#####\n", keepsProgress: true);
        level.Player.Swipe(Swipe.Right);
        Assert.True(level.Player.Settle());
        level.World.Input.FeedKeyDown(MoveUndo.UndoKey);
        level.Player.RunFrames(1);
        Assert.Empty(level.World.Settings.All);
        // The undone swipe still counts, so 1 + 2 = 3 moves are stored as the best.
        foreach (var swipe in new[] { Swipe.Right, Swipe.Right })
        {
            level.Player.Swipe(swipe);
            Assert.True(level.Player.Settle());
        }
        Assert.True(level.Player.LevelCompleted);
        Assert.Equal(1, level.World.Settings.GetInt("PuzzleCleared_03"));
        Assert.Equal(3, level.World.Settings.GetInt("PuzzleBest_03"));
    }
}
