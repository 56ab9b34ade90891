/*
 * Builds path options whose validator turns a wrong path into a parse error, which
 * WobbloxCommandLine.Run reports before it invokes the command. File and Folder share Create and
 * differ in the wording and in the test for the opposite kind. A path where nothing exists yet
 * passes both.
 */
using System.CommandLine;

namespace Wobblox.Desktop;

/// <summary>Options naming a file or a folder, refused when empty or when they name the other kind of thing.</summary>
public static class PathOptions
{
    public static Option<string?> File(string name, string helpName, string description) =>
        Create(name, helpName, description, "file", "folder", Directory.Exists);

    public static Option<string?> Folder(string name, string helpName, string description) =>
        Create(name, helpName, description, "folder", "file", System.IO.File.Exists);

    private static Option<string?> Create(string name, string helpName, string description, string kind, string otherKind, Func<string, bool> isOtherKind)
    {
        var option = new Option<string?>(name) { Description = description, HelpName = helpName };
        option.Validators.Add(result =>
        {
            string? path = result.GetValueOrDefault<string?>();
            // No value is allowed, and the command decides what that means: sim, for one, then
            // writes no dump.
            if (path is null) return;
            if (string.IsNullOrWhiteSpace(path)) result.AddError($"{name} must name a {kind}");
            else if (isOtherKind(path)) result.AddError($"{name}: {path} is a {otherKind}, not a {kind}");
        });
        return option;
    }
}
