/*
 * Measures a populated world in two ways: Frame runs one whole frame of it, while Drag only passes
 * points through its camera and runs no frame. Setup creates the camera, animated objects, buttons
 * and particles, puts the finger down and runs one frame, so first-frame work stays out of the
 * figures. Frame then repeats the same finger position and time step.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobblox.Platform;

namespace Wobblox.Bench;

/// <summary>
/// The headless per-frame work of the window's facilities: animators playing looping clips, a
/// particle burst, buttons under a held finger, and the camera conversions a dragged box uses.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ScreenLayerBenchmarks
{
    private const int Animated = 50;
    private const int Buttons = 20;
    private World world = null!;
    private Camera camera = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        var cam = world.CreateObject("Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = new Vector3(0, 9, -5.5f);
        cam.Transform.EulerAngles = new Vector3(58, 0, 0);
        camera = cam.AddComponent<Camera>();

        for (int i = 0; i < Animated; i++) AddAnimated(i);
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < Buttons; i++)
        {
            var b = world.CreateObject($"Button{i}");
            b.Transform.SetParent(canvas.Transform);
            var rect = b.AddComponent<UiRect>();
            // Offsets run from -600 to 540 in steps of 60, so buttons 50 high leave gaps of 10 and
            // don't overlap.
            rect.offset = new Vector2(0, i * 60 - 600);
            rect.size = new Vector2(400, 50);
            b.AddComponent<UiImage>();
            b.AddComponent<Button>();
        }
        var burst = world.CreateObject("Burst").AddComponent<ParticleEffect>();
        burst.count = 64;
        // At 1/60 a frame this lasts about 60 million frames, to keep the burst from running out
        // while frames are measured.
        burst.lifetime = 1e6f;
        burst.Play();

        world.Input.FeedFinger(true, new Vector2(270, 480));
        world.RunFrame(1f / 60f);
    }

    private void AddAnimated(int i)
    {
        var obj = world.CreateObject($"Toy{i}");
        var animator = obj.AddComponent<Animator>();
        // Both tracks end in the pose they began with (height 0 again, 360 degrees for 0), so the
        // loop restarts without a jump.
        animator.clips.Add(new AnimationClip
        {
            name = "Bob",
            tracks =
            {
                new AnimationTrack { property = AnimatedProperty.Position, ease = TrackEase.EaseInOut, keys = { Key(0, 0, 0, 0), Key(0.5f, 0, 1, 0), Key(1, 0, 0, 0) } },
                new AnimationTrack { property = AnimatedProperty.Rotation, keys = { Key(0, 0, 0, 0), Key(1, 0, 360, 0) } },
            },
        });
        // The state finds its clip by name, so the strings must match; speeds from 1.00 to 1.49
        // make the objects drift out of step.
        animator.states.Add(new AnimatorState { name = "Bob", clip = "Bob", loop = true, speed = 1f + i * 0.01f });
        animator.Play("Bob");
    }

    private static AnimationKey Key(float t, float x, float y, float z) => new() { time = t, value = [x, y, z] };

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark(Description = "frame: 50 animators, 20 buttons under a held finger, 64 particles")]
    public void Frame()
    {
        // The point is the one Setup used, so the finger stays down and does not move between
        // frames.
        world.Input.FeedFinger(true, new Vector2(270, 480));
        world.RunFrame(1f / 60f);
    }

    [Benchmark(Description = "drag: world to screen, screen to world, ray")]
    public float Drag()
    {
        var p = camera.WorldToScreenPoint(new Vector3(1, 0.5f, 2));
        // Only x and y shift; Z stays as the first conversion returned it.
        var w = camera.ScreenToWorldPoint(p + new Vector3(3, 2, 0));
        var ray = camera.ScreenPointToRay(new Vector2(p.X, p.Y));
        // Returning a value that depends on all three conversions keeps them from being optimised
        // away.
        return w.X + ray.Direction.Y;
    }
}
