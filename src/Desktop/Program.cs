/*
 * Passes the arguments and console streams to WobbloxCommandLine.Run and returns its exit code.
 */
namespace Wobblox.Desktop;

public static class Program
{
    public static int Main(string[] args) => WobbloxCommandLine.Run(args, new CommandIO(Console.Out, Console.Error));
}
