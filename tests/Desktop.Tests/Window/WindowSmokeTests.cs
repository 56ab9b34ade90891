/*
 * Runs the built game as a separate process and judges it by its exit code, its output and the
 * picture it writes. The WindowFact tests are skipped where no window can be opened, while the
 * theory without a display takes the display away itself and so needs none. The fault test and the
 * theory work in a temporary directory that is deleted even when an assertion fails.
 */
namespace Wobblox.Desktop.Tests.Window;

public class WindowSmokeTests
{
    [WindowFact]
    public void A_shot_of_the_demo_scene_shows_sky_floor_and_coloured_cubes()
    {
        var (image, _) = ShotPicture.Take("demo", 20);
        Assert.Equal(540, image.Width);
        Assert.Equal(960, image.Height);

        // Colours quantised to 32 levels a channel; count those that cover a visible share of the window.
        var counts = new Dictionary<int, int>();
        // A pixel takes four bytes; the fourth is left out of the colour key.
        for (int i = 0; i < image.Data.Length; i += 4)
        {
            // Dropping the low three bits leaves 0 to 31 a channel, packed as red, green, blue
            // from the top: (200, 80, 40) becomes 25, 10, 5 and the key 25925.
            int key = (image.Data[i] >> 3) << 10 | (image.Data[i + 1] >> 3) << 5 | image.Data[i + 2] >> 3;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        int pixels = image.Width * image.Height;
        // A window of 540 by 960 has 518400 pixels, so a colour counts only above 1036 of them and
        // a few blended edge pixels do not pass for a colour of the scene.
        int visible = counts.Values.Count(c => c > pixels / 500);
        Assert.True(visible >= 6, $"only {visible} distinct colours: the window looks blank");

        var top = image.Pixel(image.Width / 2, 2);
        Assert.True(top.B > top.R && top.B > 150, $"the sky at the top is not blue: {top}");
        // On the scale of 32 levels, above 20 means a red byte of at least 168 and below 14 a
        // green byte of at most 111.
        Assert.True(counts.Keys.Any(k => Red(k) > 20 && Green(k) < 14 && counts[k] > pixels / 500), "no red jelly cube in view");
    }

    [WindowFact]
    public void A_shot_with_a_file_that_is_not_png_is_refused()
    {
        var (code, output) = WindowRunner.Run("shot", "--out", "picture.bmp", "--frames", "1");
        Assert.Equal(2, code);
        Assert.Contains(".png", output);
    }

    [WindowFact]
    public void A_shot_of_a_scene_whose_component_fails_is_still_taken_and_exits_1_with_the_fault()
    {
        string dir = Directory.CreateTempSubdirectory("wobblox-fault").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "content", "scenes"));
            File.WriteAllText(Path.Combine(dir, "content", "build.json"), """{ "scenes": ["broken"] }""");
            // The decal shares its object with nothing but a camera, and its OnStart throws there,
            // which gives the test its failing component.
            File.WriteAllText(Path.Combine(dir, "content", "scenes", "broken.json"), """
                { "objects": [ { "name": "Main Camera", "tag": "MainCamera", "components": [ { "type": "Camera" }, { "type": "JellyDecal" } ] } ] }
                """);
            string png = Path.Combine(dir, "shot.png");

            var (code, output) = WindowRunner.Run("shot", "--out", png, "--frames", "5", "--content", Path.Combine(dir, "content"), "--data-dir", dir, "--offline");

            Assert.Equal(1, code);
            Assert.True(File.Exists(png), output);
            Assert.Contains("wobblox: JellyDecal.OnStart on 'Main Camera' (scene 'broken') failed and is switched off: NullReferenceException", output);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("shot", "--scene", "demo", "--out", "never.png")]
    [InlineData("play", "--scene", "demo")]
    public void Without_a_display_the_window_commands_fail_with_one_line(params string[] args)
    {
        string dir = Directory.CreateTempSubdirectory("wobblox-nodisplay").FullName;
        try
        {
            var (code, output) = WindowRunner.RunWithoutDisplay([.. args, "--data-dir", dir]);
            Assert.Equal(1, code);
            Assert.Contains("wobblox: no window could be opened", output);
            // The child process inherits the working directory, so this relative name points to
            // where the shot would have been written.
            Assert.False(File.Exists("never.png"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static int Red(int key) => key >> 10;

    private static int Green(int key) => (key >> 5) & 31;
}
