using Raylib_cs;
using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>
/// Runs a world in a resizable 540 × 960 window: feeds the devices into the input, runs the frame
/// loop, and at the frame's drawing point plays the sounds and, when its picture changed (see
/// <see cref="FramePresenter"/>), draws the world, particles and on-screen layer. Optionally stops
/// after a number of frames and saves the window as a PNG.
/// </summary>
internal sealed class DesktopHost
{
    public const string Title = "Wobblox";

    /// <summary>How often a game held in the background looks at its window again, and how many looks make a redraw.</summary>
    private const double BackgroundPollSeconds = 0.1;
    private const int BackgroundPollsPerDraw = 10;

    private readonly FrameStats stats = new();

    public HostResult Run(World world, HostOptions options)
    {
        // Opening a window without a display crashes inside the library; say so instead. The probe
        // holds its connection for the run, so the server never sees its last client leave.
        using var display = DisplayProbe.Connect();
        if (display is null) return HostResult.NoWindow;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (OpenWindow(options.Quality, world.Log) is not { } quality) return HostResult.NoWindow;
        if (options.IconPath != null) WindowIcon.Apply(options.IconPath, world.Log);
        var window = options.BehavesAsPlayerWindow ? new PlayerWindow(world.Settings, world.Log) : null;
        window?.Restore();
        // The presenter holds the frame rate: the library's own wait spins for part of every frame.
        Raylib.SetTargetFPS(0);
        // Escape belongs to the game (back to home, or quit there), not to the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        var result = HostResult.Ran;
        // Blending two mipmap levels for every pixel is a cost the low quality spares: one level each.
        var textures = new TextureCache(world.Log, quality == RenderQuality.High ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        using (var scene = new SceneRenderer(textures, world.Log, quality))
        using (var ui = new UiRenderer(textures, options.FontPath))
        using (var sound = new SoundPlayer(world.Assets, world.Audio, world.Log))
        {
            var ads = new AdOverlayRenderer(ui.Font);
            var presenter = new FramePresenter(options.TargetFps);
            long frame = 0;
            long backgroundPolls = 0;
            bool capture = false;
            bool drawn = false;
            bool redrawInBackground = false;
            world.Draw = () =>
            {
                sound.Update(world);
                drawn = options.DrawOnlyShot ? capture : presenter.ShouldDraw(world, capture || options.DrawEveryFrame || redrawInBackground);
                if (!drawn) return;
                stats.BeginDraw();
                Raylib.BeginDrawing();
                scene.Draw(world);
                ui.Draw(world);
                ads.Draw(world);
                stats.EndDraw(frame);
                if (capture)
                {
                    stats.BeginCapture();
                    if (!Capture(options.ScreenshotPath!, world.Log)) result = HostResult.ScreenshotFailed;
                    stats.EndCapture();
                }
                Raylib.EndDrawing();
            };
            while (!Raylib.WindowShouldClose())
            {
                if (window != null)
                {
                    window.Update();
                    sound.Held = window.InBackground;
                    if (window.InBackground)
                    {
                        // No game time and no input; the window's events looked at a few times a second;
                        // nothing drawn while minimised, and while only unfocused the last picture drawn
                        // again once a second (what covered it may have gone).
                        sound.Update(world);
                        redrawInBackground = !PlayerWindow.Minimised && ++backgroundPolls % BackgroundPollsPerDraw == 0;
                        if (redrawInBackground) world.Draw?.Invoke();
                        else Raylib.PollInputEvents();
                        redrawInBackground = false;
                        Raylib.WaitTime(BackgroundPollSeconds);
                        continue;
                    }
                }
                world.Screen.Width = Raylib.GetScreenWidth();
                world.Screen.Height = Raylib.GetScreenHeight();
                float measured = presenter.BeginFrame();
                float dt = options.FixedDeltaTime ?? measured;
                if (!options.IgnoreDevices) DeviceInput.Feed(world.Input, world.Screen.Height);
                options.BeforeFrame?.Invoke(dt);
                capture = options.ScreenshotPath != null && options.Frames is int n && frame == n - 1;
                stats.BeginFrame(frame);
                world.RunFrame(dt);
                stats.EndFrame(frame);
                presenter.EndFrame(drawn);
                frame++;
                if (options.Frames is int last && frame >= last) break;
                if (world.QuitRequested)
                {
                    if (options.ScreenshotPath != null) result = HostResult.QuitBeforeShot;
                    break;
                }
            }
            world.Draw = null;
            window?.Save();
        }
        textures.Dispose();
        Raylib.CloseWindow();
        if (options.ReportStats) Console.WriteLine(stats.Report());
        return result;
    }

    /// <summary>
    /// Opens the window at the quality asked for and says which quality that is, or none without a
    /// window. Which renderer draws is known only once a window is open, so automatic quality opens
    /// one without multisampling and, on a GPU, opens it again with.
    /// </summary>
    private static RenderQuality? OpenWindow(RenderQuality asked, GameLog log)
    {
        Open(asked == RenderQuality.High);
        if (!Raylib.IsWindowReady()) return null;
        if (asked != RenderQuality.Auto) return asked;
        string? renderer = GlRenderer.Current();
        var quality = GlRenderer.Resolve(asked, renderer);
        log.Info($"Quality {quality.ToString().ToLowerInvariant()} on the GL renderer '{renderer ?? "unknown"}'");
        if (quality == RenderQuality.Low) return quality;
        Raylib.CloseWindow();
        Open(multisampled: true);
        return Raylib.IsWindowReady() ? quality : null;
    }

    private static void Open(bool multisampled)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (multisampled ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(Screen.ReferenceWidth, Screen.ReferenceHeight, Title);
    }

    private static bool Capture(string path, GameLog log)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok) log.Error($"Could not write the screenshot {path}");
        return ok;
    }
}
