using System.Numerics;
using Raylib_cs;
using Wobblox.Platform;

namespace Wobblox.Desktop;

/// <summary>
/// Draws the world through the main camera: a soft sky, the shadows of the opaque meshes, every
/// active mesh renderer lit by the first directional light (opaque first, then transparent ones
/// far to near), then particles. Reuses its lists so a steady frame allocates nothing. At low
/// quality meshes with a coarse stand-in are drawn as that, and opaque meshes that share a material
/// are drawn merged, near to far and the sky after them, so the software renderer goes over its
/// state for a few draws rather than every mesh and the depth test spares it the hidden pixels.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const float ShadowStrength = 0.7f;

    // Texels a side of the shadow map: a quarter of them at low quality, where each one is drawn on the CPU every frame.
    private const int SharpShadowMapSize = 1024;
    private const int CheapShadowMapSize = 512;
    private static readonly Rgba DefaultSky = new(0.62f, 0.82f, 0.96f, 1f);
    /// <summary>
    /// The way the light travels, downwards and towards positive z, for a world without a light.
    /// </summary>
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));

    private readonly LitShader shader;
    private readonly ShadowMap shadows;
    private readonly MeshCache meshes;
    private readonly TextureCache textures;
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<MeshRenderer> casters = new();
    private readonly List<MeshDraw> opaque = new();
    private readonly List<MeshDraw> transparent = new();
    private readonly MaterialBatches? batches;
    private readonly List<ParticleEffect> effects = new();
    private readonly Platform.Material fallback = new("Default");
    private Raylib_cs.Material material;

    private readonly bool softShadows;
    // Low quality: coarse stand-ins for meshes that have them, merged draws near to far, the sky last.
    private readonly bool cheap;
    // What the shadow map was last drawn from: the light and every caster with its mesh and place.
    private ulong castersDrawn;
    private bool shadowsDrawn;

    /// <summary>
    /// High quality softens shadow edges over nine samples of a sharper shadow map rather than one
    /// and lights every pixel rather than every vertex.
    /// </summary>
    public SceneRenderer(TextureCache textures, GameLog log, RenderQuality quality)
    {
        this.textures = textures;
        softShadows = quality == RenderQuality.High;
        cheap = quality == RenderQuality.Low;
        batches = cheap ? new MaterialBatches() : null;
        shader = new LitShader(perVertex: quality == RenderQuality.Low);
        shadows = new ShadowMap(quality == RenderQuality.High ? SharpShadowMapSize : CheapShadowMapSize);
        meshes = new MeshCache(log);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        if (shadows.Ready) material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadows.Depth;
        else log.Info("Shadows are off: the device cannot render depth to a texture");
    }

    public void Draw(World world)
    {
        var camera = Platform.Camera.Main(world);
        var sky = camera?.background ?? DefaultSky;
        int w = world.Screen.Width, h = world.Screen.Height;
        Raylib.ClearBackground(sky.ToColor());
        if (camera is null || !cheap) SkyGradient.DrawFirst(sky, w, h);
        if (camera is null) return;

        Collect(world, camera);
        var light = world.FindFirst<Light>();
        Vector3 lightDirection = light is null ? DefaultLightDirection : light.Transform.Forward;
        DrawShadows(lightDirection);

        // 3D state from the library, then the camera's own left-handed matrices in place of its view.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        var projection = Matrix4x4.Transpose(camera.ProjectionMatrix);
        var view = Matrix4x4.Transpose(camera.WorldToCameraMatrix);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.DisableBackfaceCulling();
        Vector3 color = light is null ? Vector3.One : light.color.ToRgb() * light.intensity;
        Vector3 ambient = light?.ambient.ToRgb() ?? new Vector3(0.45f, 0.47f, 0.55f);
        shader.SetLight(lightDirection, color, ambient, camera.Transform.Position);
        shader.SetShadow(shadows.LightViewProjection, shadows.Ready && opaque.Count > 0 ? ShadowStrength : 0f, softShadows ? 1 : 0);

        foreach (var draw in opaque) DrawMesh(draw);
        if (cheap) SkyGradient.DrawBehind(sky, projection, view);
        if (transparent.Count > 0)
        {
            transparent.Sort(FarFirst);
            Raylib.BeginBlendMode(BlendMode.Alpha);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            foreach (var draw in transparent) DrawMesh(draw);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
        }
        DrawParticles(world);
        Raylib.EndMode3D();
        meshes.ReleaseUnused(world.Clock.FrameCount);
    }

    /// <summary>Sorts the active renderers into opaque and transparent draws, with their meshes up to date on the GPU.</summary>
    private void Collect(World world, Platform.Camera camera)
    {
        long frame = world.Clock.FrameCount;
        renderers.Clear();
        world.FindAll(renderers);
        casters.Clear();
        opaque.Clear();
        transparent.Clear();
        var view = camera.WorldToCameraMatrix;
        foreach (var r in renderers)
        {
            var mesh = r.Object.GetComponent<MeshFilter>()?.mesh;
            if (cheap && mesh?.Coarse != null) mesh = mesh.Coarse;
            if (mesh is null || meshes.Get(mesh, frame) is not { } gpu) continue;
            var m = r.sharedMaterial ?? fallback;
            var draw = new MeshDraw(gpu, m, r.Transform.LocalToWorld, Vector3.Transform(r.Transform.Position, view).Z);
            if (m.Transparent || m.Color.A < 1f)
            {
                transparent.Add(draw);
                continue;
            }
            opaque.Add(draw);
            casters.Add(r);
        }
        batches?.Merge(opaque);
        if (cheap) opaque.Sort(NearFirst);
    }

    private void DrawShadows(Vector3 lightDirection)
    {
        if (!shadows.Ready || opaque.Count == 0) return;
        // While the light and the casters stand as they were, the map already holds their depth.
        ulong drawn = Casters(lightDirection);
        if (shadowsDrawn && drawn == castersDrawn) return;
        castersDrawn = drawn;
        shadowsDrawn = true;
        var first = casters[0].WorldBounds;
        Vector3 min = first.Min, max = first.Max;
        foreach (var r in casters)
        {
            var b = r.WorldBounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        shadows.Begin(Bounds.FromMinMax(min, max), lightDirection);
        foreach (var draw in opaque) shadows.Draw(draw.Mesh.Mesh, draw.Model);
        ShadowMap.End();
    }

    private ulong Casters(Vector3 lightDirection)
    {
        var h = new PictureHash();
        h.Add(lightDirection);
        foreach (var draw in opaque)
        {
            h.AddIdentity(draw.Mesh);
            h.Add(draw.Mesh.Version);
            h.Add(draw.Model);
        }
        return h.Value;
    }

    private void DrawMesh(MeshDraw draw)
    {
        var m = draw.Material;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = m.Color.ToColor();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(m.Texture);
        var spec = m.HasColor("_SpecColor") ? m.GetColor("_SpecColor").ToRgb() : new Vector3(0.5f);
        shader.SetSurface(m.GetTextureOffset(Platform.Material.MainTexture), m.GetTextureScale(Platform.Material.MainTexture), spec);
        Raylib.DrawMesh(draw.Mesh.Mesh, material, Matrix4x4.Transpose(draw.Model));
    }

    private void DrawParticles(World world)
    {
        effects.Clear();
        world.FindAll(effects);
        foreach (var e in effects)
        {
            foreach (ref readonly var p in e.Particles)
            {
                if (!p.Alive) continue;
                // The cube shrinks as Remaining falls: full size at 1, 0.7 of it at 0.5, and close
                // to 0.4 just before the end.
                float s = e.size * (0.4f + 0.6f * p.Remaining);
                Raylib.DrawCube(p.Position, s, s, s, p.Color.ToColor());
            }
        }
    }

    public void Dispose()
    {
        batches?.Dispose();
        meshes.Dispose();
        shadows.Dispose();
        shader.Dispose();
    }

    // Delegates made once: sorting with an IComparer wraps it in a new delegate on every call.
    private static readonly Comparison<MeshDraw> FarFirst = (a, b) => b.Depth.CompareTo(a.Depth);
    private static readonly Comparison<MeshDraw> NearFirst = (a, b) => a.Depth.CompareTo(b.Depth);
}
