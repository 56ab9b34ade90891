using System.Numerics;
using BenchmarkDotNet.Attributes;
using Wobblox.Desktop;
using Wobblox.Platform;

namespace Wobblox.Bench.Toys;

/// <summary>
/// Frames of the toy scene at 60 a second while the finger works: <see cref="Drag"/> holds a box
/// and moves it to and fro beside the ring; <see cref="Pop"/> passes over a bubble of the raised
/// toy that is made whole again before each frame, so every frame pops one.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class ToyFrameBenchmarks
{
    private const float Dt = 1f / 60f;

    private World world = null!;
    private Camera camera = null!;
    private Vector2 boxPoint;
    private bubble[] bubbles = [];
    private int frame;

    [GlobalSetup(Target = nameof(Drag))]
    public void SetupDrag()
    {
        Load();
        boxPoint = PointOf(world.FindObject("YellowBox1")!);
        Finger(true, boxPoint);
    }

    [GlobalSetup(Target = nameof(Pop))]
    public void SetupPop()
    {
        Load();
        var box = world.FindObject("YellowBox1")!;
        Finger(true, PointOf(box));
        var ring = PointOf(world.FindObject("Ring")!);
        for (int i = 1; i <= 60; i++) Finger(true, Vector2.Lerp(PointOf(box), ring, i / 60f));
        Finger(false, ring);
        for (int i = 0; i < 30; i++) world.RunFrame(Dt);
        UIManager._UIManager.PressBtn();
        for (int i = 0; i < 240; i++) world.RunFrame(Dt);
        var group = world.FindObject("Toy1/Bubbles1")!;
        bubbles = Enumerable.Range(0, group.ChildCount).Select(i => group.GetChild(i).GetComponent<bubble>()!).ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Drag()
    {
        float swing = MathF.Sin(frame++ * 0.1f) * 60f;
        Finger(true, boxPoint + new Vector2(swing, 0f));
    }

    [Benchmark]
    public void Pop()
    {
        var b = bubbles[frame++ % bubbles.Length];
        b.isPress = false;
        b.bubblePop_1.SetActive(true);
        b.bubblePop_2.SetActive(true);
        LevelManager._LevelManager.BubbleCount = 0;
        Finger(true, PointOf(b.Object));
    }

    private void Load()
    {
        var content = GameContent.Load(null);
        GameComponents.Register();
        world = new World(new WorldOptions { Scenes = content.Scenes, Assets = content.Assets, Seed = 1 });
        world.Scenes.LoadNow("top");
        world.RunFrame(Dt);
        camera = Camera.Main(world)!;
    }

    private Vector2 PointOf(SceneObject obj)
    {
        var p = camera.WorldToScreenPoint(obj.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    private void Finger(bool down, Vector2 at)
    {
        world.Input.FeedFinger(down, at);
        world.RunFrame(Dt);
    }
}
