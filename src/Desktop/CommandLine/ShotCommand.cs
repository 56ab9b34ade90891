using System.CommandLine;
using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>
/// <c>wobblox shot --out FILE.png [--scene NAME] [--frames N] [--input FILE] [--data-dir DIR] [--stats] [--fps N] [--draw-all | --draw-last] [--quality low|high|auto]</c>:
/// the game in its window for N frames of 1/60 s, fed only by the input script, then a PNG of the window.
/// With <c>--fps</c> the frames are paced in real time, so <c>--stats</c> shows what a player's window costs.
/// </summary>
public static class ShotCommand
{
    public const string Name = "shot";
    public const int DefaultFrames = 60;
    public const float FrameTime = 1f / 60f;

    public static Command Create(CommandIO io)
    {
        var command = new Command(Name, "Run the game in its window for some frames and save a PNG of it");
        var options = new GameOptionsBinder(command, withInput: true);
        var output = new Option<string>("--out") { Description = "PNG file to write", HelpName = "FILE.png", Required = true };
        var frames = NumberOptions.Count("--frames", "N", "Frames to run before the shot", DefaultFrames, minimum: 1);
        var stats = new Option<bool>("--stats") { Description = "Print frames per second, draw time, the share of one core used and allocations per frame" };
        var fps = NumberOptions.Between("--fps", "N", "Frames per second the window is held to (0: as fast as it can)", 0, 0, 1000);
        var drawAll = new Option<bool>("--draw-all") { Description = "Draw every frame, also those whose picture did not change (to measure the drawing)" };
        var drawLast = new Option<bool>("--draw-last") { Description = "Draw only the last frame, the one saved (a moment far into a scene for the cost of one drawing)" };
        var quality = QualityOption.Create();
        command.Options.Add(output);
        command.Options.Add(frames);
        command.Options.Add(stats);
        command.Options.Add(fps);
        command.Options.Add(drawAll);
        command.Options.Add(drawLast);
        command.Options.Add(quality);
        command.SetAction(result => io.Guard(() =>
            Run(options.Read(result), result.GetValue(output)!, result.GetValue(frames), new ShotMeasure(result.GetValue(stats), result.GetValue(fps), result.GetValue(drawAll), result.GetValue(drawLast)), result.GetValue(quality), io)));
        return command;
    }

    /// <summary>What a shot run measures: whether it prints its figures, the frame rate it is held to (0 for none), whether every frame draws or only the last.</summary>
    private readonly record struct ShotMeasure(bool Stats, int Fps, bool DrawAll, bool DrawLast);

    private static int Run(GameOptions options, string output, int frames, ShotMeasure measure, RenderQuality quality, CommandIO io)
    {
        if (!output.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new CommandFailure("--out must name a .png file", ExitCodes.Usage);
        if (measure.DrawAll && measure.DrawLast) throw new CommandFailure("--draw-all and --draw-last exclude each other", ExitCodes.Usage);
        using var session = GameSession.Start(options, io);
        var player = session.Script is null ? null : new InputScriptPlayer(session.Script, session.World);
        var result = new DesktopHost().Run(session.World, new HostOptions
        {
            Frames = frames,
            ScreenshotPath = output,
            FixedDeltaTime = FrameTime,
            IgnoreDevices = true,
            TargetFps = measure.Fps,
            ReportStats = measure.Stats,
            DrawEveryFrame = measure.DrawAll,
            DrawOnlyShot = measure.DrawLast,
            Quality = quality,
            FontPath = FontFile.In(session.ContentRoot),
            IconPath = Path.Combine(session.ContentRoot, WindowIcon.RelativePath),
            BeforeFrame = dt =>
            {
                player?.FeedFrame(dt);
                // As in sim: game time does not run ahead of the network or the background work.
                session.World.Web.WaitForInFlight();
                session.World.Background.WaitForIdle();
            },
        });
        if (result == HostResult.NoWindow) return io.Fail(HostMessages.NoWindow, ExitCodes.Failure);
        if (result == HostResult.ScreenshotFailed) return io.Fail($"{output}: the screenshot could not be written", ExitCodes.Failure);
        if (result == HostResult.QuitBeforeShot) return io.Fail($"the game quit before frame {frames}: no screenshot written", ExitCodes.Failure);
        io.Tell($"Wrote {output} after {frames} frames of scene '{session.World.Scenes.ActiveScene.Name}'.");
        return session.Finished(io);
    }
}
