using BenchmarkDotNet.Running;

namespace Wobblox.Bench;

public static class Program
{
    /// <summary>Pick benchmarks with --filter, e.g. <c>dotnet run -c Release -- --filter '*Frame*' --job short</c>.</summary>
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
