using System.Numerics;
using Raylib_cs;
using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>
/// The depth of the opaque meshes as the directional light sees them, over a box that holds them
/// all, so the lit shader can darken what lies behind them.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string FragmentSource = """
        #version 330
        void main() { }
        """;

    private readonly RenderTexture2D target;
    private readonly Shader shader;
    private Raylib_cs.Material material;

    /// <param name="size">Texels along each side of the map.</param>
    public ShadowMap(int size)
    {
        target = new RenderTexture2D
        {
            Id = Rlgl.LoadFramebuffer(),
            Texture = new Texture2D { Width = size, Height = size },
            Depth = new Texture2D { Id = Rlgl.LoadTextureDepth(size, size, false), Width = size, Height = size, Mipmaps = 1, Format = (PixelFormat)19 },
        };
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Ready = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Whether the device could make the depth target; without it nothing casts shadows.</summary>
    public bool Ready { get; }

    public Texture2D Depth => target.Depth;

    /// <summary>World space to the light's clip space, for row vectors.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    public void Begin(Bounds casters, Vector3 lightDirection)
    {
        float r = MathF.Max(casters.Extents.Length(), 0.5f);
        var forward = Vector3.Normalize(lightDirection);
        var hint = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(hint, forward));
        var up = Vector3.Cross(forward, right);
        var eye = casters.Center - forward * (2f * r);
        var view = new Matrix4x4(
            right.X, up.X, forward.X, 0f,
            right.Y, up.Y, forward.Y, 0f,
            right.Z, up.Z, forward.Z, 0f,
            -Vector3.Dot(eye, right), -Vector3.Dot(eye, up), -Vector3.Dot(eye, forward), 1f);
        var projection = Matrix4x4.CreateScale(1f / r, 1f / r, 1f / (2f * r)) * Matrix4x4.CreateTranslation(0f, 0f, -1f);
        LightViewProjection = view * projection;

        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(LightViewProjection));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 model) => Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(model));

    public static void End() => Raylib.EndTextureMode();

    public void Dispose()
    {
        Raylib.UnloadShader(shader);
        // Also deletes the depth texture attached to it.
        Rlgl.UnloadFramebuffer(target.Id);
    }
}
