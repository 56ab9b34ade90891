using System.Numerics;
using Raylib_cs;
using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>
/// The soft sky behind the scene: the camera's background, paler at the top and warmer at the
/// foot. Drawn over the whole screen before the scene, or after the opaque meshes on the far
/// plane, where the depth test fills only the pixels no mesh covers.
/// </summary>
internal static class SkyGradient
{
    public static void DrawFirst(Rgba sky, int width, int height) =>
        Raylib.DrawRectangleGradientV(0, 0, width, height, Top(sky), Foot(sky));

    /// <summary>Behind what is drawn, inside the 3D pass; the camera's matrices are set again after it.</summary>
    public static void DrawBehind(Rgba sky, Matrix4x4 projection, Matrix4x4 view)
    {
        Color top = Top(sky), foot = Foot(sky);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.Begin(DrawMode.Quads);
        Corner(top, -1f, 1f);
        Corner(foot, -1f, -1f);
        Corner(foot, 1f, -1f);
        Corner(top, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

    // On the far plane: the depth the screen is cleared to, which only an uncovered pixel still holds.
    private static void Corner(Color color, float x, float y)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex3f(x, y, 1f);
    }

    private static Color Top(Rgba sky) => ColorConversion.Mix(sky, Rgba.White, 0.35f).ToColor();

    private static Color Foot(Rgba sky) => ColorConversion.Mix(sky, new Rgba(1f, 0.96f, 0.9f), 0.1f).ToColor();
}
