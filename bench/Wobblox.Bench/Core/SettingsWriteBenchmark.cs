using BenchmarkDotNet.Attributes;
using Wobblox.Platform;

namespace Wobblox.Bench;

/// <summary>
/// One settings write on a file of a player's whole progress (every level cleared, 50 keys): the
/// lock, the file read again, the change applied, the temporary file written and flushed to the
/// disk, the rename. The flush to the disk takes most of it.
/// </summary>
[MemoryDiagnoser]
public class SettingsWriteBenchmark
{
    private string folder = "";
    private StoredSettings settings = null!;
    private int muted;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("wobblox-bench-settings-").FullName;
        settings = new StoredSettings(Path.Combine(folder, StoredSettings.FileName), new GameLog());
        for (int level = 1; level <= 24; level++) PuzzleProgress.Clear(settings, $"{level:00}-level", level + 3);
        settings.SetInt("LevelNum", 2);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void Write() => settings.SetInt(SoundSwitch.MutedKey, muted ^= 1);
}
