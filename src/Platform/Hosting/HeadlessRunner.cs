namespace Wobblox.Platform;

/// <summary>Runs a world without a window: frames of a fixed length, fed by an optional input script; each frame first waits for the web requests in flight and the background work.</summary>
public static class HeadlessRunner
{
    /// <summary>
    /// Runs <paramref name="frames"/> frames of <paramref name="dt"/> seconds, or more while the
    /// script still has input to give, or fewer when the game quits. Returns the number of frames run.
    /// </summary>
    public static int Run(World world, int frames, float dt, InputScript? script = null)
    {
        var player = script is null ? null : new InputScriptPlayer(script, world);
        int ran = 0;
        while (true)
        {
            player?.FeedFrame(dt);
            bool scriptDone = player is null || player.Finished;
            if (ran >= frames && scriptDone) return ran;
            // Game time does not run ahead of the network or of the work off the main thread: a
            // script's timing holds on any machine.
            world.Web.WaitForInFlight();
            world.Background.WaitForIdle();
            world.RunFrame(dt);
            ran++;
            if (world.QuitRequested) return ran;
        }
    }
}
