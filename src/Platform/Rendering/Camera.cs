using System.Numerics;

namespace Wobblox.Platform;

/// <summary>
/// A perspective camera looking along its object's forward (+z) axis. Camera space is left-handed
/// like the world: x right, y up, z forward (the depth). Screen points are pixels of the window with
/// the origin bottom left; z of a screen point is the depth along the view axis.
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
        var list = scratch ??= new List<Camera>();
        list.Clear();
        world.FindAll(list);
        Camera? found = list.Count > 0 ? list[0] : null;
        foreach (var c in list)
        {
            if (c.Tag != MainCameraTag) continue;
            found = c;
            break;
        }
        list.Clear();
        return found;
    }

    [ThreadStatic] private static List<Camera>? scratch;

    private float Aspect => World.Screen.Height > 0 ? (float)World.Screen.Width / World.Screen.Height : 1f;

    /// <summary>Camera space to world space (position and rotation, no scale).</summary>
    public Matrix4x4 CameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>World space to camera space (the view matrix), for row vectors.</summary>
    public Matrix4x4 WorldToCameraMatrix => Matrix4x4.Invert(CameraToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>
    /// Camera space to clip space, for row vectors: w is the depth, x and y of the normalised point
    /// run -1..1 left to right and bottom to top, z runs -1 at the near plane to 1 at the far plane.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float f = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
            float n = nearClip, fa = farClip;
            return new Matrix4x4(
                f / Aspect, 0f, 0f, 0f,
                0f, f, 0f, 0f,
                0f, 0f, (fa + n) / (fa - n), 1f,
                0f, 0f, -2f * fa * n / (fa - n), 0f);
        }
    }

    /// <summary>The pixel (origin bottom left) under a world point; z is the depth along the view axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 c = Vector3.Transform(world, WorldToCameraMatrix);
        Vector4 clip = Vector4.Transform(new Vector4(c, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-7f ? 1e-7f : clip.W;
        return new Vector3(
            (clip.X / w + 1f) * 0.5f * World.Screen.Width,
            (clip.Y / w + 1f) * 0.5f * World.Screen.Height,
            c.Z);
    }

    /// <summary>The world point under a pixel at depth <c>screen.Z</c> along the view axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => Vector3.Transform(ScreenToCamera(screen), CameraToWorldMatrix);

    /// <summary>The ray from the near plane through the pixel, in world space.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var toWorld = CameraToWorldMatrix;
        Vector3 near = Vector3.Transform(ScreenToCamera(new Vector3(screen, nearClip)), toWorld);
        Vector3 far = Vector3.Transform(ScreenToCamera(new Vector3(screen, nearClip + 1f)), toWorld);
        return new Ray(near, Vector3.Normalize(far - near));
    }

    private Vector3 ScreenToCamera(Vector3 screen)
    {
        var p = ProjectionMatrix;
        float nx = screen.X / World.Screen.Width * 2f - 1f;
        float ny = screen.Y / World.Screen.Height * 2f - 1f;
        return new Vector3(nx * screen.Z / p.M11, ny * screen.Z / p.M22, screen.Z);
    }
}
