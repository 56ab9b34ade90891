using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>Where a command writes: its output and its one-line errors.</summary>
public sealed record CommandIO(TextWriter Output, TextWriter Errors)
{
    public const string Prefix = "wobblox: ";

    /// <summary>The longest message shown; a longer one (quoting a long line of a file, say) loses some of its middle, never the place it starts with.</summary>
    public const int MaxMessageLength = 1000;

    /// <summary>
    /// Runs a command's work; a failure the user can mend (or a fault in the game) becomes one line
    /// on standard error and a non-zero exit code, never a stack trace.
    /// </summary>
    public int Guard(Func<int> work)
    {
        try
        {
            return work();
        }
        catch (CommandFailure e)
        {
            return Fail(e.Message, e.ExitCode);
        }
        catch (InputScriptTargetException e)
        {
            return Fail(e.Message, ExitCodes.Failure);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(e.Message, ExitCodes.Failure);
        }
        catch (Exception e)
        {
            return Fail($"the game stopped on an error: {e.GetType().Name}: {e.Message}", ExitCodes.Failure);
        }
    }

    /// <summary>Writes one line of output; control characters that names from files may bring are escaped.</summary>
    public void Tell(string line) => Output.WriteLine(TextEscape.ControlCharacters(line));

    public int Fail(string message, int exitCode)
    {
        Errors.WriteLine(Prefix + TextEscape.ShortenedInMiddle(TextEscape.ControlCharacters(message), MaxMessageLength));
        return exitCode;
    }
}
