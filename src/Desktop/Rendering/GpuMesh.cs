using System.Numerics;
using Raylib_cs;

namespace Wobblox.Desktop;

/// <summary>A mesh uploaded once to the GPU; its vertex buffers are refreshed in place when the source mesh changes.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private Mesh mesh;

    private GpuMesh(Platform.Mesh source, Mesh mesh)
    {
        Source = source;
        this.mesh = mesh;
        Version = source.Version;
    }

    public Platform.Mesh Source { get; }
    public Mesh Mesh => mesh;
    public int Version { get; private set; }
    public long LastUsedFrame { get; set; }

    /// <summary>None when the mesh has too many vertices for 16-bit indices or no triangles.</summary>
    public static GpuMesh? Upload(Platform.Mesh source)
    {
        int n = source.VertexCount;
        if (n == 0 || n > ushort.MaxValue || source.Triangles.Length == 0) return null;
        var m = new Mesh
        {
            VertexCount = n,
            TriangleCount = source.Triangles.Length / 3,
            Vertices = Raylib.New<float>((uint)(n * 3)),
            Normals = Raylib.New<float>((uint)(n * 3)),
            TexCoords = Raylib.New<float>((uint)(n * 2)),
            Indices = Raylib.New<ushort>((uint)source.Triangles.Length),
        };
        Copy(source.Vertices, m.Vertices, n);
        Copy(source.Normals, m.Normals, n);
        for (int i = 0; i < n; i++)
        {
            var uv = i < source.Uv.Length ? source.Uv[i] : Vector2.Zero;
            m.TexCoords[i * 2] = uv.X;
            m.TexCoords[i * 2 + 1] = 1f - uv.Y;
        }
        for (int i = 0; i < source.Triangles.Length; i++) m.Indices[i] = (ushort)source.Triangles[i];
        Raylib.UploadMesh(ref m, true);
        return new GpuMesh(source, m);
    }

    /// <summary>Sends the positions and normals again if the source has changed since the last upload.</summary>
    public void Refresh()
    {
        if (Source.Version == Version) return;
        Version = Source.Version;
        int n = mesh.VertexCount;
        Copy(Source.Vertices, mesh.Vertices, n);
        Copy(Source.Normals, mesh.Normals, n);
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, n * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, n * 3 * sizeof(float), 0);
    }

    private static void Copy(Vector3[] from, float* to, int count)
    {
        int len = Math.Min(count, from.Length);
        fixed (Vector3* src = from)
        {
            Buffer.MemoryCopy(src, to, (long)count * 3 * sizeof(float), (long)len * 3 * sizeof(float));
        }
    }

    public void Dispose() => Raylib.UnloadMesh(mesh);
}
