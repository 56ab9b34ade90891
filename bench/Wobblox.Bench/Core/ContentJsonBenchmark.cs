using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Wobblox.Platform;

namespace Wobblox.Bench;

/// <summary>The largest shipped scene file read strictly (every key and string checked, then parsed) beside a plain parse of it.</summary>
[MemoryDiagnoser]
public class ContentJsonBenchmark
{
    private byte[] bytes = [];

    [GlobalSetup]
    public void Setup() => bytes = File.ReadAllBytes(Path.Combine(ContentLibrary.Locate()!, "scenes", "boot.json"));

    [Benchmark(Baseline = true)]
    public JsonNode? Plain() => JsonNode.Parse(bytes, documentOptions: JsonFile.ContentOptions);

    [Benchmark]
    public JsonNode? Strict() => JsonFile.Parse(bytes, "boot.json");
}
