using System.Numerics;
using Wobblox.Platform;

namespace Wobblox;

/// <summary>
/// Where a camera fitted to the 9:16 reference screen stands on the screen it has: on a narrower one
/// it moves straight back from the point it looks at until the view, which keeps its vertical angle,
/// is as wide there as the designed one was; on a wider one it stays.
/// </summary>
public static class NarrowScreenFit
{
    private const float DesignAspect = (float)Screen.ReferenceWidth / Screen.ReferenceHeight;

    public static Vector3 Position(Vector3 designed, Vector3 lookAt, Screen screen)
    {
        if (screen.Width <= 0 || screen.Height <= 0) return designed;
        float aspect = (float)screen.Width / screen.Height;
        return aspect >= DesignAspect ? designed : designed + (designed - lookAt) * (DesignAspect / aspect - 1f);
    }
}
