using BenchmarkDotNet.Running;

namespace Wobblox.Bench;

public static class Program
{
    /// <summary>
    /// Pick benchmarks with --filter, e.g. <c>dotnet run -c Release -- --filter '*Frame*' --job short</c>;
    /// <c>reload-heap</c> runs the level-reload heap measurement instead.
    /// </summary>
    public static void Main(string[] args)
    {
        if (args is ["reload-heap"]) ReloadHeap.Run();
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
