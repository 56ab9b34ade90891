using Wobblox.Desktop.Tests.Window;

namespace Wobblox.Desktop.Tests.Release;

/// <summary>A test of the archive release.sh made for one platform: skipped when WOBBLOX_RELEASE_DIR holds none, or when it must run and cannot.</summary>
public sealed class ReleaseFactAttribute : FactAttribute
{
    public ReleaseFactAttribute(string rid, bool opensWindow = false, bool needsWine = false)
    {
        if (!ReleaseArchives.Has(rid)) Skip = $"needs the {rid} archive of release.sh in WOBBLOX_RELEASE_DIR";
        else if (opensWindow && !WindowRunner.CanOpenWindow) Skip = "needs a display (DISPLAY) or Xvfb";
        else if (needsWine && Wine.Program is null) Skip = "needs Wine (Debian's wine64)";
    }
}
