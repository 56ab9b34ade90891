using Wobblox.Desktop.Tests.Window;

namespace Wobblox.Desktop.Tests.CommandLine;

/// <summary>
/// The developer build's <c>levels check</c> of the game's own levels: the same on every run, so it
/// runs once for the test process, and each test that reads it waits for that one run.
/// </summary>
internal static class DeveloperLevelsCheck
{
    private static readonly Lazy<(int ExitCode, string Output, string Errors)> Run = new(() => WindowRunner.RunApart("levels", "check"));

    public static (int ExitCode, string Output, string Errors) Result => Run.Value;
}
