using Wobblox.Desktop.Tests.Window;

namespace Wobblox.Desktop.Tests.Release;

/// <summary>A test of the archive release.sh made for one platform: skipped when WOBBLOX_RELEASE_DIR holds none, or when it must run and cannot.</summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    public ReleaseFactAttribute(string rid, bool opensWindow = false, bool needsWine = false) => Skip = SkipReason(rid, opensWindow, needsWine);

    /// <summary>Why a test of the <paramref name="rid"/> archive cannot run here, or none.</summary>
    public static string? SkipReason(string rid, bool opensWindow, bool needsWine)
    {
        if (!ReleaseArchives.Has(rid)) return $"needs the {rid} archive of release.sh in WOBBLOX_RELEASE_DIR";
        if (opensWindow && !WindowRunner.CanOpenWindow) return "needs a display (DISPLAY) or Xvfb";
        if (needsWine && Wine.Program is null) return "needs Wine (Debian's wine64)";
        return null;
    }
}
