namespace Wobblox.Desktop;

/// <summary>The GPU copies of the meshes being drawn; copies unused for a while are released.</summary>
internal sealed class MeshCache : IDisposable
{
    private const int ReleaseAfterFrames = 120;

    private readonly Dictionary<Platform.Mesh, GpuMesh?> meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Platform.Mesh> stale = new();
    private readonly Platform.GameLog log;

    public MeshCache(Platform.GameLog log) => this.log = log;

    /// <summary>The GPU mesh for <paramref name="mesh"/>, up to date; none for a mesh that cannot be drawn.</summary>
    public GpuMesh? Get(Platform.Mesh mesh, long frame)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = GpuMesh.Upload(mesh);
            meshes[mesh] = gpu;
            if (gpu is null) log.Error($"Mesh '{mesh.Name}' cannot be drawn: it needs 1 to {ushort.MaxValue} vertices and some triangles");
        }
        if (gpu is null) return null;
        gpu.LastUsedFrame = frame;
        gpu.Refresh();
        return gpu;
    }

    public void ReleaseUnused(long frame)
    {
        if (frame % ReleaseAfterFrames != 0) return;
        foreach (var (mesh, gpu) in meshes)
        {
            if (gpu != null && frame - gpu.LastUsedFrame > ReleaseAfterFrames) stale.Add(mesh);
        }
        foreach (var mesh in stale)
        {
            meshes[mesh]?.Dispose();
            meshes.Remove(mesh);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in meshes.Values) gpu?.Dispose();
        meshes.Clear();
    }
}
