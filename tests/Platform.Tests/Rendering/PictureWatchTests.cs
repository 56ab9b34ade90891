/*
 * Checks that world.Picture.Changed() answers true after a frame that would look different and
 * false after one that would not. Each test gets its own world, built from one JSON scene that
 * holds a camera, a light, a cube, particles and a small UI. The usual path is Settle, which
 * drains the changes of the first frames, then one change, then FrameChanged, which runs a frame
 * and asks once. Asking also moves the point of comparison, so a single change is reported once
 * and a repeated true means that something is still moving.
 */
using System.Numerics;
using Wobblox.SimulatedAds;

namespace Wobblox.Platform.Tests.Rendering;

public sealed class PictureWatchTests : IDisposable
{
    private const string Scene = """
        { "objects": [
            { "name": "Camera", "tag": "MainCamera", "position": [0, 10, 0], "euler": [90, 0, 0], "components": [ { "type": "Camera" } ] },
            { "name": "Sun", "euler": [50, 30, 0], "components": [ { "type": "Light" } ] },
            { "name": "Cube", "components": [ { "type": "MeshFilter", "mesh": "Cube" }, { "type": "MeshRenderer", "sharedMaterial": "Toy" } ] },
            { "name": "Sparks", "components": [ { "type": "ParticleEffect", "count": 4, "lifetime": 0.1 } ] },
            { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
                { "name": "Panel", "components": [ { "type": "UiRect", "size": [400, 200] }, { "type": "UiGroup" }, { "type": "UiImage", "color": "#44aaffff" }, { "type": "Button" } ],
                  "children": [ { "name": "Label", "components": [ { "type": "UiRect", "size": [300, 100] }, { "type": "UiText", "text": "PLAY" } ] } ] } ] }
        ] }
        """;

    private static readonly Rgba Red = new(0.9f, 0.2f, 0.2f);

    private readonly World world;
    /// <summary>
    /// Kept as a field so that rows of Changes can write to the very material the cube draws with;
    /// the scene text finds it by the name "Toy".
    /// </summary>
    private readonly Material toy = new("Toy") { Color = new Rgba(1f, 0.8f, 0.2f) };

    public PictureWatchTests()
    {
        world = TestWorlds.WithBuiltInAssets(Scene, assets => assets.Add(toy));
        world.Screen.Width = 540;
        world.Screen.Height = 960;
    }

    public void Dispose() => world.Dispose();

    private SceneObject Find(string path) => world.FindObject(path)!;

    /// <summary>Runs a frame and asks at its end, as a host does at its drawing point.</summary>
    private bool FrameChanged()
    {
        world.RunFrame(0.02f);
        return world.Picture.Changed();
    }

    private void Settle()
    {
        // Ten frames of 0.02 s are 0.2 s of world time. The ad test relies on that span too,
        // because its ad has to finish loading in here.
        for (int i = 0; i < 10; i++) FrameChanged();
    }

    [Fact]
    public void An_untouched_scene_changes_once_and_then_stays_as_drawn()
    {
        // Nothing has been asked for before this frame, so the first answer is true even though
        // the scene is untouched.
        Assert.True(FrameChanged());
        for (int i = 0; i < 10; i++) Assert.False(FrameChanged());
    }

    /// <summary>
    /// The data is static and exists apart from any test instance, so each action takes the
    /// instance as its argument and reaches that instance's world and material through it.
    /// </summary>
    public static TheoryData<string, Action<PictureWatchTests>> Changes => new()
    {
        { "a transform moved", t => t.Find("Cube").Transform.LocalPosition += new Vector3(0.01f, 0f, 0f) },
        { "the camera turned", t => t.Find("Camera").Transform.LocalEulerAngles = new Vector3(80f, 0f, 0f) },
        { "a material colour", t => t.toy.SetColor(Material.ColorProperty, Red) },
        { "a texture offset", t => t.toy.SetTextureOffset(Material.MainTexture, new Vector2(0.5f, 0f)) },
        { "the mesh rewritten, as a jelly wobble does", t => t.Find("Cube").GetComponent<MeshFilter>()!.mesh!.RewriteVertices()[0] += new Vector3(0.01f, 0f, 0f) },
        { "another mesh", t => t.Find("Cube").GetComponent<MeshFilter>()!.mesh = Primitives.Cube("Other", 2) },
        { "a renderer switched off", t => t.Find("Cube").GetComponent<MeshRenderer>()!.Enabled = false },
        { "an object switched off", t => t.Find("Cube").SetActive(false) },
        { "the camera's background", t => t.Find("Camera").GetComponent<Camera>()!.background = Red },
        { "the light's colour", t => t.Find("Sun").GetComponent<Light>()!.color = Red },
        { "a particle burst", t => t.Find("Sparks").GetComponent<ParticleEffect>()!.Play() },
        { "a UI text", t => t.Find("Canvas/Panel/Label").GetComponent<UiText>()!.text = "GO" },
        { "a UI text's size", t => t.Find("Canvas/Panel/Label").GetComponent<UiText>()!.fontSize = 30f },
        { "a UI colour", t => t.Find("Canvas/Panel").GetComponent<UiImage>()!.color = Red },
        { "a group's alpha", t => UiAlpha.Set(t.Find("Canvas/Panel"), 0.5f) },
        { "an element's rectangle", t => t.Find("Canvas/Panel/Label").GetComponent<UiRect>()!.offset = new Vector2(0f, 10f) },
        { "an element hidden", t => t.Find("Canvas/Panel/Label").SetActive(false) },
        { "the window resized", t => t.world.Screen.Width = 600 },
        { "a finger on the screen", t => t.world.Input.FeedFinger(true, new Vector2(10f, 10f)) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_of_anything_drawn_changes_the_picture_once(string change, Action<PictureWatchTests> make)
    {
        // Without this the change of the very first frame would satisfy the assertion below,
        // whatever the row does.
        Settle();
        make(this);
        Assert.True(FrameChanged(), change);
        // Lifts the finger that the last row puts down; in the other rows no finger is down at
        // this point.
        world.Input.FeedFinger(false, Vector2.Zero);
        // Some changes take several frames to end, such as the particle burst with its 0.1 s of
        // life. Up to 20 frames (0.4 s) may still change; the frame run by the assertion after
        // them must not.
        int frames = 0;
        while (frames < 20 && FrameChanged()) frames++;
        Assert.False(FrameChanged(), $"{change}: the picture never settled");
    }

    [Fact]
    public void Writing_the_values_things_already_have_changes_nothing()
    {
        Settle();
        var cube = Find("Cube").Transform;
        cube.LocalPosition = cube.LocalPosition;
        cube.LocalRotation = cube.LocalRotation;
        toy.SetColor(Material.ColorProperty, toy.Color);
        toy.Transparent = toy.Transparent;
        var label = Find("Canvas/Panel/Label").GetComponent<UiText>()!;
        // Builds a separate string instance with equal text. The literal itself could be the same
        // reference the label holds, and would not show that texts are compared by value.
        label.text = new string("PLAY".AsSpan());
        Assert.False(FrameChanged());
    }

    [Fact]
    public void Live_particles_change_the_picture_every_frame_and_once_more_when_the_last_dies()
    {
        Settle();
        Find("Sparks").GetComponent<ParticleEffect>()!.Play();
        // 0.1 s of life at most, 0.02 s a frame: five or fewer frames of movement, then the frame without them.
        int changed = 0;
        while (FrameChanged()) changed++;
        // Five frames of movement and one without the particles make 6; the range leaves room for
        // rounding of the times and for shorter lives.
        Assert.InRange(changed, 4, 7);
        Assert.False(FrameChanged());
    }

    [Fact]
    public void An_open_ad_changes_the_picture_every_frame_until_it_closes_and_once_after()
    {
        var settings = new AdsSimulationSettings { Default = new AdUnitProfile(Fill: 1.0, Latency: 0.1, Countdown: 0.2) };
        var sdk = SimulatedAdsSdk.InstallIn(world, settings, SimulatedLatency.HostTime, () => NetworkReachability.LocalArea);
        sdk.AutoCloseAfter = 0.5f;
        IInterstitialAd? ad = null;
        // Requested before Settle so that the 0.1 latency runs out during its 0.2 s; the callback
        // must have set the ad by the assertion after it.
        sdk.LoadInterstitial("unit", new AdRequest(), (loaded, _) => ad = loaded);
        Settle();
        Assert.NotNull(ad);
        Assert.False(FrameChanged());

        ad!.Show();
        // FrameChanged stands first in the condition, so the frame in which the overlay closes is
        // still asked about and its change is used up. Closing after 0.5 s at 0.02 s a frame gives
        // about 25 open frames. If the picture stood still while the ad was open, the loop would
        // end early and the check on IsOverlayOpen would fail.
        int open = 0;
        while (FrameChanged() && sdk.IsOverlayOpen) open++;
        Assert.False(sdk.IsOverlayOpen);
        Assert.InRange(open, 20, 30);
        Assert.False(FrameChanged());
    }
}
