namespace Wobblox.Desktop.Tests;

/// <summary>Files of the checkout the tests were built from (docs, content), found above the test's folder.</summary>
internal static class CheckoutFile
{
    /// <summary>The file at <paramref name="relative"/> in the nearest folder above the tests that has it.</summary>
    public static string Find(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, relative);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"no {relative} above {AppContext.BaseDirectory}");
    }
}
