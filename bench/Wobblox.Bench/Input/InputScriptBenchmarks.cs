using System.Text;
using BenchmarkDotNet.Attributes;
using Wobblox.Platform;

namespace Wobblox.Bench.Input;

/// <summary>
/// One frame of an input script fed into an empty world and run: swipes, holds, keys, axes, taps,
/// drags and waits, round and round. The script outlasts every iteration, so only its frames are measured.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[InvocationCount(200_000)]
public class InputScriptBenchmarks
{
    private const string Round = "swipe left\nhold up 0.1\nkey R\naxis Horizontal 1 0.05\ntap 10 10\ndrag 0 0 540 960 0.1\nwait 0.05\n";

    private InputScript script = null!;
    private World world = null!;
    private InputScriptPlayer player = null!;

    [GlobalSetup]
    public void Setup()
    {
        // About 40 frames a round at 60 frames a second.
        script = InputScriptParser.Parse(new StringBuilder().Insert(0, Round, 6_000).ToString(), "bench");
        world = new World();
    }

    [IterationSetup]
    public void StartScript() => player = new InputScriptPlayer(script, world);

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void ScriptedFrame()
    {
        player.FeedFrame(1f / 60f);
        world.RunFrame(1f / 60f);
    }
}
