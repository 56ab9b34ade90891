using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// A perspective camera looking along its object's forward (+z) axis. Screen points are pixels of
/// the window with the origin bottom left; z of a screen point is the depth along the view axis.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClip = 0.3f;
    public float farClip = 1000f;
    public Rgba background = new(0.55f, 0.78f, 0.95f, 1f);

    /// <summary>The first active camera tagged "MainCamera", else the first active camera.</summary>
    public static Camera? Main(World world)
    {
        var list = new List<Camera>();
        world.FindAll(list);
        foreach (var c in list)
        {
            if (c.Tag == MainCameraTag) return c;
        }
        return list.Count > 0 ? list[0] : null;
    }
}
