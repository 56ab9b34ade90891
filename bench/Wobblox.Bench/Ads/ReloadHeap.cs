using Wobblox.Desktop;
using Wobblox.Platform;

namespace Wobblox.Bench;

/// <summary>
/// A measuring run rather than a benchmark: the live heap after 100, 3,000 and 6,000 loads of a
/// puzzle level, started from the boot scene with the shipped ads file, as a headless run plays.
/// Each load is followed by 1.25 s of frames, so the level's banner has loaded before the next.
/// Run it with <c>dotnet run -c Release -- reload-heap</c>.
/// </summary>
public static class ReloadHeap
{
    private const float Dt = 1f / 32f;
    private const int FramesPerLoad = 40;
    private const string Level = "01-first-roll";

    public static void Run()
    {
        GameComponents.Register();
        var content = GameContent.Load(null);
        using var world = new World(new WorldOptions { Scenes = content.Scenes, Assets = content.Assets, Seed = 1 });
        var sdk = SimulatedAdsSetup.Install(world, content.Root, offline: false, windowed: false, seed: 1);
        world.Scenes.LoadNow("boot");
        Frames(world, FramesPerLoad);
        int loads = 0;
        foreach (int mark in new[] { 100, 3000, 6000 })
        {
            for (; loads < mark; loads++)
            {
                world.Scenes.Load(Level);
                Frames(world, FramesPerLoad);
            }
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            Console.WriteLine($"after {loads,5} loads: live heap {heap / 1024.0,9:F1} KB, banner views {sdk.Banners.Count}, log lines {world.Log.Lines.Length}");
        }
    }

    private static void Frames(World world, int count)
    {
        for (int i = 0; i < count; i++) world.RunFrame(Dt);
    }
}
