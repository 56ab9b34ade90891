namespace Wobblox.Desktop.Tests.Release;

/// <summary>A table of tests of the archive release.sh made for one platform, skipped as <see cref="ReleaseFactAttribute"/> is.</summary>
public sealed class ReleaseTheoryAttribute : TheoryAttribute
{
    public ReleaseTheoryAttribute(string rid) => Skip = ReleaseFactAttribute.SkipReason(rid, opensWindow: false, needsWine: false);
}
